/*
 * Builds the menu's dialogs once and stores them on the shared MainMenuUI and GunsManager, whose
 * methods the buttons call. BuildDialogs runs one builder per dialog; each gets a panel and a card
 * from Dialog, then fills the card with text and buttons. A dialog is shown or hidden by switching
 * its panel object on or off, so nothing is rebuilt between openings. BuildLoadingScreen stands
 * apart: activating its screen is what sets its controller going.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The side dialogs: settings, rate-us, quit, the unlock offer, the reward message and the not-enough-gold notice.</summary>
public static partial class MenuPanels
{
    /// <summary>
    /// Used only by BuildQuit, in place of the colour the quit panel gets from Dialog.
    /// </summary>
    private static readonly Color QuitBackdropColor = new(0.03f, 0.04f, 0.06f);

    /// <summary>
    /// The out values go back to the caller because nothing here listens to the sliders or to ALL
    /// SETTINGS; the other dialogs are reached through fields of menu and guns.
    /// </summary>
    private static void BuildDialogs(GameObject canvas, MainMenuUI menu, GunsManager guns, out UISlider sound, out UISlider music, out UIButton allSettings)
    {
        (menu.settingPanel, sound, music, allSettings) = BuildSettings(canvas, menu);
        menu.rateUaPanel = BuildRateUs(canvas, menu);
        menu.quitPanel = BuildQuit(canvas, menu);
        // The gun choice's UNLOCK ALL button reads this field when clicked, not when built, so the
        // two may be built in either order, but the field must be set before the first click.
        menu.UnlockPanel = BuildUnlockOffer(canvas, menu);
        menu.NotEnonughCoinsPanel = BuildNotEnoughGold(canvas, guns);
        BuildRewardedPopup(canvas, menu, guns);
    }

    /// <summary>The two volumes, and the way on to every other setting (the scene binds its click).</summary>
    private static (GameObject Panel, UISlider Sound, UISlider Music, UIButton AllSettings) BuildSettings(GameObject canvas, MainMenuUI menu)
    {
        // DONE and the dialog's own close action share crossSetting, so both ways out do the same
        // work.
        var (panel, card) = Dialog(canvas, "SettingPanel", "SETTINGS", new Vector2(640, 420), menu.crossSetting);
        var sound = VolumeRow(card, "Sound", "SOUND", 110);
        var music = VolumeRow(card, "Music", "MUSIC", 180);
        // The click does nothing until the caller adds its handler to the returned button.
        var all = SecondaryButton(card, "AllSettingsButton", "ALL SETTINGS", UiFactory.Top, new Vector2(0, 250), new Vector2(300, 60), () => { });
        UiFactory.Button(card, "SettingsDoneButton", "DONE", UiFactory.Bottom, new Vector2(0, -26), SmallButton, menu.crossSetting);
        return (panel, sound, music, all);
    }

    /// <summary>A caption and a 0..1 slider, starting at the default volume.</summary>
    private static UISlider VolumeRow(GameObject card, string name, string caption, float y)
    {
        var label = UiFactory.Text(card, name + "Label", caption, 28, UiFactory.TopLeft, new Vector2(50, y), new Vector2(160, 44), TextAlign.Left);
        label.Bold = true;
        // The 28-high slider sits 8 below the top of its 44-high caption, (44 - 28) / 2, so their
        // middles line up: for y = 110 both centre on 132.
        var slider = UiFactory.Slider(card, name + "Slider", UiFactory.TopLeft, new Vector2(220, y + 8), new Vector2(370, 28), 0f, 1f);
        // Sets the starting position without raising the change event, so building the row does
        // not count as the player moving the slider.
        slider.SetValueWithoutNotify(SoundSettings.DefaultVolume);
        return slider;
    }

    /// <summary>Takes the main panel's place until it is answered, so it has a backdrop of its own.</summary>
    private static GameObject BuildQuit(GameObject canvas, MainMenuUI menu)
    {
        var (panel, card) = Dialog(canvas, "QuitPanel", "QUIT THE GAME?", new Vector2(600, 300), menu.OnNoQuit);
        // The panel must carry a UIImage; without one this line throws while the menu is being
        // built.
        panel.GetComponent<UIImage>()!.Color = QuitBackdropColor;
        Body(card, "QuitText", "Your progress is saved.", UiFactory.Top, new Vector2(0, 100), new Vector2(520, 40));
        UiFactory.Button(card, "QuitYesButton", "YES", UiFactory.BottomLeft, new Vector2(60, -36), SmallButton, menu.OnYesQuit);
        SecondaryButton(card, "QuitNoButton", "NO", UiFactory.BottomRight, new Vector2(-60, -36), SmallButton, menu.OnNoQuit);
        return panel;
    }

    /// <summary>Everything at once for gold: what it opens, its price, and what the balance lacks.</summary>
    private static GameObject BuildUnlockOffer(GameObject canvas, MainMenuUI menu)
    {
        // Dialog needs Close before it has returned the panel Close hides. The local function
        // captures this variable, which is filled just after the call, so Close must not run
        // before then.
        GameObject? offer = null;
        void Close() => offer!.SetActive(false);
        var (panel, card) = Dialog(canvas, "UnlockPanel", "UNLOCK EVERYTHING", new Vector2(760, 480), Close);
        offer = panel;
        string price = PurchaseLook.Price(MainMenuUI.UnlockEverythingPrice);
        // The price follows the constant, but the level count and the list of contents are plain
        // text: change them by hand when the levels per mode or the purchase change.
        var lines = Body(card, "UnlockText",
            "For " + price + ", once and for good:\n\u2022 All 60 levels of both modes\n\u2022 Both locked rifle finishes\n\u2022 No more ads",
            UiFactory.Top, new Vector2(0, 96), new Vector2(600, 160), 30);
        lines.Alignment = TextAlign.Left;
        lines.Color = TextColor;
        var balance = PurchaseLook.BalanceLine(card, "UnlockBalanceText", UiFactory.Bottom, new Vector2(0, -118), new Vector2(640, 40));
        var unlock = UiFactory.Button(card, "UnlockAllButton", "UNLOCK ALL  " + price.ToUpperInvariant(), UiFactory.Bottom, new Vector2(-110, -32), new Vector2(420, 72), menu.BuyUnlockAll);
        unlock.GetComponentInChildren<UIText>(includeInactive: true)!.FontSize = 28;
        // Ties button, balance line and price together for RefreshPurchases, which the listener
        // below runs whenever the panel is activated, so the offer is brought up to date on each
        // opening.
        menu.UnlockEverythingPurchase = new GoldPurchase(unlock, balance, MainMenuUI.UnlockEverythingPrice, "Everything is unlocked");
        SecondaryButton(card, "UnlockNoThanksButton", "NO THANKS", UiFactory.Bottom, new Vector2(230, -38), SmallButton, Close);
        panel.AddComponent<ActivationEvent>().AddListener(menu.RefreshPurchases);
        return panel;
    }

    /// <summary>
    /// The text speaks of one ad and its button calls Gun3, the same handler as the ad button on
    /// gun 3's lock, so this notice fits that rifle only.
    /// </summary>
    private static GameObject BuildNotEnoughGold(GameObject canvas, GunsManager guns)
    {
        // Filled after Dialog returns, for the same reason as in the unlock offer.
        GameObject? notice = null;
        void Close() => notice!.SetActive(false);
        var (panel, card) = Dialog(canvas, "NotEnonughCoinsPanel", "NOT ENOUGH GOLD", new Vector2(640, 330), Close);
        notice = panel;
        Body(card, "NotEnoughGoldText", "Win missions to earn gold, or unlock this rifle by watching one ad.", UiFactory.Top, new Vector2(0, 96), new Vector2(560, 90));
        UiFactory.Button(card, "NotEnoughGoldAdButton", "WATCH AD", UiFactory.BottomLeft, new Vector2(60, -30), SmallButton, guns.Gun3);
        SecondaryButton(card, "NotEnoughGoldCloseButton", "CLOSE", UiFactory.BottomRight, new Vector2(-60, -30), SmallButton, Close);
        return panel;
    }

    /// <summary>The reward message, with the button that offers one more ad of the same kind.</summary>
    private static void BuildRewardedPopup(GameObject canvas, MainMenuUI menu, GunsManager guns)
    {
        GameObject? popup = null;
        void Close() => popup!.SetActive(false);
        var (panel, card) = Dialog(canvas, "RewardedPopup", "REWARD", new Vector2(640, 330), Close);
        popup = panel;
        var message = UiFactory.Text(card, "RewardedPopupText", string.Empty, 32, UiFactory.Top, new Vector2(0, 100), new Vector2(580, 90));
        message.Bold = true;
        UiFactory.Button(card, "RewardedPopupOkButton", "OK", UiFactory.BottomLeft, new Vector2(60, -30), SmallButton, Close);
        var again = SecondaryButton(card, "WatchAnotherAdButton", "ANOTHER AD", UiFactory.BottomRight, new Vector2(-60, -30), SmallButton, menu.watchAd).GameObject;
        // Starts hidden, and only menu receives it, so a reward shown through guns has no
        // reference here for switching it on or off.
        again.SetActive(false);
        // Menu and guns share one popup and one text, so whichever shows it must write its own
        // message first or the other's last one stays.
        menu.RewardedPopup = panel;
        menu.RewardedPopupText = message;
        menu.againAdBtn = again;
        guns.RewardedPopup = panel;
        guns.RewardedPopupText = message;
    }

    /// <summary>The loading screen: showing it asks for an interstitial, then loads the chosen level. Escape does nothing here.</summary>
    private static GameObject BuildLoadingScreen(GameObject canvas, MainMenuUI menu)
    {
        var screen = UiFactory.Panel(canvas, "LoadingScreen", BackdropColor);
        // No onBack is assigned, unlike in the gun choice, which is how Escape comes to do
        // nothing.
        screen.AddComponent<EscapeBack>();
        var title = UiFactory.Text(screen, "LoadingScreenTitle", "LOADING MISSION", 64, UiFactory.Middle, new Vector2(0, -40), new Vector2(900, 90));
        title.Bold = true;
        title.Color = GoldColor;
        Body(screen, "LoadingScreenTip", "Right button or Z raises the scope; R reloads.", UiFactory.Middle, new Vector2(0, 40), new Vector2(900, 44), 28);
        var controller = screen.AddComponent<LoadingScreenController>();
        controller.MainMenuManager = menu;
        screen.AddComponent<LoadingController>();
        // Enter hangs on activation, so starting a mission only means showing this screen. It
        // needs MainMenuManager set first, and the screen is handed back inactive so that loading
        // waits for the player.
        screen.AddComponent<ActivationEvent>().AddListener(controller.Enter);
        screen.SetActive(false);
        return screen;
    }
}
