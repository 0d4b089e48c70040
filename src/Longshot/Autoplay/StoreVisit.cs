using System.Globalization;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Autoplay;

/// <summary>
/// The bot's one look round the weapon store per run, as a curious player's: from the main panel it opens the store,
/// looks at both tabs, buys the cheapest weapon its gold covers that it does not own (through the confirmation
/// dialog), equips it, and goes back. It reads what the store shows and acts only through the pointer.
/// </summary>
internal sealed class StoreVisit
{
    private const int MaxPresses = 3;

    private bool _inside;
    private int _storePresses;
    private int _buyPresses;
    private bool _done;
    private bool _sawShotguns;
    private bool _sawRifles;
    private bool _chosen;
    private bool _confirmed;
    private bool _equipped;
    private int _type;
    private int _number;

    /// <summary>Presses the visit's next button; false when the visit has nothing to do on this screen.</summary>
    public bool BeforeFrame(World world, PointerHand hand)
    {
        if (_done)
            return false;
        if (!world.UI.IsVisible("WeaponStorePanel"))
        {
            if (_inside || _storePresses > MaxPresses)
            {
                _done = true;
                return false;
            }
            if (Press(world, hand, "StoreButton"))
            {
                _storePresses++;
                return true;
            }
            // The click is still under way: the store opens on its release.
            return _storePresses > 0 && !hand.Ready;
        }
        _inside = true;
        var store = world.Objects.Find("WeaponStore")?.GetComponent<WeaponData>();
        if (store == null)
            return false;
        if (world.UI.IsVisible("StorePermission"))
        {
            // Yes to the offer; No to close a dialog that says the purchase failed.
            if (Press(world, hand, _confirmed ? "StoreNo" : "StoreYes"))
                _confirmed = true;
            return true;
        }
        if (!_sawShotguns)
        {
            _sawShotguns = PressTab(world, hand, "ShotgunTab");
            return true;
        }
        if (!_sawRifles)
        {
            _sawRifles = PressTab(world, hand, "RifleTab");
            return true;
        }
        if (!_chosen)
        {
            _chosen = true;
            ChooseCheapest(world, store);
        }
        if (_type != 0 && !_confirmed)
        {
            if (Press(world, hand, _type == 1 ? "RifleTab" : "ShotgunTab"))
                return true;
            if (store.weaponType != _type || store.weaponNumber != _number)
            {
                Press(world, hand, (_type == 1 ? "RifleList" : "ShotgunList") + _number.ToString(CultureInfo.InvariantCulture));
                return true;
            }
            // A Buy that opens no dialog (the gold fell short after all) is given up after a few tries.
            if (Press(world, hand, "StoreBuy"))
                _buyPresses++;
            else if (hand.Ready)
                _type = 0;
            if (_buyPresses > MaxPresses)
                _type = 0;
            return true;
        }
        if (_type != 0 && !_equipped && store.Record(_type, _number)?.buy == true)
        {
            _equipped = Press(world, hand, "StoreEquip");
            return true;
        }
        Press(world, hand, "StoreBack");
        return true;
    }

    private void ChooseCheapest(World world, WeaponData store)
    {
        int gold = world.Store.GetInt(ProgressKeys.Gold);
        int best = int.MaxValue;
        for (int type = 1; type <= 2; type++)
        {
            for (int n = 1; n <= 3; n++)
            {
                var record = store.Record(type, n);
                if (record == null || record.buy || record.price > gold || record.price >= best)
                    continue;
                best = record.price;
                (_type, _number) = (type, n);
            }
        }
    }

    /// <summary>Presses a tab, in whichever of its two forms shows: the open tab is a pressed-looking button of its own.</summary>
    private static bool PressTab(World world, PointerHand hand, string name) =>
        Press(world, hand, name) || Press(world, hand, name + "Pressed");

    private static bool Press(World world, PointerHand hand, string name)
    {
        var target = PointerHand.Clickable(world, name);
        return target != null && hand.Click(world, target);
    }
}
