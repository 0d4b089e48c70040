/*
 * Lays out the key binding table on a dialog card and connects it to a BindingsPanel component.
 * Build attaches the component first, because the cells and footer buttons take its methods as
 * click handlers. It then creates one row per action with one cell per device, and hands the
 * component the cell labels, status line and conflict buttons.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// Builds the controls panel (<see cref="BindingsPanel"/>), inactive, on a canvas: a table of the actions and their
/// three bindings, the line that says what is going on, Swap and Cancel for a conflict, Reset and Done.
/// </summary>
public static class BindingsPanelBuilder
{
    public const string PanelName = "BindingsPanel";
    private const float RowHeight = 40f;
    private const float FirstRow = 128f;
    private static readonly Vector2 CardSize = new(1040, 660);
    private static readonly Color CellColor = new(0.2f, 0.25f, 0.32f);
    private static readonly Color CellText = new(0.93f, 0.95f, 0.98f);
    private static readonly Color HeaderColor = new(0.7f, 0.75f, 0.82f);
    /// <summary>
    /// Indexed by heading position and by device value alike, so both must keep the same order.
    /// Columns step by 210, leaving 14 between cells 196 wide.
    /// </summary>
    private static readonly float[] ColumnX = { 350, 560, 770 };
    private static readonly Vector2 CellSize = new(196, 34);
    private static readonly Vector2 FootButton = new(200, 52);

    /// <summary>The panel's name in a cell's object name: "Bind_Fire_Mouse".</summary>
    public static string CellName(InputAction action, InputDevice device) => $"Bind_{action}_{device}";

    public static BindingsPanel Build(GameObject canvas)
    {
        var (panel, card) = UiFactory.Dialog(canvas, PanelName, "CONTROLS", CardSize);
        var bindings = panel.AddComponent<BindingsPanel>();
        panel.AddComponent<EscapeBack>().onBack = bindings.Back;
        Header(card, "BindingsActionHeader", "ACTION", 70, TextAlign.Left);
        string[] devices = { "KEYBOARD", "MOUSE", "GAMEPAD" };
        for (int d = 0; d < devices.Length; d++)
            Header(card, "BindingsHeader" + devices[d], devices[d], ColumnX[d], TextAlign.Center);
        // One flat array, row by row: with three devices, action 2 and device 1 land at 2 * 3 + 1
        // = 7.
        var labels = new UIText[ActionBindings.Actions.Length * ActionBindings.Devices.Length];
        foreach (var action in ActionBindings.Actions)
        {
            // The enum value sets the row, not the loop position: action 3 sits at 128 + 3 * 40 =
            // 248. Gaps in the values would leave empty rows and push label indexes past the
            // array.
            float y = FirstRow + (int)action * RowHeight;
            var name = UiFactory.Text(card, "BindName_" + action, ControlNames.Action(action), 22, UiFactory.TopLeft, new Vector2(70, y), new Vector2(300, CellSize.Y), TextAlign.Left);
            name.Color = CellText;
            foreach (var device in ActionBindings.Devices)
            {
                var a = action;
                var dev = device;
                var cell = UIBuilder.Button(card, CellName(action, device), ControlNames.Unbound, UiFactory.TopLeft,
                    new Vector2(ColumnX[(int)device], y), CellSize, () => bindings.BeginChange(a, dev), CellColor, CellText);
                // Inactive objects are included so the label is found even while the panel is
                // hidden.
                var label = cell.GetComponentInChildren<UIText>(includeInactive: true)!;
                label.FontSize = 19;
                labels[(int)action * ActionBindings.Devices.Length + (int)device] = label;
                // Only the first cell created is kept.
                bindings.firstCell ??= cell;
            }
        }
        bindings.cellLabels = labels;
        // Placed 6 below the last row, so it moves down as actions are added.
        bindings.status = UiFactory.Text(card, "BindingsStatus", BindingsPanel.IdleText, 22, UiFactory.Top, new Vector2(0, FirstRow + ActionBindings.Actions.Length * RowHeight + 6), new Vector2(CardSize.X - 80, 34));
        bindings.status.Color = UiFactory.TitleColor;
        bindings.swapButton = UiFactory.Button(card, "BindingsSwapButton", "SWAP", UiFactory.BottomLeft, new Vector2(70, -24), FootButton, bindings.Swap).GameObject;
        bindings.cancelButton = UiFactory.Button(card, "BindingsCancelButton", "CANCEL", UiFactory.BottomLeft, new Vector2(290, -24), FootButton, bindings.CancelChange).GameObject;
        UiFactory.Button(card, "BindingsResetButton", "RESET ALL", UiFactory.BottomRight, new Vector2(-290, -24), FootButton, bindings.ResetToDefaults);
        UiFactory.Button(card, "BindingsDoneButton", "DONE", UiFactory.BottomRight, new Vector2(-70, -24), FootButton, bindings.Back);
        // Both start hidden, and the component holds their objects so it can show them.
        bindings.swapButton.SetActive(false);
        bindings.cancelButton.SetActive(false);
        return bindings;
    }

    private static void Header(GameObject card, string name, string text, float x, TextAlign align)
    {
        // A left-aligned heading gets the 300 width of the action names; the others match the cell
        // width, which centres them over their column.
        var header = UiFactory.Text(card, name, text, 20, UiFactory.TopLeft, new Vector2(x, FirstRow - 36), new Vector2(align == TextAlign.Left ? 300 : CellSize.X, 30), align);
        header.Bold = true;
        header.Color = HeaderColor;
    }
}
