using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// Turns the player with the mouse: a smoothed horizontal angle held within 60 degrees of the first heading and a
/// vertical angle within its limits. Speed comes from the stored sensitivity. Through the scope the turn shrinks
/// with the field of view, so a mouse count moves the picture the same share of the screen at every zoom, times the
/// stored scope sensitivity.
/// </summary>
public sealed class SmoothMouseLook : Component
{
    /// <summary>Degrees per pixel of mouse movement at a sensitivity of 1.</summary>
    public const float DegreesPerPixel = 0.05f;

    /// <summary>How far the player may turn either way from the first heading.</summary>
    public const float HorizontalLimit = 60f;

    public float sensitivity = 3.5f;

    /// <summary>Horizontal look angle in degrees; positive turns right.</summary>
    public float rotationX;

    /// <summary>Vertical look angle in degrees; positive looks up.</summary>
    public float rotationY;

    public float minimumY = -60f;
    public float maximumY = 60f;

    /// <summary>Share of the remaining turn applied per 1/60 s; 1 follows the mouse exactly.</summary>
    public float smoothing = 1f;

    /// <summary>While set, horizontal input is ignored (aiming in a dead zone).</summary>
    public bool dzAiming;

    public bool first;
    public float og_rotation;

    public const float MinScopeSensitivity = 0.1f;
    public const float MaxScopeSensitivity = 10f;

    public FPSInput? InputComponent;
    public CameraControl? CameraControlComponent;

    public KitKeys keys = null!;

    private float _shownX;
    private float _shownY;
    private bool _warnedScopeSensitivity;

    protected override void Start()
    {
        InputComponent ??= GetComponent<FPSInput>();
        CameraControlComponent ??= GetComponent<CameraControl>();
        var euler = MathUtil.ToEulerDegrees(Transform.LocalRotation);
        rotationX = -euler.Y;
        rotationY = euler.X;
        _shownX = rotationX;
        _shownY = rotationY;
        ApplyFieldOfView();
    }

    protected override void Update()
    {
        if (World.Clock.TimeScale <= 0f || World.Clock.UnscaledDeltaTime <= 0f || InputComponent == null)
            return;
        InputComponent.Refresh();
        float stored = keys.Sensitivity?.Read(World) ?? World.Store.GetFloat(keys.MouseSensitivity);
        sensitivity = stored * 3f + 2f;
        ApplyFieldOfView();
        var delta = InputComponent.lookDelta * (sensitivity * DegreesPerPixel * ScopeFactor());
        if (keys.InvertY?.Read(World) is > 0f)
            delta.Y = -delta.Y;
        if (!dzAiming)
        {
            rotationX += delta.X;
            if (!first)
            {
                first = true;
                og_rotation = rotationX;
            }
        }
        rotationX = ClampAngle(rotationX, og_rotation - HorizontalLimit, og_rotation + HorizontalLimit);
        rotationY = ClampAngle(rotationY - delta.Y, minimumY, maximumY);

        float follow = Math.Clamp(smoothing * World.Clock.UnscaledDeltaTime * 60f, 0f, 1f);
        _shownX += (rotationX - _shownX) * follow;
        _shownY += (rotationY - _shownY) * follow;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(_shownY, -_shownX, 0f));
    }

    /// <summary>The hip camera takes the stored field of view, so a change shows on the next frame.</summary>
    public void ApplyFieldOfView()
    {
        var main = CameraControlComponent?.MainCamera;
        if (main != null && keys.FieldOfView != null)
            main.FieldOfView = keys.FieldOfView.Read(World);
    }

    /// <summary>How much slower the view turns through the scope than at the hip; 1 outside it.</summary>
    public float ScopeFactor()
    {
        var cameras = CameraControlComponent;
        if (cameras?.ScopeCamera == null || cameras.MainCamera == null || !cameras.ScopeCamera.IsActiveAndEnabled)
            return 1f;
        float hip = cameras.MainCamera.FieldOfView;
        if (!(hip > 0f))
            return 1f;
        return cameras.ScopeCamera.FieldOfView / hip * StoredScopeSensitivity();
    }

    private float StoredScopeSensitivity()
    {
        float stored = World.Store.GetFloat(keys.ScopeSensitivity, 1f);
        if (stored >= MinScopeSensitivity && stored <= MaxScopeSensitivity)
            return stored;
        float used = float.IsFinite(stored) ? Math.Clamp(stored, MinScopeSensitivity, MaxScopeSensitivity) : 1f;
        if (!_warnedScopeSensitivity)
            World.Log.Warning($"\"{keys.ScopeSensitivity}\" {stored} is outside {MinScopeSensitivity}..{MaxScopeSensitivity}; using {used}");
        _warnedScopeSensitivity = true;
        return used;
    }

    /// <summary>The angle brought within one turn either way, then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle %= 360f;
        return Math.Clamp(angle, min, max);
    }
}
