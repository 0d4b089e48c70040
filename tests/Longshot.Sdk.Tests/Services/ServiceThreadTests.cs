/*
 * Checks that delayed work on a service thread waits on the time provider it was given, not on the
 * wall clock, and then runs on that thread.
 */
using Longshot.Engine;

namespace Longshot.Sdk.Tests;

public sealed class ServiceThreadTests
{
    [Fact]
    public void ALatency_OnTheRunsOwnTime_LastsUntilThatTimeHasPassed()
    {
        var time = new SteppedTimeProvider(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        using var thread = new ServiceThread("test service", e => throw e, time);
        int answeredOn = 0;
        thread.PostAfter(TimeSpan.FromMilliseconds(300), () => answeredOn = Environment.CurrentManagedThreadId);

        // Outlasts the 300 ms delay in real time while the stepped clock stands still.
        Thread.Sleep(400);
        Assert.Equal(0, Volatile.Read(ref answeredOn));
        time.Advance(TimeSpan.FromMilliseconds(300));
        Eventually.True(() => Volatile.Read(ref answeredOn) != 0, "the answer");
        Assert.Equal(thread.ManagedThreadId, answeredOn);
    }
}
