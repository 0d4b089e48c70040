/*
 * Checks how raw key, mouse, wheel and pad state becomes actions. Some tests feed an InputState
 * and read it back at once; others run a TestWorld, whose frames bring one-frame presses to an
 * end. The bindings decide which control drives an action, and pad readings also depend on the pad
 * being connected and on the stick having been seen near its centre. StickCurve is checked on its
 * own, as a function of the tilt.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public sealed class ActionInputTests
{
    [Fact]
    public void PressAndReleaseWithinOneFrame_CountsOnce_ThenReleasesOnTheNext()
    {
        using var world = new TestWorld();
        int reloads = 0, held = 0, clicks = 0, releases = 0;
        // The counts are taken inside a component's update, once a frame, so they are what game
        // code would see.
        world.World.CreateObject("Reader").AddComponent<Probe>().OnUpdate = _ =>
        {
            var input = world.Input;
            reloads += input.ActionPressed(InputAction.Reload) ? 1 : 0;
            held += input.ActionHeld(InputAction.Reload) ? 1 : 0;
            clicks += input.ActionPressed(InputAction.Fire) ? 1 : 0;
            releases += input.GetMouseButtonUp(MouseButton.Left) ? 1 : 0;
        };

        // Both taps go down and up before any frame runs. The press must still reach the first
        // frame, and three frames are run so that a repeated press or release would push a count
        // to 2.
        world.Input.TapKey(Key.R);
        world.Input.TapMouseButton(MouseButton.Left);
        world.RunFrames(3);

        Assert.Equal((1, 1, 1, 1), (reloads, held, clicks, releases));
    }

    [Fact]
    public void ABoundControlOnAnyDevice_DrivesItsAction_AndARebindMovesIt()
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.X, true);
        Assert.True(input.ActionPressed(InputAction.Reload));
        input.AddWheel(2f);
        Assert.Equal(2f, input.ActionSteps(InputAction.ZoomIn));
        // Two steps of wheel up read as 0 for the opposite action, not as -2.
        Assert.Equal(0f, input.ActionSteps(InputAction.ZoomOut));

        input.Bindings.Set(InputAction.Reload, InputDevice.Gamepad, (int)GamepadButton.Y);
        // X is still down, but Reload now listens to Y, so the action ends without any release.
        Assert.False(input.ActionPressed(InputAction.Reload));
        input.HoldForOverlay(this);
        Assert.False(input.ActionHeld(InputAction.ZoomIn));
    }

    [Fact]
    public void APadPulledOutMidPress_LetsGoOfEverything_AndOnePluggedBackInWorks()
    {
        using var world = new TestWorld();
        var input = world.Input;
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.RightTrigger, true);
        // A reading near the centre comes first because an axis not yet seen centred reads as
        // rest, and the zero checked after unplugging would then prove nothing.
        input.SetGamepadAxis(GamepadAxis.RightX, 0.05f);
        input.SetGamepadAxis(GamepadAxis.RightX, 0.8f);
        world.RunFrames(1);
        Assert.True(input.ActionHeld(InputAction.Fire));

        input.SetGamepadConnected(false);
        // A press reported while the pad is unplugged must not show either.
        input.SetGamepadButton(GamepadButton.A, true);
        Assert.False(input.ActionHeld(InputAction.Fire));
        Assert.False(input.GetGamepadButton(GamepadButton.A));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.RightX));

        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.X, true);
        Assert.True(input.ActionPressed(InputAction.Reload));
    }

    [Theory]
    // An axis stuck at full from the start reads as rest.
    [InlineData(new[] { 1f, 1f, 1f }, 0f)]
    [InlineData(new[] { -0.98f, -0.98f }, 0f)]
    // Seen centred once, a full tilt is a full tilt.
    [InlineData(new[] { 0f, 1f }, 1f)]
    [InlineData(new[] { 0.6f, 0.02f, -0.7f }, -0.7f)]
    [InlineData(new[] { float.NaN }, 0f)]
    public void Calibration_TakesAStuckAxisAsRest_UntilTheStickIsSeenCentred(float[] readings, float expected)
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        foreach (float reading in readings)
            input.SetGamepadAxis(GamepadAxis.RightX, reading);
        // Only the value after the last reading counts. In 0.6, 0.02, -0.7 the middle reading
        // shows the stick centred, so -0.7 comes through unchanged.
        Assert.Equal(expected, input.GetGamepadAxis(GamepadAxis.RightX), 4);
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.575f, 0f, 0.25f)]
    [InlineData(0f, -1f, 1f)]
    public void StickCurve_HasADeadZone_AndAimsFinelyAtSmallTilts(float x, float y, float expectedLength)
    {
        var result = StickCurve.Apply(new Vector2(x, y));
        // The expected lengths fit a dead zone of 0.15 with the rest rescaled and squared: 0.575
        // gives (0.575 - 0.15) / 0.85 = 0.5, and 0.5 squared is 0.25.
        Assert.Equal(expectedLength, result.Length(), 3);
        // Direction is compared only outside the dead zone, since normalising a zero vector gives
        // NaN.
        if (expectedLength > 0f)
            Assert.Equal(Vector2.Normalize(new Vector2(x, y)), Vector2.Normalize(result));
    }

    [Fact]
    public void TapAction_PressesWhatIsBound_SoABotFollowsThePlayersBindings()
    {
        using var world = new TestWorld();
        var input = world.Input;
        input.Bindings.Swap(InputAction.Reload, InputDevice.Keyboard, (int)Key.Z);
        // Fire is on the left mouse button by default and gains a key here, so the check on F
        // shows that a tap uses the keyboard binding when there is one.
        input.Bindings.Set(InputAction.Fire, InputDevice.Keyboard, (int)Key.F);

        input.TapAction(InputAction.Scope);
        Assert.True(input.GetKeyDown(Key.R));
        input.TapAction(InputAction.Fire);
        Assert.True(input.GetKeyDown(Key.F));
        world.RunFrames(1);
        Assert.False(input.GetKey(Key.R));
    }
}
