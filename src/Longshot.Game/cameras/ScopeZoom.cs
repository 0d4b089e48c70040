using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// The zoom slider drives the scope: every frame the weapon's zoom field of view is the slider's. The slider reads
/// from the widest view at its low end to the narrowest at its high end. When the wheel (or the weapon's own starting
/// zoom) has set the zoom meanwhile, the slider first moves there, so the wheel moves the slider and the two are one value.
/// </summary>
public sealed class ScopeZoom : Component
{
    public const float ZoomInFieldOfView = 8.6f;

    public UISlider scope = null!;
    public WeaponBehavior? WeaponBehavior;

    private float _written = float.NaN;

    protected override void Start() => WeaponBehavior = GetComponent<WeaponBehavior>();

    protected override void Update()
    {
        var weapon = WeaponBehavior;
        if (weapon == null || scope == null)
            return;
        if (float.IsNaN(_written) || weapon.zoomFOV != _written)
            scope.SetValueWithoutNotify(scope.MinValue + (scope.MaxValue - scope.MinValue) * weapon.ScopeZoom);
        weapon.SetScopeZoom(scope.NormalizedValue);
        _written = weapon.zoomFOV;
    }

    /// <summary>For events of the scene.</summary>
    private void ZoomIn()
    {
        if (WeaponBehavior != null)
            WeaponBehavior.zoomFOV = ZoomInFieldOfView;
    }
}
