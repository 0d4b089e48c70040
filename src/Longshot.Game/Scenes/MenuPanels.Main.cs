/*
 * Lays out the menu's front screen on the shared panel canvas and wires each button to a handler
 * on MainMenuUI. Build in MenuPanels calls BuildMain once; it fills the panel, stores the objects
 * the menu needs later in the menu's own members, and returns two roots. MenuScene then adds the
 * store button to the first root, and the second becomes the first entry of the menu's
 * TutorialPanels. Offsets count y downward, so a negative y lifts an element from the bottom edge.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The main panel: title, gold, Play, the side buttons, the promotion card, and the first-start overlay over it.</summary>
public static partial class MenuPanels
{
    /// <summary>
    /// The bottom row places its buttons 210 apart, from -420 to 420, so a width of 190 leaves gaps
    /// of 20. Widening this means respacing the five x offsets in BuildMain.
    /// </summary>
    private static readonly Vector2 RowButton = new(190, 58);

    private static (GameObject Root, GameObject Tutorial) BuildMain(GameObject canvas, MainMenuUI menu)
    {
        var panel = UiFactory.Panel(canvas, "MainPanel", BackdropColor);
        panel.AddComponent<EscapeBack>().onBack = menu.OnEXitGame;
        // Called before the title and buttons are created, so the reticle lies behind them.
        ScopeMotif(panel);

        var title = UiFactory.Text(panel, "Title", "LONGSHOT", 96, UiFactory.Top, new Vector2(0, 60), new Vector2(900, 120));
        title.Bold = true;
        title.Color = GoldColor;
        UiFactory.Text(panel, "Subtitle", "SNIPER MISSIONS", 30, UiFactory.Top, new Vector2(0, 172), new Vector2(900, 44)).Color = MutedColor;

        var gold = GoldBadge(panel, "MainGold", UiFactory.TopRight, new Vector2(-24, 24));
        UiFactory.Button(panel, "Get100GoldButton", "+100 GOLD", UiFactory.TopRight, new Vector2(-24, 92), new Vector2(220, 52), menu.Get100Coins);
        SecondaryButton(panel, "QuitButton", "QUIT", UiFactory.TopLeft, new Vector2(24, 24), new Vector2(150, 52), menu.OnEXitGame);

        // Spans y from -15 to 95 around the centre. MenuScene puts the store button at 150 with
        // height 64, so its top is at 118; a taller Play button would close that gap of 23.
        UiFactory.Button(panel, "PlayButton", "PLAY", UiFactory.Middle, new Vector2(0, 40), new Vector2(380, 110), menu.OnPlay);

        SecondaryButton(panel, "SettingsButton", "SETTINGS", UiFactory.Bottom, new Vector2(-420, -40), RowButton, menu.OnSetting);
        SecondaryButton(panel, "RateUsButton", "RATE US", UiFactory.Bottom, new Vector2(-210, -40), RowButton, menu.OnRateUs);
        SecondaryButton(panel, "MoreGamesButton", "MORE GAMES", UiFactory.Bottom, new Vector2(0, -40), RowButton, menu.OnMoreGames);
        SecondaryButton(panel, "PrivacyButton", "PRIVACY", UiFactory.Bottom, new Vector2(210, -40), RowButton, menu.OnPriva);
        var noAds = SecondaryButton(panel, "RemoveAdsButton", "NO ADS", UiFactory.Bottom, new Vector2(420, -40), RowButton, menu.RemoveAds).GameObject;
        // The away vector points up the screen, because y grows downward.
        BannerKeepClear.Attach(noAds, canvas, largeBanner: true, away: new Vector2(0, -1));
        // Gone at once, as it is gone at every later start.
        noAds.GetComponent<UIButton>()!.AddListener(() => noAds.SetActive(false));

        var promo = UiFactory.Image(panel, "CrossPromo", SecondaryColor, new Vector2(1, 0.5f), new Vector2(-24, 40), new Vector2(210, 120), ImageShape.RoundedRectangle).GameObject;
        var promoTag = UiFactory.Text(promo, "CrossPromoTag", "NEW", 22, UiFactory.Top, new Vector2(0, 12), new Vector2(190, 28));
        promoTag.Bold = true;
        promoTag.Color = GoldColor;
        UiFactory.Text(promo, "CrossPromoText", "More sniper games from us", 22, UiFactory.Top, new Vector2(0, 42), new Vector2(190, 60));
        // The promotion card is a plain image until this component makes it clickable; it shares
        // its handler with MORE GAMES.
        promo.AddComponent<UIButton>().AddListener(menu.OnMoreGames);

        menu.MainPanel = panel;
        // Replaces the whole collection, so a gold text registered before this call would be
        // dropped.
        menu.GoldTexts = [gold];
        menu.adBtn = noAds;
        menu.crossPromo = promo;
        return (panel, BuildMenuTutorial(canvas));
    }

    /// <summary>A faint scope reticle behind the main panel.</summary>
    private static void ScopeMotif(GameObject panel)
    {
        var faint = new Color(1f, 1f, 1f, 0.05f);
        // Centred on the Play button's own offset. The lines are 760 long against a ring of 620,
        // so they stick out 70 on each side. None of the three shapes takes the pointer.
        UiFactory.Image(panel, "MotifRing", faint, UiFactory.Middle, new Vector2(0, 40), new Vector2(620, 620), ImageShape.Ring).RaycastTarget = false;
        UiFactory.Image(panel, "MotifAcross", faint, UiFactory.Middle, new Vector2(0, 40), new Vector2(760, 3)).RaycastTarget = false;
        UiFactory.Image(panel, "MotifDown", faint, UiFactory.Middle, new Vector2(0, 40), new Vector2(3, 760)).RaycastTarget = false;
    }

    /// <summary>The first-start overlay over the main panel: a word of welcome pointing at Play, closed by its button.</summary>
    private static GameObject BuildMenuTutorial(GameObject canvas)
    {
        var overlay = UiFactory.Panel(canvas, "MenuTutorial", DimColor);
        // Shared by Escape and the GOT IT button, so both ways out only hide the overlay.
        void Close() => overlay.SetActive(false);
        overlay.AddComponent<EscapeBack>().onBack = Close;
        var card = UiFactory.Image(overlay, "MenuTutorialCard", CardColor, UiFactory.Middle, new Vector2(0, -170), new Vector2(660, 210), ImageShape.RoundedRectangle).GameObject;
        var heading = UiFactory.Text(card, "MenuTutorialTitle", "WELCOME, SNIPER", 40, UiFactory.Top, new Vector2(0, 16), new Vector2(620, 54));
        heading.Bold = true;
        heading.Color = GoldColor;
        Body(card, "MenuTutorialText", "Press PLAY to pick your rifle, a mode and a mission. Every win pays gold.", UiFactory.Top, new Vector2(0, 72), new Vector2(600, 70));
        UiFactory.Button(card, "MenuTutorialGotIt", "GOT IT", UiFactory.Bottom, new Vector2(0, -14), new Vector2(180, 50), Close);
        // Fills the space between card and button: the card ends at y -65 and Play starts at -15.
        // It hangs on the overlay, so moving the card leaves it in place.
        var arrow = UiFactory.Text(overlay, "MenuTutorialArrow", "\u2193", 56, UiFactory.Middle, new Vector2(0, -40), new Vector2(80, 60));
        arrow.Bold = true;
        arrow.Color = GoldColor;
        overlay.SetActive(false);
        return overlay;
    }
}
