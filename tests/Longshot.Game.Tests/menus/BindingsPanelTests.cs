/*
 * Tests the key bindings panel as a player meets it: reached through the settings from the main
 * menu, then worked by mouse, keyboard or gamepad. A click on a cell starts a wait for the next
 * control, and the tests then check the cell text, the status line, the live bindings and the
 * stored settings. They cover a key that is already taken, cancelling, resetting, saving across a
 * restart, and moving through the menus with the pad alone.
 */
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Menus;

public sealed class BindingsPanelTests
{
    /// <summary>
    /// Must start from the main menu with the settings closed, since each click needs the screen
    /// that the one before it opened. The frame at the end runs before the panel is looked up and
    /// checked.
    /// </summary>
    private static BindingsPanel OpenControls(TestWorld game)
    {
        game.Click("SettingsButton");
        game.Click("AllSettingsButton");
        game.Click("SettingsTabControls");
        game.Click("KeyBindingsButton");
        game.RunFrames(1);
        var panel = game.World.Objects.Find(BindingsPanelBuilder.PanelName)!.GetComponent<BindingsPanel>()!;
        Assert.True(panel.GameObject.ActiveSelf);
        return panel;
    }

    /// <summary>
    /// A cell's text sits in a separate element named after the cell plus "Label", so this breaks
    /// if the builder changes that naming.
    /// </summary>
    private static string Cell(TestWorld game, InputAction action, InputDevice device) =>
        game.World.UI.TextOf(BindingsPanelBuilder.CellName(action, device) + "Label")!;

    /// <summary>
    /// Scope starts on Z and Reload on R. A swap exchanges them, while a cancel leaves both as they
    /// were, and either result must be what the second game loads.
    /// </summary>
    [Theory]
    [InlineData(true, "R", "Z")]
    [InlineData(false, "Z", "R")]
    public void ATakenKey_IsNamed_ThenSwappedOrCancelled_AndTheChoiceOutlivesARestart(bool swap, string scopeAfter, string reloadAfter)
    {
        // Both games share this one backend, which is how the first game's choice reaches the
        // second after the first is disposed.
        var backend = new MemorySettingsBackend();
        using (var first = TestGame.Start(SceneIndex.MainMenu, settings: backend, prepare: g => g.Store.SetInt("FirstStart", 1)))
        {
            OpenControls(first);

            first.PointerClick(BindingsPanelBuilder.CellName(InputAction.Reload, InputDevice.Keyboard));
            first.TapKey(Key.Z);
            first.RunFrames(1);

            Assert.Equal("Z is already Scope's. Swap them, or cancel.", first.World.UI.TextOf("BindingsStatus"));
            // Asking changes nothing yet: Reload keeps R until the question is answered.
            Assert.Equal(Key.R, first.Input.Bindings.KeyOf(InputAction.Reload));
            first.PointerClick(swap ? "BindingsSwapButton" : "BindingsCancelButton");
            first.RunFrames(1);
            Assert.Equal(scopeAfter, Cell(first, InputAction.Scope, InputDevice.Keyboard));
            Assert.Equal(reloadAfter, Cell(first, InputAction.Reload, InputDevice.Keyboard));
            Assert.Equal(BindingsPanel.IdleText, first.World.UI.TextOf("BindingsStatus"));
        }

        using var again = TestGame.Start(SceneIndex.MainMenu, settings: backend);
        // The second game never opens the panel, so the stored bindings are loaded here directly
        // and read from the input, not from cells.
        BindingSettings.Load(again.Store, again.Input.Bindings, again.World.Log);
        Assert.Equal(reloadAfter, again.Input.Bindings.KeyOf(InputAction.Reload).ToString());
        Assert.Equal(scopeAfter, again.Input.Bindings.KeyOf(InputAction.Scope).ToString());
    }

    [Fact]
    public void APadButtonIsTakenOnThePadColumn_EscapeCancelsAWait_AndResetPutsTheDefaultsBack()
    {
        using var game = MenuGame.Start();
        var panel = OpenControls(game);
        game.Input.SetGamepadConnected(true);

        game.PointerClick(BindingsPanelBuilder.CellName(InputAction.Reload, InputDevice.Gamepad));
        game.Input.SetGamepadButton(GamepadButton.Y, true);
        game.RunFrames(2);
        game.Input.SetGamepadButton(GamepadButton.Y, false);
        game.RunFrames(1);
        Assert.Equal("Y", Cell(game, InputAction.Reload, InputDevice.Gamepad));
        // The new binding is already in the store while the panel is still open; closing it is not
        // what saves.
        Assert.Equal("Y", game.Store.GetString("Bind.Reload.Gamepad"));

        game.PointerClick(BindingsPanelBuilder.CellName(InputAction.Fire, InputDevice.Keyboard));
        // Escape during a wait ends only the wait, so the panel stays open and Fire stays unbound
        // on the keyboard. The later Escape, with no wait running, closes the panel.
        game.TapKey(Key.Escape);
        game.RunFrames(1);
        Assert.False(panel.IsBusy);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(ControlNames.Unbound, Cell(game, InputAction.Fire, InputDevice.Keyboard));

        game.PointerClick("BindingsResetButton");
        game.RunFrames(1);
        // Reload's default pad button is X, so the reset has undone the Y taken above.
        Assert.Equal("X", Cell(game, InputAction.Reload, InputDevice.Gamepad));
        game.TapKey(Key.Escape);
        game.RunFrames(1);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePadAlone_ReachesTheControlsPanel_AndBGoesBack()
    {
        using var game = MenuGame.Start();
        game.Click("SettingsButton");
        game.Click("AllSettingsButton");
        game.Click("SettingsTabControls");

        // The first press shows the focus; down the Controls page reaches Key bindings.
        game.PressPad(GamepadButton.DpadDown);
        // The limit of 8 further presses makes an unreachable button fail the assertion below
        // instead of looping forever.
        for (int i = 0; i < 8 && game.World.UI.Focus.Focused?.Name != "KeyBindingsButton"; i++)
            game.PressPad(GamepadButton.DpadDown);
        Assert.Equal("KeyBindingsButton", game.World.UI.Focus.Focused?.Name);
        game.PressPad(GamepadButton.A);
        var panel = game.World.Objects.Find(BindingsPanelBuilder.PanelName);
        Assert.True(panel?.ActiveSelf);
        // The panel takes the focus to its first cell, so the pad goes on from there.
        Assert.Equal(BindingsPanelBuilder.CellName(InputAction.Fire, InputDevice.Keyboard), game.World.UI.Focus.Focused?.Name);

        // B goes back one layer at a time: the first press closes the bindings panel and leaves
        // the settings open, the second closes the settings.
        game.PressPad(GamepadButton.B);
        Assert.False(panel!.ActiveSelf);
        Assert.True(SettingsScreen.instance!.IsOpen);
        game.PressPad(GamepadButton.B);
        Assert.False(SettingsScreen.instance.IsOpen);
    }
}
