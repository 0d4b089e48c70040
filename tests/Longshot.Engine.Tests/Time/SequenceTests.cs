using Longshot.Engine;

namespace Longshot.Engine.Tests;

internal sealed class Host : Component
{
}

public class SequenceTests
{
    private static (World World, Host Host) Make()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent<Host>();
        return (world, host);
    }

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
        var (world, host) = Make();
        using var _ = world;
        world.Clock.TimeScale = scale;
        bool done = false;
        host.StartSequence(WaitThen(Wait.Seconds(1f), () => done = true));

        int frames = world.RunUntil(() => done, 1000);

        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void AtTimeScaleZero_GameTimeWaitsHold_RealTimeWaitsAndFrameWaitsGoOn()
    {
        var (world, host) = Make();
        using var _ = world;
        world.Clock.TimeScale = 0f;
        bool game = false, real = false, next = false;
        host.StartSequence(WaitThen(Wait.Seconds(0.5f), () => game = true));
        host.StartSequence(WaitThen(Wait.RealSeconds(0.5f), () => real = true));
        host.StartSequence(WaitThen(Wait.NextFrame, () => next = true));

        world.RunFrames(1);
        Assert.True(next);
        Assert.False(real);
        world.RunFrames(30);
        Assert.True(real);
        world.RunFrames(600);
        Assert.False(game);

        world.Clock.TimeScale = 1f;
        world.RunFrames(31);
        Assert.True(game);
    }

    [Fact]
    public void Sequence_EndsWhenItsObjectIsDisabled_OrDestroyed_AndDoesNotComeBack()
    {
        var (world, host) = Make();
        using var _ = world;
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
        world.RunFrames(3);
        Assert.Equal(4, ticks);

        host.GameObject.SetActive(false);
        Assert.False(running.IsRunning);
        host.GameObject.SetActive(true);
        world.RunFrames(3);
        Assert.Equal(4, ticks);

        var again = host.StartSequence(Ticker());
        world.Destroy(host.GameObject);
        world.RunFrames(1);
        Assert.False(again.IsRunning);
        int afterDestroy = ticks;
        world.RunFrames(3);
        Assert.Equal(afterDestroy, ticks);
    }

    [Fact]
    public void DisablingOnlyTheComponent_KeepsItsSequencesRunning()
    {
        var (world, host) = Make();
        using var _ = world;
        bool done = false;
        host.StartSequence(WaitThen(Wait.Seconds(0.1f), () => done = true));
        host.Enabled = false;
        world.RunFrames(10);
        Assert.True(done);
    }

    [Fact]
    public void StartingOnAnInactiveObject_IsRefusedWithAnError()
    {
        var (world, host) = Make();
        using var _ = world;
        var capture = new LogCapture();
        world.Log.AddSink(capture);
        host.GameObject.SetActive(false);

        var seq = host.StartSequence(WaitThen(Wait.NextFrame, () => { }));

        Assert.False(seq.IsRunning);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EndOfFrameWait_ResumesAfterDraw_InTheSameFrame()
    {
        var (world, host) = Make();
        using var _ = world;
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
        world.RunFrames(1);
        order.Clear();
        var probe = world.CreateObject("p").AddComponent<Probe>();
        probe.OnUpdate = p =>
        {
            if (p.World.Clock.FrameCount == 2)
                host.StartSequence(Routine());
        };

        world.RunFrames(2);

        Assert.Equal(new[] { "begin", "draw", "end-of-frame 2", "draw", "end-of-frame 3" }, order);
    }

    [Fact]
    public void StopHandle_CancelsADelayedCall()
    {
        var (world, host) = Make();
        using var _ = world;
        int calls = 0;
        var pending = host.Invoke(() => calls++, 0.5f);
        host.Invoke(() => calls += 10, 0.5f);
        pending.Stop();
        world.RunFrames(60);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void WaitForAnotherSequence_ResumesWhenItEnds()
    {
        var (world, host) = Make();
        using var _ = world;
        var log = new List<string>();
        IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(0.2f);
            log.Add("inner");
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(host.StartSequence(Inner()));
            log.Add("outer");
        }
        host.StartSequence(Outer());
        world.RunFrames(30);
        Assert.Equal(new[] { "inner", "outer" }, log);
    }

    [Fact]
    public void AFailingSequence_IsLoggedAndEnds()
    {
        var (world, host) = Make();
        using var _ = world;
        var capture = new LogCapture();
        world.Log.AddSink(capture);
        IEnumerator<Wait> Broken()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad step");
        }
        var seq = host.StartSequence(Broken());
        world.RunFrames(2);
        Assert.False(seq.IsRunning);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bad step", StringComparison.Ordinal));
    }
}
