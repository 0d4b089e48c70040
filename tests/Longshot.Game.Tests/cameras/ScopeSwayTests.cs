/*
 * Checks LeftRightMove against the game clock: local X must equal 1.5 times the sine of speed
 * times clock time, while Y and Z keep their starting values. Stand builds the swaying object at
 * speed 2, and the tests then step, pause or disable it and compare positions.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Cameras;

public class ScopeSwayTests
{
    private static (TestWorld Game, LeftRightMove Sway) Stand(float step = TestWorld.DefaultStep)
    {
        var game = new TestWorld(step: step);
        var aim = game.World.CreateObject("Aim");
        aim.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var sway = aim.AddComponent<LeftRightMove>();
        sway.Xspeed = 2f;
        return (game, sway);
    }

    [Fact]
    public void Sway_At0Point785Seconds_IsFullyOutOnX_WithYAndZAtTheStart()
    {
        // 47 steps of 0.785 / 47 s end at 0.785 s; at speed 2 the angle is 1.57, almost a quarter
        // turn, so X is about 1.5.
        var (game, sway) = Stand(step: 0.785f / 47f);
        using var _ = game;

        game.RunFrames(47);

        Assert.Equal(0.785, game.Clock.Time, 4);
        var position = sway.Transform.LocalPosition;
        Assert.Equal(1.5f * MathF.Sin(1.57f), position.X, 3);
        Assert.Equal(1.6f, position.Y);
        Assert.Equal(0f, position.Z);
        Assert.Same(sway, LeftRightMove.instance);
    }

    [Fact]
    public void Sway_StandsStillWhilePaused_FreezesWhenDisabled_AndJumpsToTheTimeWhenEnabledAgain()
    {
        var (game, sway) = Stand();
        using var _ = game;
        game.RunSeconds(0.3f);
        var paused = sway.Transform.LocalPosition;
        game.Clock.TimeScale = 0f;
        game.RunSeconds(1f);
        Assert.Equal(paused, sway.Transform.LocalPosition);
        game.Clock.TimeScale = 1f;

        sway.Enabled = false;
        game.RunSeconds(0.5f);
        Assert.Equal(paused, sway.Transform.LocalPosition);
        sway.Enabled = true;
        game.RunFrames(1);

        // Clock time includes the half second spent disabled, so X must match the sine at t and
        // not resume from the frozen angle.
        float t = (float)game.Clock.Time;
        Assert.Equal(1.5f * MathF.Sin(2f * t), sway.Transform.LocalPosition.X, 4);
    }
}
