/*
 * Checks the order of work inside one frame and how the clock, the physics steps and key presses
 * behave over several. A probe and the world's hooks write into lists, which the tests clear after
 * a first frame so that start-up steps do not count. The expected values then follow from the
 * frame lengths given.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void OneFrame_RunsItsStepsInTheDocumentedOrder()
    {
        using var game = new TestWorld();
        var world = game.World;
        var order = new List<string>();
        var probe = world.CreateObject("p").AddComponent<Probe>();
        probe.Journal = order;
        world.ResolveCameras = () => order.Add("cameras");
        world.Draw = () => order.Add("draw");
        // Alternates between the two waits without end, so one full frame logs both "sequence" and
        // "end-of-frame".
        IEnumerator<Wait> Frames()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                order.Add("sequence");
                yield return Wait.EndOfFrame;
                order.Add("end-of-frame");
            }
        }
        probe.StartSequence(Frames());
        // This frame takes the probe through its start and leaves the sequence waiting for the
        // next frame, so the measured frame begins from a steady state.
        game.RunFrames(1);
        order.Clear();
        // With a 0.02 s physics step, a 0.02 s frame has exactly one physics step.
        world.Store.SetInt("k", 1);
        // Posted before the frame but run inside it, ahead of the physics step.
        world.MainThread.Post(() => order.Add("handed-over"));

        game.RunFrame(0.02f);

        Assert.Equal(new[] { "handed-over", "p.fixed", "p.update", "sequence", "p.late", "cameras", "draw", "end-of-frame" }, order);
        // The setting made before the frame was saved by the frame itself; nothing here calls
        // Flush.
        Assert.False(world.Store.HasUnsavedChanges);
    }

    [Fact]
    public void PhysicsSteps_FollowTheScaledGameTime_AndAreCappedAfterALongFrame()
    {
        using var game = new TestWorld();
        var world = game.World;
        var probe = world.CreateObject("p").AddComponent<Probe>();
        game.RunFrames(1);

        probe.Journal.Clear();
        world.Clock.TimeScale = 0.5f;
        // 60 frames are one real second, so half a second of game time and 25 steps; the range
        // leaves one either way for the remainder carried between frames.
        game.RunFrames(60);
        // 0.5 s of game time at 0.02 s per step.
        Assert.InRange(probe.Journal.Count(e => e == "p.fixed"), 24, 26);

        probe.Journal.Clear();
        world.Clock.TimeScale = 1f;
        // Without a cap, 5 s would ask for 250 steps of 0.02 s.
        game.RunFrame(5f);
        Assert.InRange(probe.Journal.Count(e => e == "p.fixed"), 1, GameClock.MaxPhysicsStepsPerFrame);
    }

    [Fact]
    public void Clock_KeepsRealTimeAtScaleZero_AndRejectsABadFixedStep()
    {
        using var game = new TestWorld();
        var world = game.World;
        world.Clock.TimeScale = 0f;
        game.RunFrames(60);
        Assert.Equal(0, world.Clock.Time, 6);
        Assert.Equal(1.0, world.Clock.RealTime, 3);

        // Zero must be replaced by some positive step, since physics could never catch up in steps
        // of no length; NaN must give the default.
        world.Clock.FixedDeltaTime = 0f;
        Assert.True(world.Clock.FixedDeltaTime > 0f);
        world.Clock.FixedDeltaTime = float.NaN;
        Assert.Equal(GameClock.DefaultFixedDeltaTime, world.Clock.FixedDeltaTime);
    }

    [Fact]
    public void Input_PressIsSeenForOneFrameOnly()
    {
        using var game = new TestWorld();
        var world = game.World;
        var seen = new List<bool>();
        var probe = world.CreateObject("p").AddComponent<Probe>();
        probe.OnUpdate = p => seen.Add(p.World.Input.GetKeyDown(Key.R));
        game.RunFrames(1);
        seen.Clear();

        // The key goes down and up before any frame runs, yet the next frame must still see the
        // press, and only that one.
        world.Input.TapKey(Key.R);
        game.RunFrames(3);

        Assert.Equal(new[] { true, false, false }, seen);
        Assert.False(world.Input.GetKey(Key.R));
    }
}
