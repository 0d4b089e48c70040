/*
 * Checks that time spent in the background is not counted when focus returns, while a long stall
 * with focus kept is counted in real time and capped in game time. Both cases run the same 300 s
 * frame and compare clock readings from before and after.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public sealed class FocusReturnTests
{
    /// <summary>
    /// With focus regained, both clocks gain 1/60 s; in a plain stall, real time gains all 300 s
    /// but game time only 1/3 s.
    /// </summary>
    [Theory]
    [InlineData(true, 1f / 60f, 1)]
    [InlineData(false, 1f / 3f, 8)]
    public void TheFirstFrameAfterFocusReturns_CountsOneOrdinaryFrame_NotTheTimeAway(bool focusLeft, float counted, int maxSteps)
    {
        using var world = new TestWorld();
        int steps = 0;
        world.World.CreateObject("Body").AddComponent<FixedCounter>().OnStep = () => steps++;
        world.RunFrames(2);
        if (focusLeft)
            world.World.App.SetFocus(false);
        world.RunFrames(1);
        double realBefore = world.Clock.RealTime;
        double timeBefore = world.Clock.Time;
        steps = 0;
        if (focusLeft)
            world.World.App.SetFocus(true);

        // Five minutes in the background (or, without a focus change, one long stall).
        world.RunFrame(300f);

        Assert.Equal(focusLeft ? counted : 300f, (float)(world.Clock.RealTime - realBefore), 4);
        Assert.Equal(counted, (float)(world.Clock.Time - timeBefore), 4);
        // Zero steps are allowed because a frame of 1/60 s is shorter than a 0.02 s physics step.
        Assert.InRange(steps, 0, maxSteps);
        // Only that one frame: the next counts in full again.
        double next = world.Clock.RealTime;
        world.RunFrame(0.05f);
        Assert.Equal(0.05f, (float)(world.Clock.RealTime - next), 4);
    }

    private sealed class FixedCounter : Component
    {
        public Action? OnStep { get; set; }

        protected internal override void FixedUpdate() => OnStep?.Invoke();
    }
}
