using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// Rings the briefing's target on screen and names it, sized to the soldier as the camera sees it. When Start ends
/// the briefing it stays over the target in the player's view and fades out in real time.
/// </summary>
public sealed class BriefingMarker : Component
{
    public const float FadeSeconds = 0.8f;

    /// <summary>The ring spans a soldier's height and a little more.</summary>
    private const float SoldierHeight = 1.9f;
    private const float RingGrowth = 1.4f;
    private const float MinRing = 44f;
    private const float MaxRing = 360f;

    public Canvas canvas = null!;
    public RectTransform ring = null!;
    public UIImage ringImage = null!;
    public UIText label = null!;

    private Color _ringColor;
    private Color _labelColor;
    private Camera? _briefingCamera;
    private float _alpha = 1f;

    /// <summary>How much of the marker shows: 1 through the briefing, down to 0 after Start.</summary>
    public float Alpha => _alpha;

    protected override void Start()
    {
        _ringColor = ringImage.Color;
        _labelColor = label.Color;
        _briefingCamera = GameplayControl.instance?.breifingCam?.GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        var control = GameplayControl.instance;
        var target = control?.BriefingTargetPoint;
        if (control == null || target == null)
        {
            ring.GameObject.SetActive(false);
            return;
        }
        bool briefing = control.InBriefing;
        if (!briefing)
        {
            _alpha -= World.Clock.UnscaledDeltaTime / FadeSeconds;
            if (_alpha <= 0f)
            {
                _alpha = 0f;
                GameObject.SetActive(false);
                return;
            }
        }
        var camera = briefing ? _briefingCamera : CameraControl.instance?.AimCamera;
        if (camera == null || !Place(camera, target.Position))
        {
            ring.GameObject.SetActive(false);
            return;
        }
        ring.GameObject.SetActive(true);
        ringImage.Color = _ringColor with { A = _ringColor.A * _alpha };
        label.Color = _labelColor with { A = _labelColor.A * _alpha };
    }

    /// <summary>Puts the ring round the soldier standing at <paramref name="point"/>; false when the camera does not see it.</summary>
    private bool Place(Camera camera, Vector3 point)
    {
        var feet = new Vector3(point.X, point.Y - 1f, point.Z);
        var centre = camera.WorldToScreenPoint(feet + Axes.Up * (SoldierHeight / 2f));
        if (centre.Z <= camera.NearClip)
            return false;
        var top = camera.WorldToScreenPoint(feet + Axes.Up * SoldierHeight);
        var bottom = camera.WorldToScreenPoint(feet);
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        float size = Math.Clamp(MathF.Abs(bottom.Y - top.Y) * RingGrowth / scale, MinRing, MaxRing);
        ring.AnchoredPosition = new Vector2(centre.X / scale, centre.Y / scale);
        ring.SizeDelta = new Vector2(size, size);
        return true;
    }
}
