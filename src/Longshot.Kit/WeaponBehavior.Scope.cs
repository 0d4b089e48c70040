using Longshot.Engine;

namespace Longshot.Kit;

public sealed partial class WeaponBehavior
{
    /// <summary>The player's breath behind the scope; the game's sway reads how steady it is.</summary>
    public HoldBreath Breath { get; } = new();

    /// <summary>Looking through the scope now: its camera on and its overlay up (the kill cam takes the overlay down).</summary>
    public bool InScopeView =>
        CameraControlComponent?.ScopeCamera != null && CameraControlComponent.ScopeCamera.IsActiveAndEnabled &&
        (Scope == null || Scope.ActiveInHierarchy);

    public void EnterScopeView()
    {
        CameraControlComponent.ScopeCamera.Enabled = true;
        Scope?.SetActive(true);
        CameraControl.instance?.SetSway(true);
        CameraControlComponent.WeaponCamera.Enabled = false;
        // The scope has its own reticle: a hip crosshair in the middle of it would hide the target.
        if (FPSPlayerComponent?.crosshairUiImage != null)
            FPSPlayerComponent.crosshairUiImage.Enabled = false;
    }

    public void LeaveScopeView()
    {
        CameraControlComponent.ScopeCamera.Enabled = false;
        Scope?.SetActive(false);
        CameraControl.instance?.SetSway(false);
        CameraControlComponent.WeaponCamera.Enabled = true;
        if (FPSPlayerComponent?.crosshairUiImage != null)
            FPSPlayerComponent.crosshairUiImage.Enabled = true;
    }

    /// <summary>Widens (positive) or narrows the scope's field of view within its range.</summary>
    public void ZoomBy(float degrees) => SetZoomFieldOfView(zoomFOV + degrees);

    /// <summary>For a zoom slider: 0 is the widest view, 1 the narrowest.</summary>
    public void SetScopeZoom(float amount) =>
        SetZoomFieldOfView(MathUtil.Lerp(maxZoomFOV, minZoomFOV, amount));

    /// <summary>
    /// The scope's zoom as <see cref="SetScopeZoom"/> takes it, whoever set it last (the wheel or a slider): the one
    /// value a zoom slider shows.
    /// </summary>
    public float ScopeZoom
    {
        get
        {
            float span = maxZoomFOV - minZoomFOV;
            if (!(span > 0f))
                return 0f;
            return MathUtil.Clamp01((maxZoomFOV - zoomFOV) / span);
        }
    }

    /// <summary>The zoom field of view, whoever wrote it, goes to the scope camera; the breath follows game time.</summary>
    private void UpdateScope()
    {
        var scope = CameraControlComponent?.ScopeCamera;
        if (scope == null)
            return;
        if (!(zoomFOV >= minZoomFOV && zoomFOV <= maxZoomFOV))
            SetZoomFieldOfView(zoomFOV);
        scope.FieldOfView = zoomFOV;
        Breath.Step(World.Clock.DeltaTime, InputComponent != null && InputComponent.holdBreath, InScopeView);
    }

    private void SetZoomFieldOfView(float fieldOfView) =>
        zoomFOV = float.IsFinite(fieldOfView) ? Math.Clamp(fieldOfView, minZoomFOV, maxZoomFOV) : maxZoomFOV;
}
