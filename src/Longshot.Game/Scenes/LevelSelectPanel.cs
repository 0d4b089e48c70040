using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// The level choice: a title with the mode's name and the gold, mode tabs, the scrolling grid of the 60 level
/// buttons (ten to a row, masked by its viewport, with a scroll bar), the rewarded unlock and the unlock-all button.
/// Laid out inside 1060x700 reference pixels round the centre, so it reads at 1280x720 and at 800x600.
/// </summary>
public static class LevelSelectPanel
{
    public const int Columns = 10;
    public const float Pitch = 100f;
    public const float TileSize = 88f;

    // Four rows and a little: at the middle scroll value rows 2 to 5 (levels 11 to 50) show whole.
    private static readonly Vector2 ViewportSize = new(Columns * Pitch, 420);
    private const float GridPadding = 6f;
    private static readonly Color TileColor = UiFactory.ButtonColor;

    public static LevelSelectParts Build(GameObject canvas, MainMenuUI menu)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(menu);
        var root = UiFactory.Panel(canvas, "LevelPanel", ChoiceLook.Backdrop);
        var controller = root.AddComponent<LevelController>();
        controller.levelMain = root;
        controller.ModeName = new[] { "CLASSIC MODE", "TIME MODE" };
        controller.clickSound = GameSounds.Click();
        controller.blinkMaterial = new UIMaterial("NextLevelBlink") { From = Color.White, To = Color.White.WithAlpha(0.35f), Period = 1f };

        ChoiceLook.Button(root, "LevelBackButton", "BACK", UiFactory.Middle, new Vector2(-440, -310), new Vector2(160, 56), controller.OnBackLevel);
        controller.modeNameText = UiFactory.Text(root, "LevelModeName", "CLASSIC MODE", 48, UiFactory.Middle, new Vector2(0, -310), new Vector2(560, 70));
        controller.modeNameText.Bold = true;
        controller.modeNameText.Color = ChoiceLook.Title;
        controller.goldCount = GoldBadge(root);

        Tab(root, "ClassicTab", "CLASSIC", new Vector2(-130, -235), () => controller.OnModeClick(0), out var classicStroke);
        var timeTab = Tab(root, "TimeTab", "TIME MODE", new Vector2(130, -235), () => controller.OnModeClick(1), out var timeStroke);
        controller.modeStroke = new[] { classicStroke, timeStroke };

        var (list, grid, bar) = BuildList(root);
        controller.Scroll_bar = bar;
        controller.levelBtns = new UIButton[GameplayControl.LevelsPerMode];
        for (int i = 0; i < controller.levelBtns.Length; i++)
            controller.levelBtns[i] = LevelTile(grid, i, controller);

        controller.rewardedVideoBtn = RewardedUnlock(grid, menu);

        controller.lvlBtn = AllLevelsPurchase(root, menu);
        // The badge follows every change of the balance, the purchase here among them.
        menu.GoldTexts = [.. menu.GoldTexts, controller.goldCount];
        root.AddComponent<ActivationEvent>().AddListener(menu.RefreshPurchases);

        root.SetActive(false);
        return new LevelSelectParts(root, controller, list, timeTab);
    }

    /// <summary>
    /// The rewarded unlock: it takes the whole of the locked level it sits on, so a press anywhere on that level
    /// offers the ad, and shows as a pill over the level's padlock, leaving its number in sight.
    /// </summary>
    private static GameObject RewardedUnlock(GameObject grid, MainMenuUI menu)
    {
        var rewarded = ChoiceLook.Plate(grid, "UnlockLevelAdButton", Color.Clear, UiFactory.Middle, Vector2.Zero, new Vector2(TileSize, TileSize),
            () => menu.showRewardedAd(RewardKind.UnlockNextLevel));
        var pill = UiFactory.Image(rewarded.GameObject, "UnlockLevelAdPill", ChoiceLook.Ad, UiFactory.Bottom, new Vector2(0, -3), new Vector2(TileSize - 6, 28), ImageShape.RoundedRectangle);
        pill.RaycastTarget = false;
        ChoiceLook.Fill(pill.GameObject, "UnlockLevelAdLabel", "AD UNLOCK", 13, Color.White).Wrap = false;
        rewarded.GameObject.SetActive(false);
        return rewarded.GameObject;
    }

    /// <summary>Every level for gold, with its balance line beside it; the line is the button's child, so it goes when the button goes.</summary>
    private static GameObject AllLevelsPurchase(GameObject root, MainMenuUI menu)
    {
        string label = "UNLOCK ALL LEVELS  " + PurchaseLook.Price(MainMenuUI.AllLevelsPrice).ToUpperInvariant();
        var button = ChoiceLook.Button(root, "UnlockAllLevelsButton", label, UiFactory.Middle, new Vector2(-150, 300), new Vector2(500, 60), menu.BuyAllLevels);
        button.GetComponentInChildren<UIText>(includeInactive: true)!.FontSize = 24;
        var line = PurchaseLook.BalanceLine(button.GameObject, "UnlockAllLevelsBalanceText", new Vector2(1, 0.5f), new Vector2(420, 0), new Vector2(400, 40), TextAlign.Left);
        menu.AllLevelsPurchase = new GoldPurchase(button, line, MainMenuUI.AllLevelsPrice, "Every level is open");
        return button.GameObject;
    }

    private static UIText GoldBadge(GameObject root)
    {
        var badge = UiFactory.Image(root, "LevelGold", ChoiceLook.Well, UiFactory.Middle, new Vector2(430, -310), new Vector2(200, 56), ImageShape.RoundedRectangle).GameObject;
        UiFactory.Image(badge, "LevelGoldCoin", ChoiceLook.Title, UiFactory.Middle, new Vector2(-70, 0), new Vector2(34, 34), ImageShape.Circle).RaycastTarget = false;
        var amount = UiFactory.Text(badge, "LevelGoldCount", "0", 30, UiFactory.Middle, new Vector2(20, 0), new Vector2(130, 50), TextAlign.Right);
        amount.Bold = true;
        amount.Color = ChoiceLook.Title;
        return amount;
    }

    /// <summary>A mode tab with its highlight frame drawn just behind it.</summary>
    private static UIButton Tab(GameObject root, string name, string label, Vector2 position, Action onClick, out GameObject stroke)
    {
        var size = new Vector2(240, 54);
        stroke = UiFactory.Image(root, name + "Stroke", Color.White, UiFactory.Middle, position, size + new Vector2(10, 10), ImageShape.RoundedRectangle).GameObject;
        stroke.GetComponent<UIImage>()!.RaycastTarget = false;
        var tab = ChoiceLook.Plate(root, name, ChoiceLook.Card, UiFactory.Middle, position, size, onClick);
        ChoiceLook.Fill(tab.GameObject, name + "Label", label, 26, ChoiceLook.Pale);
        return tab;
    }

    private static (UIScrollView List, GameObject Grid, UIScrollbar Bar) BuildList(GameObject root)
    {
        var listSize = new Vector2(ViewportSize.X + 34, ViewportSize.Y);
        var listObject = UiFactory.Element(root, "LevelList", UiFactory.Middle, new Vector2(0, 30), listSize);
        var list = listObject.AddComponent<UIScrollView>();
        list.ScrollSensitivity = Pitch / 2f;

        var viewport = UiFactory.Image(listObject, "LevelViewport", ChoiceLook.Well, UiFactory.TopLeft, Vector2.Zero, ViewportSize).GameObject;
        viewport.AddComponent<RectMask>();
        int rows = (GameplayControl.LevelsPerMode + Columns - 1) / Columns;
        var grid = UiFactory.Element(viewport, "LevelGrid", UiFactory.TopLeft, Vector2.Zero, new Vector2(ViewportSize.X, rows * Pitch + 2 * GridPadding));
        list.Content = grid.GetComponent<RectTransform>();

        var bar = UiFactory.Element(listObject, "LevelScrollBar", UiFactory.TopRight, Vector2.Zero, new Vector2(22, ViewportSize.Y)).AddComponent<UIScrollbar>();
        bar.Direction = ScrollbarDirection.BottomToTop;
        bar.HandleColor = ChoiceLook.Pale;
        bar.HandlePressedColor = ChoiceLook.Title;
        list.VerticalScrollbar = bar;
        return (list, grid, bar);
    }

    /// <summary>
    /// Level button <paramref name="index"/>: child 0 a shine along its top, 1 its number, 2 the lock badge, 3 the
    /// next-level badge, 4 a bonus star the refresh keeps hidden.
    /// </summary>
    private static UIButton LevelTile(GameObject grid, int index, LevelController controller)
    {
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        string name = "LevelButton" + number;
        var position = new Vector2(
            (index % Columns) * Pitch + (Pitch - TileSize) / 2f,
            GridPadding + (index / Columns) * Pitch + (Pitch - TileSize) / 2f);
        var tile = ChoiceLook.Plate(grid, name, TileColor, UiFactory.TopLeft, position, new Vector2(TileSize, TileSize), () => controller.OnLevelClick(index));
        var go = tile.GameObject;

        // A lighter band across the top gives the tile an edge; it and the badges are shapes drawn after the
        // one label, so a tile changes the drawing texture only twice.
        UiFactory.Image(go, name + "Shine", Color.White.WithAlpha(0.22f), UiFactory.Top, new Vector2(0, 5), new Vector2(TileSize - 16, 6), ImageShape.RoundedRectangle)
            .RaycastTarget = false;
        var numberText = UiFactory.Text(go, name + "Number", number, 38, UiFactory.Middle, new Vector2(0, -6), new Vector2(TileSize, 48));
        numberText.Bold = true;
        numberText.Color = ChoiceLook.Ink;

        var lockBadge = ChoiceLook.Overlay(go, name + "Lock", ChoiceLook.Shade).GameObject;
        ChoiceLook.Padlock(lockBadge, name + "Padlock", new Vector2(0, 26), 26, ChoiceLook.Pale);

        var next = UiFactory.Image(go, name + "Next", ChoiceLook.Go, UiFactory.Bottom, new Vector2(0, -4), new Vector2(TileSize - 14, 22), ImageShape.RoundedRectangle);
        next.RaycastTarget = false;
        ChoiceLook.Fill(next.GameObject, name + "NextLabel", "PLAY", 16, Color.White);

        UiFactory.Image(go, name + "Bonus", ChoiceLook.Title, UiFactory.TopRight, new Vector2(-2, 2), new Vector2(24, 24), ImageShape.Star).RaycastTarget = false;
        return tile;
    }
}
