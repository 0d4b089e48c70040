/*
 * Builds the settings screen: its canvas, the card with tabs and pages, and the helpers that lay
 * out a caption with a choice or a slider. Build creates the SettingsScreen component first,
 * because the tabs, rows and close button all call back into it, then makes the tabs and empty
 * pages, then lets the page builders fill them. Positions come from the constants below, counted
 * in units from the card's top left corner. The rows keep a reference to the screen, and the
 * screen gets the tabs and pages as two arrays with matching indices.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// Builds the settings screen on a canvas of its own, above the scene's panels: a card of five tabs (video, controls,
/// audio, gameplay, accessibility), each a page of rows. The card fits the smallest window the game plans for
/// (800x600 shows 1109x833 reference units), and every label has room to grow to the largest text size.
/// </summary>
public static partial class SettingsPanel
{
    public const string PanelName = "SettingsScreen";

    /// <summary>
    /// The height is spent to the last few units: row 6 starts at 156 + 6 * 62 = 528 and ends at
    /// 580, and the DONE button, 56 high and 20 above the edge, starts at 584. A seventh row index
    /// would run into it, so more rows need a taller card or a smaller step.
    /// </summary>
    private static readonly Vector2 CardSize = new(1040, 660);
    private static readonly Vector2 TabSize = new(188, 54);
    private const float TabGap = 8f;
    private const float FirstRowY = 156f;
    private const float RowStep = 62f;
    private const float RowHeight = 52f;
    /// <summary>
    /// Captions span 50 to 510 and controls 540 to 990, which leaves the same margin of 50 on both
    /// sides of the 1040 card.
    /// </summary>
    private const float LabelX = 50f;
    private const float LabelWidth = 460f;
    private const float ControlX = 540f;
    private const float ControlWidth = 450f;
    private const float LabelFont = 28f;

    private static readonly Color TabColor = new(0.22f, 0.28f, 0.36f);
    private static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    private static readonly Color ValueColor = UiFactory.TitleColor;

    /// <summary>
    /// The order must match the tab indices in SettingsScreen, such as VideoTab, since Build uses
    /// those to pick the page to fill. The words also become part of the object names through
    /// Title.
    /// </summary>
    private static readonly string[] TabNames = ["VIDEO", "CONTROLS", "AUDIO", "GAMEPLAY", "ACCESSIBILITY"];

    /// <summary>The screen, closed, on a canvas drawn at <paramref name="sortOrder"/>; <paramref name="inLevel"/> picks the frame-rate rule.</summary>
    public static SettingsScreen Build(World world, int sortOrder, AudioSource? music, bool inLevel)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.Canvas(world, "SettingsCanvas", sortOrder);
        var (panel, card) = UiFactory.Dialog(canvas, PanelName, "SETTINGS", CardSize);
        // Opened over another dialog: nothing of it shows through.
        card.GetComponent<UIImage>()!.Color = UiFactory.CardColor.WithAlpha(1f);
        // The component sits on the canvas, not on the panel it is given to open and close, so
        // hiding the panel leaves the object that carries the script as it is.
        var screen = canvas.AddComponent<SettingsScreen>();
        screen.panel = panel;
        screen.music = music;
        screen.tabColor = TabColor;
        screen.selectedTabColor = UiFactory.ButtonColor;
        panel.AddComponent<EscapeBack>().onBack = screen.Close;

        var tabs = new UIButton[TabNames.Length];
        var pages = new GameObject[TabNames.Length];
        // Centres the row of tabs: 5 * 188 + 4 * 8 = 972, so the first starts at (1040 - 972) / 2
        // = 34 and the next ones follow 196 apart.
        float left = (CardSize.X - (TabNames.Length * TabSize.X + (TabNames.Length - 1) * TabGap)) * 0.5f;
        for (int i = 0; i < TabNames.Length; i++)
        {
            // A copy for the click handler. The loop variable is shared by all the lambdas, so
            // without it each tab would ask for index 5, past the last page.
            int tab = i;
            tabs[i] = UiFactory.Button(card, "SettingsTab" + Title(TabNames[i]), TabNames[i], UiFactory.TopLeft,
                new Vector2(left + i * (TabSize.X + TabGap), 86), TabSize, () => screen.ShowTab(tab));
            tabs[i].GetComponentInChildren<UIText>(includeInactive: true)!.Color = TextColor;
            // Each page covers the whole card from its top left corner, so rows can use card
            // coordinates directly.
            pages[i] = UiFactory.Element(card, "SettingsPage" + Title(TabNames[i]), UiFactory.TopLeft, Vector2.Zero, CardSize);
        }
        screen.tabs = tabs;
        screen.pages = pages;

        BuildVideo(pages[SettingsScreen.VideoTab], screen, inLevel);
        screen.keyBindingsButton = BuildControls(pages[SettingsScreen.ControlsTab], screen);
        BuildAudio(pages[SettingsScreen.AudioTab], screen);
        BuildGameplay(pages[SettingsScreen.GameplayTab], screen);
        BuildAccessibility(pages[SettingsScreen.AccessibilityTab], screen);

        UiFactory.Button(card, "SettingsCloseButton", "DONE", UiFactory.Bottom, new Vector2(0, -20), new Vector2(220, 56), screen.Close);
        // The key bindings panel shares this canvas; the screen only receives the call that opens
        // it.
        screen.OpenKeyBindings = BindingsPanelBuilder.Build(canvas).OpenOver;
        return screen;
    }

    /// <summary>
    /// Turns VIDEO into Video, the same in every locale. An empty string would throw at the first
    /// index.
    /// </summary>
    private static string Title(string upper) => upper[0] + upper[1..].ToLowerInvariant();

    private static float RowY(int row) => FirstRowY + row * RowStep;

    private static void Label(GameObject page, string name, string caption, int row)
    {
        var label = UiFactory.Text(page, name + "Label", caption, LabelFont, UiFactory.TopLeft, new Vector2(LabelX, RowY(row)),
            new Vector2(LabelWidth, RowHeight), TextAlign.Left);
        label.Color = TextColor;
    }

    /// <summary>A caption, then the value between a back and a forward arrow.</summary>
    private static ChoiceRow Choice(GameObject page, SettingsScreen screen, string name, string caption, int row)
    {
        Label(page, name, caption, row);
        var go = UiFactory.Element(page, name, UiFactory.TopLeft, new Vector2(ControlX, RowY(row)), new Vector2(ControlWidth, RowHeight));
        var choice = go.AddComponent<ChoiceRow>();
        choice.screen = screen;
        var arrow = new Vector2(56, RowHeight);
        UiFactory.Button(go, name + "Previous", "<", UiFactory.TopLeft, Vector2.Zero, arrow, choice.Previous);
        UiFactory.Button(go, name + "Next", ">", UiFactory.TopRight, Vector2.Zero, arrow, choice.Next);
        // The value starts 14 units after the 56-wide arrow and leaves the same space on the
        // right: 450 - 2 * 70 = 310 units. It stays empty until the binding that the caller adds
        // supplies a text.
        choice.valueText = UiFactory.Text(go, name + "Value", string.Empty, LabelFont, UiFactory.TopLeft, new Vector2(arrow.X + 14, 0),
            new Vector2(ControlWidth - 2 * (arrow.X + 14), RowHeight));
        choice.valueText.Bold = true;
        choice.valueText.Color = ValueColor;
        return choice;
    }

    /// <summary>
    /// A choice row bound to a stored on-off setting with the default wording; a row that needs
    /// other words calls BindSwitch itself, as the Scope row does.
    /// </summary>
    private static ChoiceRow Switch(GameObject page, SettingsScreen screen, string name, string caption, int row, StoredSetting setting, Action? applied = null)
    {
        var choice = Choice(page, screen, name, caption, row);
        choice.BindSwitch(setting, applied: applied);
        return choice;
    }

    /// <summary>A caption, a slider and the value it stands at.</summary>
    private static SliderRow Slider(GameObject page, SettingsScreen screen, string name, string caption, int row, float min, float max)
    {
        Label(page, name, caption, row);
        var go = UiFactory.Element(page, name + "Row", UiFactory.TopLeft, new Vector2(ControlX, RowY(row)), new Vector2(ControlWidth, RowHeight));
        var line = go.AddComponent<SliderRow>();
        line.screen = screen;
        // The slider is 320 wide and the value 116, which leaves 14 between them in the 450
        // control. An offset of 12 centres the 28-high slider in the 52-high row.
        line.slider = UiFactory.Slider(go, name + "Slider", UiFactory.TopLeft, new Vector2(0, 12), new Vector2(ControlWidth - 130, 28), min, max);
        line.slider.AddListener(line.Moved);
        line.valueText = UiFactory.Text(go, name + "Value", string.Empty, LabelFont, UiFactory.TopRight, Vector2.Zero, new Vector2(116, RowHeight), TextAlign.Right);
        line.valueText.Bold = true;
        line.valueText.Color = ValueColor;
        return line;
    }

    /// <summary>
    /// Expects a share where 1 is 100%: 0.456 gives 46%. A half goes to the even number, so 0.125
    /// gives 12%.
    /// </summary>
    private static string Percent(float share) => MathF.Round(share * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The invariant culture keeps the decimal point: 1.5 with 0.00 is 1.50 even where the system
    /// writes a comma.
    /// </summary>
    private static string Number(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
