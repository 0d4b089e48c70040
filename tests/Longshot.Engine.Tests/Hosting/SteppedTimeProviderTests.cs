/*
 * Checks a clock that moves only when told to: timers made on it fire inside Advance, Task.Delay
 * ends by it, and a World given it as ServiceTime moves it on with each frame. Every test makes
 * its own provider at Start, so no time carries over between them.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class SteppedTimeProviderTests
{
    private static readonly DateTimeOffset Start = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Timers_FireOnlyAsTheStepsPassTheirMoment_EarliestFirst_AndStoppedOnesNever()
    {
        var time = new SteppedTimeProvider(Start);
        var fired = new List<string>();
        using var late = time.CreateTimer(_ => fired.Add("late"), null, TimeSpan.FromMilliseconds(300), Timeout.InfiniteTimeSpan);
        using var early = time.CreateTimer(_ => fired.Add("early"), null, TimeSpan.FromMilliseconds(100), Timeout.InfiniteTimeSpan);
        // Due at the same moment as "early", so the expected order also shows that ties fire in
        // order of creation.
        using var alsoEarly = time.CreateTimer(_ => fired.Add("also early"), null, TimeSpan.FromMilliseconds(100), Timeout.InfiniteTimeSpan);
        using var ticking = time.CreateTimer(_ => fired.Add("tick"), null, TimeSpan.FromMilliseconds(150), TimeSpan.FromMilliseconds(150));
        var disposed = time.CreateTimer(_ => fired.Add("disposed"), null, TimeSpan.FromMilliseconds(50), Timeout.InfiniteTimeSpan);
        using var stopped = time.CreateTimer(_ => fired.Add("stopped"), null, TimeSpan.FromMilliseconds(50), Timeout.InfiniteTimeSpan);
        // Both cancelled timers were due at 50 ms, so the first step, to 99 ms, would already show
        // one that still ran.
        disposed.Dispose();
        stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        time.Advance(TimeSpan.FromMilliseconds(99));
        Assert.Empty(fired);
        time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(new[] { "early", "also early" }, fired);
        // This step goes from 100 to 350 ms. It passes both 150 and 300, yet the periodic timer
        // adds one tick, ahead of "late", which was due at 300.
        time.Advance(TimeSpan.FromMilliseconds(250));
        Assert.Equal(new[] { "early", "also early", "tick", "late" }, fired);
        time.Advance(TimeSpan.FromMilliseconds(150));
        Assert.Equal(new[] { "early", "also early", "tick", "late", "tick" }, fired);
        Assert.Equal(Start + TimeSpan.FromMilliseconds(500), time.GetUtcNow());

        // A timer made later counts from then.
        using var newcomer = time.CreateTimer(_ => fired.Add("newcomer"), null, TimeSpan.FromMilliseconds(10), Timeout.InfiniteTimeSpan);
        // The clock stands at 500 ms when the newcomer is made, so it is due at 510: silent at
        // 509, fired one step later.
        time.Advance(TimeSpan.FromMilliseconds(9));
        Assert.DoesNotContain("newcomer", fired);
        time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal("newcomer", fired[^1]);
    }

    [Fact]
    public void ADelayOnSteppedTime_EndsWhenTheRunsTimeHasPassed_NotTheWallClocks()
    {
        var time = new SteppedTimeProvider(Start);
        var delay = Task.Delay(TimeSpan.FromMilliseconds(20), time);
        // Real time passes five times the delay's length, which would complete it if it ran on the
        // system clock.
        Thread.Sleep(100);
        Assert.False(delay.IsCompleted);

        time.Advance(TimeSpan.FromMilliseconds(19));
        Assert.False(delay.IsCompleted);
        time.Advance(TimeSpan.FromMilliseconds(1));
        // Asserted straight after Advance with no wait, so the delay has to complete within that
        // call.
        Assert.True(delay.IsCompleted);
    }

    [Fact]
    public void EachFrame_MovesASteppedServiceTimeOn_ByTheFramesRealTime()
    {
        var time = new SteppedTimeProvider(Start);
        using var world = new World(new WorldOptions { ServiceTime = time });

        long frames = HeadlessHost.Run(world, 120);
        Assert.Equal(120, frames);
        // 120 frames make 2.0 s, so the headless run steps 1/60 s a frame; the single 0.5 s frame
        // below then brings it to 2.5.
        Assert.Equal(2.0, time.Elapsed.TotalSeconds, 3);
        world.Frame(0.5f);
        Assert.Equal(2.5, time.Elapsed.TotalSeconds, 3);
        using var windowed = new World();
        Assert.Same(TimeProvider.System, windowed.ServiceTime);
    }
}
