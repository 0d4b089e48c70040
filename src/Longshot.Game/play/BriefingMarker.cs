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

    /// <summary>The label's size and its gap from the ring, in canvas units.</summary>
    private static readonly Vector2 LabelSize = new(160f, 28f);
    private const float LabelGap = 2f;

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

    /// <summary>Puts the ring round the soldier standing at <paramref name="point"/>; false when the camera does not see it (behind it or off the picture).</summary>
    private bool Place(Camera camera, Vector3 point)
    {
        var feet = new Vector3(point.X, point.Y - 1f, point.Z);
        var centre = camera.WorldToScreenPoint(feet + Axes.Up * (SoldierHeight / 2f));
        if (centre.Z <= camera.NearClip || centre.X < 0f || centre.Y < 0f || centre.X > World.Screen.Width || centre.Y > World.Screen.Height)
            return false;
        var top = camera.WorldToScreenPoint(feet + Axes.Up * SoldierHeight);
        var bottom = camera.WorldToScreenPoint(feet);
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        float size = Math.Clamp(MathF.Abs(bottom.Y - top.Y) * RingGrowth / scale, MinRing, MaxRing);
        ring.AnchoredPosition = new Vector2(centre.X / scale, centre.Y / scale);
        ring.SizeDelta = new Vector2(size, size);
        PlaceLabel(new Vector2(centre.X, centre.Y), size * scale / 2f, scale);
        return true;
    }

    /// <summary>
    /// Names the target over the ring, or under it where over it the name would cover the briefing's title or leave
    /// the top of the screen (a far target near the horizon of the look at a fail zone); kept inside the screen's sides.
    /// </summary>
    private void PlaceLabel(Vector2 centre, float radius, float scale)
    {
        var size = LabelSize * scale;
        float left = Math.Clamp(centre.X - size.X / 2f, 0f, MathF.Max(0f, World.Screen.Width - size.X));
        var above = new ScreenRect(left, centre.Y - radius - LabelGap * scale - size.Y, size.X, size.Y);
        var below = above with { Y = centre.Y + radius + LabelGap * scale };
        var title = GameplayControl.instance?.levelNoText;
        var keepClear = title != null && title.GameObject.ActiveInHierarchy ? title.GetComponent<RectTransform>()!.ScreenRect : default;
        bool under = above.Y < 0f || Covered(above, keepClear) > Covered(below, keepClear);
        float shift = (left - (centre.X - size.X / 2f)) / scale;
        var rect = label.GetComponent<RectTransform>()!;
        if (under)
            rect.Place(new Vector2(0.5f, 1f), new Vector2(shift, LabelSize.Y + LabelGap), LabelSize);
        else
            rect.Place(new Vector2(0.5f, 0f), new Vector2(shift, -(LabelSize.Y + LabelGap)), LabelSize);
    }

    private static float Covered(ScreenRect label, ScreenRect other)
    {
        var covered = label.Intersect(other);
        return covered.Width * covered.Height;
    }

    /// <summary>Where the label was last laid out, in screen pixels.</summary>
    public ScreenRect LabelRect => label.GetComponent<RectTransform>()!.ScreenRect;
}
