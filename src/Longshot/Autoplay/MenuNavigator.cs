using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Autoplay;

/// <summary>
/// Finds the bot's way through the main menu as a player would: closes the tutorial overlays and any popup, looks
/// round the weapon store once, presses Play, takes the first gun, picks the mode, presses the level marked next,
/// and starts the mission. It decides from what the screen shows and acts only through the pointer.
/// </summary>
internal sealed class MenuNavigator
{
    /// <summary>What closes each overlay or popup that may come up over the menu, most urgent first.</summary>
    private static readonly string[] Dismissals =
    [
        "UnlockNoThanksButton", "RewardedPopupOkButton", "NotEnoughGoldCloseButton", "RateUsLaterButton",
        "SettingsDoneButton", "QuitNoButton", "MenuTutorialGotIt", "GunTutorialGotIt",
    ];

    private static readonly string[] LevelButtons = Names("LevelButton", string.Empty);
    private static readonly string[] NextBadges = Names("LevelButton", "Next");

    private int _mode;
    private readonly StoreVisit _store = new();
    private int _playing;
    private bool _timeModeLockedSaid;

    /// <param name="mode">The mode to play: 0 classic, 1 time mode.</param>
    public MenuNavigator(int mode) => _mode = mode;

    /// <summary>From now on the bot picks the other mode: the one it plays is finished.</summary>
    public void SwitchMode() => _mode = _mode == 0 ? 1 : 0;

    /// <summary>Presses what comes next on the menu, if anything does and the hand is free.</summary>
    public void BeforeFrame(World world, PointerHand hand)
    {
        if (!hand.Ready || world.UI.IsVisible("LoadingScreen"))
            return;
        foreach (string dismiss in Dismissals)
        {
            if (Press(world, hand, dismiss))
                return;
        }
        if (_store.BeforeFrame(world, hand))
            return;
        if (Press(world, hand, "MissionStartButton"))
            return;
        if (world.UI.IsVisible("LevelPanel"))
        {
            ChooseLevel(world, hand);
            return;
        }
        if (world.UI.IsVisible("ModePanel"))
        {
            ChooseMode(world, hand);
            return;
        }
        if (world.UI.IsVisible("GunSelectionPanel"))
        {
            // The first gun: page back to it, then select it.
            if (!Press(world, hand, "SelectGun1Button"))
                Press(world, hand, "PreviousGunButton");
            return;
        }
        Press(world, hand, "PlayButton");
    }

    /// <summary>The asked-for mode; the classic one while the time mode is still locked, said once.</summary>
    private void ChooseMode(World world, PointerHand hand)
    {
        _playing = _mode;
        if (_mode != 0 && PointerHand.Clickable(world, "TimeModeButton") == null)
        {
            _playing = 0;
            if (!_timeModeLockedSaid)
                world.Log.Warning("Autoplay: the time mode is locked until classic level 1 is cleared; the bot plays the classic mode");
            _timeModeLockedSaid = true;
        }
        Press(world, hand, _playing == 0 ? "ClassicModeButton" : "TimeModeButton");
    }

    private void ChooseLevel(World world, PointerHand hand)
    {
        // The level panel's tabs switch the mode under the grid.
        if ((MainMenuUI.ModeIndex != 0 ? 1 : 0) != _playing)
        {
            Press(world, hand, _playing == 0 ? "ClassicTab" : "TimeTab");
            return;
        }
        for (int i = 0; i < NextBadges.Length; i++)
        {
            if (world.Objects.Find(NextBadges[i]) is null)
                continue;
            var button = world.Objects.Find(LevelButtons[i]);
            var viewport = world.Objects.Find("LevelViewport");
            if (button == null)
                return;
            if (viewport != null && ScrollToward(world, hand, button, viewport))
                return;
            hand.Click(world, button);
            return;
        }
    }

    /// <summary>Turns the wheel while the button lies outside the list's viewport; false once it is in view.</summary>
    private static bool ScrollToward(World world, PointerHand hand, GameObject button, GameObject viewport)
    {
        world.UI.Layout();
        var target = button.GetComponent<RectTransform>()!.ScreenRect;
        var view = viewport.GetComponent<RectTransform>()!.ScreenRect;
        if (target.Y < view.Y)
        {
            hand.Wheel(world, viewport, 1f);
            return true;
        }
        if (target.Bottom > view.Bottom)
        {
            hand.Wheel(world, viewport, -1f);
            return true;
        }
        return false;
    }

    private static bool Press(World world, PointerHand hand, string name)
    {
        var target = PointerHand.Clickable(world, name);
        return target != null && hand.Click(world, target);
    }

    private static string[] Names(string prefix, string suffix)
    {
        var names = new string[GameplayControl.LevelsPerMode];
        for (int i = 0; i < names.Length; i++)
            names[i] = prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        return names;
    }
}
