/*
 * Checks that ActionBindings survive being saved and loaded, and that stored text the game cannot
 * use gives way to the default with a single warning. A restart is played by opening a second
 * SettingsStore on the same MemorySettingsBackend and loading into fresh bindings, which needs
 * Save and then Flush on the first store. The last test ties the key names to the types that
 * ProgressKeys reports.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class BindingSettingsTests
{
    /// <summary>
    /// The store and the caller write to the same log, so the capture holds the warnings of both.
    /// </summary>
    private static (SettingsStore Store, LogCapture Log, Log Writer) Store(MemorySettingsBackend backend)
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        return (new SettingsStore(backend, log), capture, log);
    }

    /// <summary>
    /// Code 0 must come back as a real binding and not be taken for an absent one.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Reload, InputDevice.Keyboard, (int)Key.T)]
    [InlineData(InputAction.Fire, InputDevice.Mouse, (int)MouseControl.Middle)]
    [InlineData(InputAction.HoldBreath, InputDevice.Gamepad, (int)GamepadButton.LeftStick)]
    [InlineData(InputAction.ZoomIn, InputDevice.Keyboard, (int)Key.Digit1)]
    [InlineData(InputAction.Fire, InputDevice.Mouse, 0)]
    public void ABindingSaved_IsTheBindingAfterARestart(InputAction action, InputDevice device, int code)
    {
        var backend = new MemorySettingsBackend();
        var (store, _, _) = Store(backend);
        var bindings = new ActionBindings();
        // Null means the binding was accepted.
        Assert.Null(bindings.TryBind(action, device, code));
        BindingSettings.Save(store, bindings);
        // The backend is all that the two stores share, so the values have to reach it before the
        // second one is opened.
        store.Flush();

        var (again, lines, againLog) = Store(backend);
        var restarted = new ActionBindings();
        BindingSettings.Load(again, restarted, againLog);

        Assert.Equal(code, restarted.Get(action, device));
        Assert.Equal(Key.Z, restarted.KeyOf(InputAction.Scope));
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void ASwapSaved_ReadsBackWhicheverActionComesFirst()
    {
        var backend = new MemorySettingsBackend();
        var (store, _, _) = Store(backend);
        var bindings = new ActionBindings();
        // Right belongs to Scope by default, so the swap hands Left to Scope. On loading, Fire's
        // stored Right clashes with Scope's default unless both stored values are considered
        // together.
        bindings.Swap(InputAction.Fire, InputDevice.Mouse, (int)MouseControl.Right);
        BindingSettings.Save(store, bindings);
        store.Flush();

        var (again, lines, log) = Store(backend);
        var restarted = new ActionBindings();
        BindingSettings.Load(again, restarted, log);

        Assert.Equal(MouseControl.Right, restarted.MouseOf(InputAction.Fire));
        Assert.Equal(MouseControl.Left, restarted.MouseOf(InputAction.Scope));
        Assert.Empty(lines.Entries);
    }

    /// <summary>
    /// The text 17 is refused although Enum.Parse would accept a number, so stored values have to
    /// be names. F11 is refused too.
    /// </summary>
    [Theory]
    [InlineData("Bind.Reload.Keyboard", "Banana", "R")]
    [InlineData("Bind.Reload.Keyboard", "17", "R")]
    [InlineData("Bind.Reload.Keyboard", "F11", "R")]
    [InlineData("Bind.Fire.Mouse", "Sideways", "Left")]
    [InlineData("Bind.Pause.Gamepad", "", "Start")]
    // Taken by another action that is wanted at the same time: a hand edit, not a choice the game allowed.
    [InlineData("Bind.Reload.Keyboard", "Z", "R")]
    public void AStoredBindingTheGameCannotUse_IsLogged_AndTheDefaultIsUsed(string key, string stored, string used)
    {
        var backend = new MemorySettingsBackend();
        var (store, lines, log) = Store(backend);
        store.SetString(key, stored);
        var bindings = new ActionBindings();

        BindingSettings.Load(store, bindings, log);

        // A key reads Bind, action, device, so parts 1 and 2 are the enum names.
        string[] parts = key.Split('.');
        var action = Enum.Parse<InputAction>(parts[1]);
        var device = Enum.Parse<InputDevice>(parts[2]);
        Assert.Equal(used, BindingSettings.Name(device, bindings.Get(action, device)));
        var warning = Assert.Single(lines.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(key, warning.Message, StringComparison.Ordinal);
        // In the case where Reload asks for Z, Scope keeps it and Reload falls back to R.
        Assert.Equal(Key.Z, bindings.KeyOf(InputAction.Scope));
    }

    [Fact]
    public void EveryBindingKey_IsKnownToTheSettingsTool_AsAString()
    {
        foreach (var action in ActionBindings.Actions)
        {
            foreach (var device in ActionBindings.Devices)
            {
                Assert.True(ProgressKeys.TryGetType(ProgressKeys.Binding(action, device), out var type));
                Assert.Equal(SettingType.String, type);
            }
        }
        // The loop builds its keys with the method under test and would pass with any format; this
        // literal pins the format that existing settings use.
        Assert.Equal("Bind.HoldBreath.Gamepad", ProgressKeys.Binding(InputAction.HoldBreath, InputDevice.Gamepad));
    }
}
