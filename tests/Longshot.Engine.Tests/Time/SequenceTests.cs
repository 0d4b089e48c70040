/*
 * Starts sequences, iterators that yield waits, on a bare host component and steps a test world
 * frame by frame to check when they resume, stop or fail. Starting a sequence runs it at once up
 * to its first yield; later steps come from the frame loop. A frame lasts 1/60 s, which turns the
 * waits in seconds into the frame counts used here, often with a frame or more to spare for
 * rounding. Each test owns the world that Make returns and disposes it through a discarded using
 * variable.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>
/// Has no behaviour of its own; it exists because a sequence needs a component to run on.
/// </summary>
internal sealed class Host : Component
{
}

public class SequenceTests
{
    private static (TestWorld Game, Host Host) Make()
    {
        var game = new TestWorld();
        var host = game.World.CreateObject("host").AddComponent<Host>();
        return (game, host);
    }

    /// <summary>
    /// The callback runs when the iterator is resumed after its single wait, so it marks the moment
    /// that wait ended.
    /// </summary>
    private static IEnumerator<Wait> WaitThen(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    // time scale, game-time wait: frames of 1/60 s until a 1 s game-time wait ends
    [InlineData(1f, 60)]
    [InlineData(0.25f, 240)]
    public void GameTimeWait_FollowsTheTimeScale(float scale, int expectedFrames)
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        world.Clock.TimeScale = scale;
        bool done = false;
        host.StartSequence(WaitThen(Wait.Seconds(1f), () => done = true));

        int frames = game.RunUntil(() => done, 1000);

        // At scale 0.25 a frame adds 1/240 s of game time, so 1 s takes 240 frames. The extra
        // frame allows for rounding in the summed time.
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void AtTimeScaleZero_GameTimeWaitsHold_RealTimeWaitsAndFrameWaitsGoOn()
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        world.Clock.TimeScale = 0f;
        bool gameWait = false, real = false, next = false;
        host.StartSequence(WaitThen(Wait.Seconds(0.5f), () => gameWait = true));
        host.StartSequence(WaitThen(Wait.RealSeconds(0.5f), () => real = true));
        host.StartSequence(WaitThen(Wait.NextFrame, () => next = true));

        game.RunFrames(1);
        Assert.True(next);
        Assert.False(real);
        // 30 frames are 0.5 s of real time, and the one already run gives the margin.
        game.RunFrames(30);
        Assert.True(real);
        // Ten more seconds of real time pass, and the game-time wait still must not have moved.
        game.RunFrames(600);
        Assert.False(gameWait);

        world.Clock.TimeScale = 1f;
        // Half a second of game time is 30 frames, plus one for rounding. The wait resumes from
        // where it was held.
        game.RunFrames(31);
        Assert.True(gameWait);
    }

    [Fact]
    public void Sequence_EndsWhenItsObjectIsDisabled_OrDestroyed_AndDoesNotComeBack()
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        int ticks = 0;
        IEnumerator<Wait> Ticker()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
        var running = host.StartSequence(Ticker());
        game.RunFrames(3);
        // One tick came from the start itself and three from the frames.
        Assert.Equal(4, ticks);

        host.GameObject.SetActive(false);
        // Deactivating ends the sequence immediately, with no frame in between. Activating the
        // object again does not revive it, so the count stays at 4.
        Assert.False(running.IsRunning);
        host.GameObject.SetActive(true);
        game.RunFrames(3);
        Assert.Equal(4, ticks);

        var again = host.StartSequence(Ticker());
        world.Destroy(host.GameObject);
        game.RunFrames(1);
        Assert.False(again.IsRunning);
        // Destruction takes effect at the end of the frame, so the sequence may still tick in that
        // frame. The count is therefore taken afterwards.
        int afterDestroy = ticks;
        game.RunFrames(3);
        Assert.Equal(afterDestroy, ticks);
    }

    [Fact]
    public void DisablingOnlyTheComponent_KeepsItsSequencesRunning()
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        bool done = false;
        host.StartSequence(WaitThen(Wait.Seconds(0.1f), () => done = true));
        // Only deactivating the object ends sequences; the component's own switch does not. The
        // 0.1 s wait needs 6 of the 10 frames.
        host.Enabled = false;
        game.RunFrames(10);
        Assert.True(done);
    }

    [Fact]
    public void StartingOnAnInactiveObject_IsRefusedWithAnError()
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        var capture = game.Log;
        game.ExpectError("was not started because the object is inactive");
        host.GameObject.SetActive(false);

        var seq = host.StartSequence(WaitThen(Wait.NextFrame, () => { }));

        // A refused start still returns a handle that can be queried, and it reports not running.
        Assert.False(seq.IsRunning);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EndOfFrameWait_ResumesAfterDraw_InTheSameFrame()
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        var order = new List<string>();
        world.Draw = () => order.Add("draw");
        IEnumerator<Wait> Routine()
        {
            order.Add("begin");
            yield return Wait.EndOfFrame;
            order.Add($"end-of-frame {world.Clock.FrameCount}");
            yield return Wait.EndOfFrame;
            order.Add($"end-of-frame {world.Clock.FrameCount}");
        }
        // Uses up frame 1 and clears the draw it recorded, so the frame the probe waits for is the
        // first one observed.
        game.RunFrames(1);
        order.Clear();
        var probe = world.CreateObject("p").AddComponent<Probe>();
        probe.OnUpdate = p =>
        {
            // Starting from an update in frame 2 puts "begin" ahead of that frame's draw. The
            // check on the count also keeps the routine from starting again in frame 3.
            if (p.World.Clock.FrameCount == 2)
                host.StartSequence(Routine());
        };

        game.RunFrames(2);

        // The second wait is made during the end of frame 2 and must not be satisfied by that same
        // phase, so it resumes at the end of frame 3.
        Assert.Equal(new[] { "begin", "draw", "end-of-frame 2", "draw", "end-of-frame 3" }, order);
    }

    [Fact]
    public void StopHandle_CancelsADelayedCall()
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        int calls = 0;
        var pending = host.Invoke(() => calls++, 0.5f);
        // Adds 10 and not 1 so the total tells the calls apart: 11 would mean both ran, 1 that the
        // wrong one was stopped.
        host.Invoke(() => calls += 10, 0.5f);
        pending.Stop();
        game.RunFrames(60);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void WaitForAnotherSequence_ResumesWhenItEnds()
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        var log = new List<string>();
        IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(0.2f);
            log.Add("inner");
        }
        IEnumerator<Wait> Outer()
        {
            // The inner sequence starts while the wait is being built, so the outer one is already
            // suspended on it when its 0.2 s, about 12 frames, run out.
            yield return Wait.For(host.StartSequence(Inner()));
            log.Add("outer");
        }
        host.StartSequence(Outer());
        game.RunFrames(30);
        Assert.Equal(new[] { "inner", "outer" }, log);
    }

    [Fact]
    public void AFailingSequence_IsLoggedAndEnds()
    {
        var (game, host) = Make();
        using var _ = game;
        var world = game.World;
        var capture = game.Log;
        game.ExpectError("Sequence on 'host' (Host) failed");
        IEnumerator<Wait> Broken()
        {
            // Yields first so that the exception is thrown inside the frame loop and not from
            // StartSequence. RunFrames must survive it.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad step");
        }
        var seq = host.StartSequence(Broken());
        game.RunFrames(2);
        Assert.False(seq.IsRunning);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bad step", StringComparison.Ordinal));
    }
}
