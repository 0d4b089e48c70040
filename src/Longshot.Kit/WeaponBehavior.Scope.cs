using Longshot.Engine;

namespace Longshot.Kit;

public sealed partial class WeaponBehavior
{
    public void EnterScopeView()
    {
        CameraControlComponent.ScopeCamera.Enabled = true;
        Scope?.SetActive(true);
        CameraControl.instance?.SetSway(true);
        CameraControlComponent.WeaponCamera.Enabled = false;
    }

    public void LeaveScopeView()
    {
        CameraControlComponent.ScopeCamera.Enabled = false;
        Scope?.SetActive(false);
        CameraControl.instance?.SetSway(false);
        CameraControlComponent.WeaponCamera.Enabled = true;
    }

    /// <summary>Widens (positive) or narrows the scope's field of view within its range.</summary>
    public void ZoomBy(float degrees) => SetScopeFieldOfView(CameraControlComponent.ScopeCamera.FieldOfView + degrees);

    /// <summary>For a zoom slider: 0 is the widest view, 1 the narrowest.</summary>
    public void SetScopeZoom(float amount) =>
        SetScopeFieldOfView(MathUtil.Lerp(maxZoomFOV, minZoomFOV, amount));

    /// <summary>
    /// The scope's zoom as <see cref="SetScopeZoom"/> takes it, whoever set it last (the wheel or a slider): the one
    /// value a zoom slider shows.
    /// </summary>
    public float ScopeZoom
    {
        get
        {
            float span = maxZoomFOV - minZoomFOV;
            if (CameraControlComponent?.ScopeCamera == null || !(span > 0f))
                return 0f;
            return MathUtil.Clamp01((maxZoomFOV - CameraControlComponent.ScopeCamera.FieldOfView) / span);
        }
    }

    private void SetScopeFieldOfView(float fieldOfView) =>
        CameraControlComponent.ScopeCamera.FieldOfView = Math.Clamp(fieldOfView, minZoomFOV, maxZoomFOV);
}
