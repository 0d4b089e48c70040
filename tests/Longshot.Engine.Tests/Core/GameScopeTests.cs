/*
 * Checks that ScopedStatic values belong to the current GameScope, so worlds in one process keep
 * separate statics. CountingWorld builds a world whose Probe writes Frames and Owner on each
 * update; running its frames puts the writes in its own scope, and Enter makes that scope current
 * so a test can read them. The scope flows with the execution context into queued work and new
 * threads, and disposing a world clears its values.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class GameScopeTests
{
    private static readonly ScopedStatic<string?> Owner = new();
    /// <summary>
    /// Starts at -1 rather than int's own 0, so a read of -1 shows that the declared default was
    /// used. After n frames the value is n - 1.
    /// </summary>
    private static readonly ScopedStatic<int> Frames = new(-1);
    private static readonly ScopedStatic<Vector3> Point = new();

    /// <summary>A world whose one script counts its frames and claims <see cref="Owner"/> in a scoped static.</summary>
    private static TestWorld CountingWorld(string name, Action<Probe>? onUpdate = null)
    {
        var game = new TestWorld();
        var probe = game.World.CreateObject(name).AddComponent<Probe>();
        probe.OnUpdate = p =>
        {
            Frames.Value++;
            Owner.Value = p.Name;
            onUpdate?.Invoke(p);
        };
        return game;
    }

    [Fact]
    public void TwoWorlds_SideBySide_NeverSeeEachOthersStatics()
    {
        using var a = CountingWorld("A");
        using var b = CountingWorld("B");

        a.RunFrames(3);
        b.RunFrames(1);
        a.RunFrames(1);

        a.Enter();
        // A ran 3 + 1 frames, so -1 + 4 = 3; B ran one, so 0. Sharing a single static would mix
        // the two counts.
        Assert.Equal(("A", 3), (Owner.Value, Frames.Value));
        b.Enter();
        Assert.Equal(("B", 0), (Owner.Value, Frames.Value));
    }

    [Fact]
    public void OutsideEveryWorld_TheProcessScopeHoldsTheDefaults()
    {
        using var game = CountingWorld("A");
        game.RunFrames(1);
        bool processScope = false;
        // Starts as something other than null, so the null asserted below must have been read by
        // the thread.
        string? seen = "unset";
        int frames = 0;
        var thread = new Thread(() =>
        {
            processScope = ReferenceEquals(GameScope.Current, GameScope.Process);
            seen = Owner.Value;
            frames = Frames.Value;
        });
        // A thread that does not inherit the game's flow.
        using (ExecutionContext.SuppressFlow())
            thread.Start();
        // Waits for the thread to finish, so its results are complete before they are checked.
        thread.Join();

        Assert.True(processScope);
        Assert.Null(seen);
        Assert.Equal(-1, frames);
    }

    public static TheoryData<string> WaysToLeaveTheFrame() => new() { "thread pool", "task", "thread" };

    [Theory]
    [MemberData(nameof(WaysToLeaveTheFrame))]
    public void WorkQueuedFromAWorldsFrame_SeesThatWorld_WhileAnotherWorldRuns(string way)
    {
        using var release = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();
        string? seen = null;
        void Callback()
        {
            // Holds the read back until B has run its frames. The time limit keeps a failing test
            // from blocking for good.
            release.Wait(TimeSpan.FromSeconds(10));
            seen = Owner.Value;
            done.Set();
        }
        bool queued = false;
        using var a = CountingWorld("A", probe =>
        {
            // The update runs each frame, but the callback should be queued only once.
            if (queued)
                return;
            queued = true;
            switch (way)
            {
                case "thread pool":
                    ThreadPool.QueueUserWorkItem(_ => Callback());
                    break;
                case "task":
                    _ = Task.Run(Callback);
                    break;
                default:
                    new Thread(Callback).Start();
                    break;
            }
        });
        using var b = CountingWorld("B");

        a.RunFrames(1);
        b.RunFrames(2);
        release.Set();

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the callback never ran");
        // B has since written its own name, in its own scope; the callback still reads the scope
        // that was current when it was queued.
        Assert.Equal("A", seen);
    }

    [Fact]
    public void DisposingAWorld_ForgetsItsStatics_AndLeavesItsFlow()
    {
        var game = CountingWorld("A");
        // Kept so that the scope can be entered again after the world is gone.
        var scope = game.World.Scope;
        game.RunFrames(2);
        game.Dispose();

        Assert.NotSame(scope, GameScope.Current);
        Assert.Null(Owner.Value);
        // Entering the old scope again shows that its values were cleared and not just left
        // behind: two frames had set them to A and 1.
        scope.Enter();
        Assert.Equal((null, -1), (Owner.Value, Frames.Value));
    }

    [Fact]
    public void DisposingOneWorld_LeavesTheOtherCurrent()
    {
        using var kept = CountingWorld("Kept");
        kept.RunFrames(1);
        var ended = CountingWorld("Ended");
        ended.RunFrames(1);
        // Ended ran last, so Kept is made current again; disposing a world that is not current
        // must not switch the scope.
        kept.Enter();

        ended.Dispose();

        Assert.Same(kept.World.Scope, GameScope.Current);
        Assert.Equal("Kept", Owner.Value);
    }

    [Fact]
    public void ValueStatics_AreReadAndWrittenWithoutAllocating()
    {
        using var game = new TestWorld();
        // The first writes are made outside the measurement, so any storage set up on first use is
        // not counted.
        Point.Value = Vector3.One;
        Frames.Value = 0;

        long bytes = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                Point.Value = new Vector3(i, 0f, 0f);
                // Reads one static to write the other, so both directions are measured. The last
                // pass leaves 999.
                Frames.Value = (int)Point.Value.X;
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal(999, Frames.Value);
    }
}
