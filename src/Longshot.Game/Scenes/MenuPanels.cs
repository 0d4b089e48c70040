using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// Builds the main menu's UI and binds it to <see cref="MainMenuUI"/> and <see cref="GunsManager"/>: the main panel and
/// its first-start overlay, the gun choice, the side dialogs, the loading screen and the ad notice. The panels sit on
/// one canvas, the dialogs, loading screen and notice on canvases above it, so whatever the menu adds between them
/// draws under every dialog. Everything is anchored to corners, edges and the centre, so it reads at 1280x720 and 800x600.
/// </summary>
public static partial class MenuPanels
{
    private const int DialogCanvasOrder = 10;
    private const int LoadingCanvasOrder = 20;
    private const int NoticeCanvasOrder = 30;

    private static readonly Color GoldColor = UiFactory.TitleColor;
    private static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    private static readonly Color MutedColor = new(0.7f, 0.74f, 0.8f);
    private static readonly Color DimColor = UiFactory.DimColor;
    private static readonly Color CardColor = UiFactory.CardColor;
    private static readonly Color BackdropColor = new(0.06f, 0.08f, 0.12f);
    private static readonly Color SecondaryColor = new(0.22f, 0.28f, 0.36f);
    private static readonly Color LockColor = new(0.03f, 0.04f, 0.06f);
    private static readonly Vector2 WideButton = new(260, 72);
    private static readonly Vector2 SmallButton = new(200, 60);

    public static MenuPanelSet Build(World world, MainMenuUI menu, GunsManager guns)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(guns);
        var panels = UiFactory.Canvas(world, "MenuCanvas");
        var dialogs = UiFactory.Canvas(world, "MenuDialogCanvas", DialogCanvasOrder);
        var loadingCanvas = UiFactory.Canvas(world, "MenuLoadingCanvas", LoadingCanvasOrder);
        var noticeCanvas = UiFactory.Canvas(world, "MenuNoticeCanvas", NoticeCanvasOrder);

        var main = BuildMain(panels, menu);
        var gunPanel = BuildGunChoice(panels, menu, guns);
        menu.TutorialPanels = [main.Tutorial, gunPanel.Tutorial];
        BuildDialogs(dialogs, menu, guns, out var sound, out var music, out var allSettings);
        var loading = BuildLoadingScreen(loadingCanvas, menu);

        var notice = UiFactory.Image(noticeCanvas, "AdMightApear", DimColor, UiFactory.Top, new Vector2(0, 20), new Vector2(420, 56), ImageShape.RoundedRectangle);
        notice.RaycastTarget = false;
        UiFactory.Text(notice.GameObject, "AdMightApearLabel", "An ad may appear", 28, UiFactory.Middle, Vector2.Zero, new Vector2(420, 56));
        notice.GameObject.SetActive(false);
        menu.AdMightApear = notice.GameObject;

        return new MenuPanelSet
        {
            PanelCanvas = panels,
            MainPanel = main.Root,
            GunSelectionPanel = gunPanel.Root,
            LoadingScreen = loading,
            SoundSlider = sound,
            MusicSlider = music,
            AllSettingsButton = allSettings,
        };
    }

    /// <summary>A dialog on a dimmed full-screen panel; Escape runs <paramref name="back"/>.</summary>
    private static (GameObject Panel, GameObject Card) Dialog(GameObject canvas, string name, string title, Vector2 size, Action back)
    {
        var dialog = UiFactory.Dialog(canvas, name, title, size);
        dialog.Panel.AddComponent<EscapeBack>().onBack = back;
        return dialog;
    }

    /// <summary>A button in the quieter colour, for the less important choices.</summary>
    private static UIButton SecondaryButton(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var button = UiFactory.Button(parent, name, label, anchor, position, size, onClick);
        button.GetComponent<UIImage>()!.Color = SecondaryColor;
        button.GetComponentInChildren<UIText>(includeInactive: true)!.Color = TextColor;
        return button;
    }

    /// <summary>A wrapped line of body text in the muted colour.</summary>
    private static UIText Body(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 26)
    {
        var label = UiFactory.Text(parent, name, text, fontSize, anchor, position, size);
        label.Color = MutedColor;
        return label;
    }

    /// <summary>A coin and the gold balance, at a corner; returns the balance's text.</summary>
    private static UIText GoldBadge(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var badge = UiFactory.Image(parent, name, CardColor, anchor, position, new Vector2(220, 56), ImageShape.RoundedRectangle).GameObject;
        UiFactory.Image(badge, name + "Coin", GoldColor, UiFactory.Middle, new Vector2(-72, 0), new Vector2(34, 34), ImageShape.Circle).RaycastTarget = false;
        var amount = UiFactory.Text(badge, name + "Text", "0", 32, UiFactory.Middle, new Vector2(20, 0), new Vector2(140, 50), TextAlign.Right);
        amount.Bold = true;
        amount.Color = GoldColor;
        return amount;
    }
}
