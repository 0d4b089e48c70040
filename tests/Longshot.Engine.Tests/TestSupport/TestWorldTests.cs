/*
 * Checks that the test world turns a logged error into a failed test: at the end of the frame that
 * logged it, or on disposal if it came outside the frames. ExpectError lets errors with a given
 * text pass, but such an error must then really come, or disposal fails.
 */
using Longshot.Engine;
using Xunit.Sdk;

namespace Longshot.Engine.Tests;

/// <summary>The error check of the test world: it must catch what a fixture only logs, and nothing else.</summary>
public sealed class TestWorldTests
{
    /// <summary>
    /// The exception does not leave the world's frame by itself; it is logged as an error, which is
    /// what the test world looks for.
    /// </summary>
    private static void FailingEveryFrame(TestWorld game) =>
        game.World.CreateObject("Broken").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");

    [Fact]
    public void AnErrorInAFrame_FailsTheTestAtThatFrame_NamingTheLine()
    {
        using var game = new TestWorld();
        // Three clean frames first, so that the failure has to name frame 4 and not simply the
        // first one.
        game.RunFrames(3);
        FailingEveryFrame(game);

        var failure = Assert.Throws<XunitException>(() => game.RunFrames(10));

        Assert.Contains("frame 4: Probe on 'Broken' failed in its frame step", failure.Message, StringComparison.Ordinal);
        // The run stopped at once: 4 frames were counted, not 13.
        Assert.Equal(4, game.Clock.FrameCount);
    }

    [Fact]
    public void ADeclaredError_PassesEachTimeItComes()
    {
        var game = new TestWorld();
        game.ExpectError("failed in its frame step");
        FailingEveryFrame(game);

        // The probe throws in each of the five frames, and the single declaration has to cover
        // them all.
        game.RunFrames(5);
        // Disposed by hand, so that the log is read after the closing check has passed.
        game.Dispose();

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void AnErrorOutsideTheFrames_FailsTheTestWhenTheWorldIsDisposed()
    {
        var game = new TestWorld();
        game.RunFrames(1);
        game.World.Log.Error("written between frames");

        var failure = Assert.Throws<XunitException>(game.Dispose);

        Assert.Contains("written between frames", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADeclaredErrorThatNeverCame_FailsTheTestWhenTheWorldIsDisposed()
    {
        var game = new TestWorld();
        game.ExpectError("the level cannot be built");
        game.RunFrames(2);

        var failure = Assert.Throws<XunitException>(game.Dispose);

        Assert.Contains("never logged:\n  the level cannot be built", failure.Message, StringComparison.Ordinal);
    }
}
