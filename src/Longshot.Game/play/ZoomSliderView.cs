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

    private FPSPlayer? _player;
    private WeaponBehavior? _weapon;

    protected override void LateUpdate()
    {
        var player = FPSPlayer.instance;
        if (!ReferenceEquals(player, _player))
        {
            _player = player;
            _weapon = player?.GetComponent<WeaponBehavior>();
        }
        if (_weapon != null)
            slider.SetValueWithoutNotify(slider.MinValue + (slider.MaxValue - slider.MinValue) * _weapon.ScopeZoom);
    }
}
