using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// Keeps the on-screen zoom slider on the scope's own zoom, so the wheel and the slider move one value: after
/// wheel steps the slider shows where the zoom went, and a click on it continues from there.
/// </summary>
public sealed class ZoomSliderView : Component
{
    public UISlider slider = null!;

    private readonly ActiveWeapon _active = new();

    protected override void LateUpdate()
    {
        if (_active.Current is WeaponBehavior weapon)
            slider.SetValueWithoutNotify(slider.MinValue + (slider.MaxValue - slider.MinValue) * weapon.ScopeZoom);
    }
}
