/*
 * Checks the table that gives each action a control on each device. TryBind refuses a control that
 * an overlapping action holds and names that action, Swap trades the two controls instead, and
 * ResetToDefaults undoes both. Every test starts from a new ActionBindings, so the expected
 * conflicts rest on the default controls: Z is refused for Reload because Scope holds it.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public sealed class ActionBindingsTests
{
    [Theory]
    // A control another action holds at the same time is refused, naming that action.
    [InlineData(InputAction.Reload, InputDevice.Keyboard, (int)Key.Z, InputAction.Scope)]
    [InlineData(InputAction.Fire, InputDevice.Mouse, (int)MouseControl.Right, InputAction.Scope)]
    [InlineData(InputAction.Reload, InputDevice.Gamepad, (int)GamepadButton.Start, InputAction.Pause)]
    [InlineData(InputAction.Pause, InputDevice.Keyboard, (int)Key.Space, InputAction.SkipKillCam)]
    // The kill cam's skip never happens with play's actions: it may share with them, but not with pause.
    [InlineData(InputAction.SkipKillCam, InputDevice.Keyboard, (int)Key.R, null)]
    [InlineData(InputAction.HoldBreath, InputDevice.Mouse, (int)MouseControl.Left, InputAction.Fire)]
    [InlineData(InputAction.Screenshot, InputDevice.Keyboard, (int)Key.P, null)]
    // Unbinding is never a conflict.
    [InlineData(InputAction.Fire, InputDevice.Mouse, 0, null)]
    public void TryBind_RefusesATakenControl_NamingItsAction(InputAction action, InputDevice device, int code, InputAction? taken)
    {
        var bindings = new ActionBindings();
        // Read before the attempt, because a refused bind has to leave the old control in place.
        int before = bindings.Get(action, device);

        var conflict = bindings.TryBind(action, device, code);

        Assert.Equal(taken, conflict);
        // With no conflict the new code must be stored, which for unbinding is 0. With one, the
        // old code must remain: Reload tried on Z reports Scope and stays on R.
        Assert.Equal(taken == null ? code : before, bindings.Get(action, device));
    }

    [Fact]
    public void Swap_GivesTheOtherActionTheOldControl_AndResetPutsEveryDefaultBack()
    {
        var bindings = new ActionBindings();
        int version = bindings.Version;

        // Reload starts on R and Scope on Z. A plain set would leave both on Z; the swap has to
        // hand R to Scope.
        bindings.Swap(InputAction.Reload, InputDevice.Keyboard, (int)Key.Z);

        Assert.Equal(Key.Z, bindings.KeyOf(InputAction.Reload));
        Assert.Equal(Key.R, bindings.KeyOf(InputAction.Scope));
        // Only growth is asked for, so the size of the version's step is left open.
        Assert.True(bindings.Version > version);
        bindings.ResetToDefaults();
        Assert.Equal(Key.R, bindings.KeyOf(InputAction.Reload));
        Assert.Equal(Key.Z, bindings.KeyOf(InputAction.Scope));
    }

    [Fact]
    public void Defaults_AreTodaysControls_AndNoTwoOverlappingActionsShareOne()
    {
        var bindings = new ActionBindings();
        Assert.Equal(MouseControl.Left, bindings.MouseOf(InputAction.Fire));
        Assert.Equal((Key.Z, MouseControl.Right), (bindings.KeyOf(InputAction.Scope), bindings.MouseOf(InputAction.Scope)));
        Assert.Equal(MouseControl.WheelUp, bindings.MouseOf(InputAction.ZoomIn));
        Assert.Equal(Key.LeftShift, bindings.KeyOf(InputAction.HoldBreath));
        Assert.Equal((Key.Escape, GamepadButton.Start), (bindings.KeyOf(InputAction.Pause), bindings.PadOf(InputAction.Pause)));
        Assert.Equal((GamepadButton.LeftTrigger, GamepadButton.RightTrigger), (bindings.PadOf(InputAction.Scope), bindings.PadOf(InputAction.Fire)));
        // Each action is asked about the control it already holds. FindConflict must leave the
        // asking action out, or every bound control would clash with itself.
        foreach (var action in ActionBindings.Actions)
        {
            foreach (var device in ActionBindings.Devices)
                Assert.Null(bindings.FindConflict(action, device, bindings.Get(action, device)));
        }
    }
}
