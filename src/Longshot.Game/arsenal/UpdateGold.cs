/*
 * Shows the stored gold balance in two optional texts, written at Start and again in LateUpdate
 * whenever the store's value differs from the last one shown. WeaponData also calls UpdatingGold
 * directly after a confirmed purchase.
 */
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Keeps the menu's two gold texts showing the balance.</summary>
public sealed class UpdateGold : Component
{
    public UIText? mainGold;
    public UIText? levelGold;

    private int gold = int.MinValue;

    protected override void Start() => UpdatingGold();

    protected override void LateUpdate()
    {
        if (World.Store.GetInt(ProgressKeys.Gold) != gold)
            UpdatingGold();
    }

    public void UpdatingGold()
    {
        gold = World.Store.GetInt(ProgressKeys.Gold);
        string text = gold.ToString(CultureInfo.InvariantCulture);
        if (mainGold != null)
            mainGold.Text = text;
        if (levelGold != null)
            levelGold.Text = text;
    }
}
