using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// What the player reads inside the lens: the breath bar (full, draining while held, red while it comes back) and the
/// cartridges left, near the lens's lower edge at any window size. Shown only through the scope.
/// </summary>
public sealed class ScopeReadout : Component
{
    /// <summary>Where the readout sits in the lens, as shares of its radius: low and right, clear of the reticle's post.</summary>
    public static readonly Vector2 LensPlace = new(0.38f, 0.6f);

    public static readonly Color BreathColor = new(0.85f, 0.92f, 1f, 0.9f);
    public static readonly Color RecoveringColor = new(0.95f, 0.3f, 0.2f, 0.9f);

    public RectTransform panel = null!;
    public UIImage breathFill = null!;
    public UIText ammo = null!;
    public Canvas canvas = null!;

    private readonly ActiveWeapon _active = new();

    protected override void LateUpdate()
    {
        var weapon = _active.Current;
        bool show = weapon != null && weapon.InScopeView;
        if (panel.GameObject.ActiveSelf != show)
            panel.GameObject.SetActive(show);
        if (!show)
            return;
        var breath = weapon!.Breath;
        breathFill.FillAmount = breath.Fill;
        breathFill.Color = breath.Recovering ? RecoveringColor : BreathColor;
        ammo.Text = weapon.AmmoText;
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        panel.AnchoredPosition = LensPlace * (ScopeLens.Radius(World.Screen) / scale);
    }
}
