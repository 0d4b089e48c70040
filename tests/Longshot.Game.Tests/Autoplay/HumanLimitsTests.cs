/*
 * Checks that the limits put on the autoplay bot hold, both in whole levels and in the drift of
 * its aim alone. Play runs a level frame by frame with one bot and returns the result with a
 * sample of each frame; the level tests then work out waits and turning speeds from those samples.
 * The drift test needs no game and steps HumanLimits directly. Each random choice hangs on a seed,
 * which is what lets runs be compared.
 */
using System.Numerics;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests;

public class HumanLimitsTests
{
    /// <summary>One frame of a level played by the bot, seen after the frame ran; in hand once Start is pressed and the tutorial closed.</summary>
    private readonly record struct Sample(int Frame, float DeltaSeconds, bool InHand, bool Zoomed, float LookX, float LookY, int BulletsLeft);

    /// <summary>
    /// The result is null when the level has not ended within maxFrames; the default is 7200
    /// frames, two minutes at 60 a second. Callers check the result first, since the samples of an
    /// unfinished level prove little.
    /// </summary>
    private static (LevelResult? Result, List<Sample> Frames) Play(int levelNumber, int mode, HumanLimits? limits, int maxFrames = 60 * 120)
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: levelNumber - 1, mode: mode);
        var bot = new AutoplayBot { Limits = limits };
        var frames = new List<Sample>();
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            var player = FPSPlayer.instance;
            var look = player?.MouseLookComponent;
            var weapon = player?.GetComponent<WeaponBehavior>();
            var control = GameplayControl.instance;
            bool inHand = control != null && !control.InBriefing && !control.tutorialPanel.ActiveInHierarchy;
            // Frames without a living player are left out, so the list can have gaps and its index
            // is not the frame number.
            if (player != null && look != null && weapon != null && !player.dead)
                frames.Add(new Sample(frame, game.World.Clock.UnscaledDeltaTime, inHand, player.zoomed, look.rotationX, look.rotationY, weapon.bulletsLeft));
            if (LevelResult.Read(game.World, frame) is LevelResult result)
                return (result, frames);
        }
        return (null, frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnceTheLevelIsInItsHands_TheHumanBotWaitsItsReactionTime_BeforeItTurnsOrShoots(bool human)
    {
        var (result, frames) = Play(1, 0, human ? new HumanLimits(seed: 1) : null);
        Assert.True(result is { Won: true }, result?.ToString() ?? "no result");

        var handed = frames.First(f => f.InHand);
        // The look is compared with that of the first frame in hand, not with the frame before, so
        // a slow start of the turn still counts. First throws when the bot never turns, which
        // fails the test.
        var firstTurn = frames.First(f => f.Frame > handed.Frame && (f.LookX != handed.LookX || f.LookY != handed.LookY));
        var firstShot = frames.First(f => f.BulletsLeft < handed.BulletsLeft);
        // Frames become seconds by the length of one frame, taken as the same throughout: 12
        // frames of 1/60 s are 0.2 s.
        float turnAfter = (firstTurn.Frame - handed.Frame) * handed.DeltaSeconds;
        float shotAfter = (firstShot.Frame - handed.Frame) * handed.DeltaSeconds;
        if (human)
        {
            Assert.InRange(turnAfter, HumanLimits.ReactionSeconds, HumanLimits.ReactionSeconds + 0.1f);
            Assert.True(shotAfter > turnAfter, $"shot {shotAfter} s after the level was in hand, turned {turnAfter} s after it");
        }
        else
        {
            // The bot without limits turns at once: the wait above is the limit's, not the game's.
            Assert.True(turnAfter < 0.1f, $"turned {turnAfter} s after the level was in hand");
        }
    }

    /// <summary>A level with soldiers spread wide (the turns are long ones) in each mode, and the first one.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    public void TheHumanBot_NeverTurnsFasterThanAPerson_AndStillWins(int levelNumber, int mode)
    {
        var (result, frames) = Play(levelNumber, mode, new HumanLimits(seed: 2));
        Assert.True(result is { Won: true }, result?.ToString() ?? "no result");

        float fastest = 0f;
        for (int i = 1; i < frames.Count; i++)
        {
            var (before, after) = (frames[i - 1], frames[i]);
            // A speed is only meaningful between neighbouring frames: across a gap, several frames
            // of turning would be divided by one frame's time.
            if (after.Frame != before.Frame + 1 || !before.InHand)
                continue;
            var turn = new Vector2(MathUtil.NormalizeAngle(after.LookX - before.LookX), after.LookY - before.LookY);
            fastest = MathF.Max(fastest, turn.Length() / after.DeltaSeconds);
        }
        // The lower bound matters too: a bot that never came near the limit would pass without
        // testing it. The 0.1 percent on top leaves room for float rounding.
        Assert.InRange(fastest, HumanLimits.MaxTurnDegreesPerSecond * 0.9f, HumanLimits.MaxTurnDegreesPerSecond * 1.001f);
    }

    [Fact]
    public void TheAimsDrift_StaysWithinItsBound_WandersAcrossIt_AndRepeatsForASeed()
    {
        const float frame = 1f / 60f;
        var first = new HumanLimits(seed: 7);
        var again = new HumanLimits(seed: 7);
        var other = new HumanLimits(seed: 8);
        float farthest = 0f;
        bool differs = false;
        var seenX = (Min: 0f, Max: 0f);
        // 3600 steps of 1/60 s make one minute of drift.
        for (int i = 0; i < 60 * 60; i++)
        {
            first.Drift(frame);
            again.Drift(frame);
            other.Drift(frame);
            Assert.Equal(first.Wander, again.Wander);
            differs |= first.Wander != other.Wander;
            farthest = MathF.Max(farthest, first.Wander.Length());
            seenX = (MathF.Min(seenX.Min, first.Wander.X), MathF.Max(seenX.Max, first.Wander.X));
            Assert.True(float.IsFinite(first.Wander.X) && float.IsFinite(first.Wander.Y));
        }
        Assert.InRange(farthest, HumanLimits.WanderDegrees * 0.5f, HumanLimits.WanderDegrees);
        Assert.True(seenX.Min < -HumanLimits.WanderDegrees * 0.3f && seenX.Max > HumanLimits.WanderDegrees * 0.3f, $"the drift kept to one side: {seenX}");
        Assert.True(differs, "two seeds drew the same drift");
    }

    [Fact]
    public void AHumanBotRun_RepeatsForItsSeed_AndAnotherSeedPlaysItDifferently()
    {
        var one = Play(4, 0, new HumanLimits(seed: 1)).Result;
        var oneAgain = Play(4, 0, new HumanLimits(seed: 1)).Result;
        var two = Play(4, 0, new HumanLimits(seed: 3)).Result;
        // Without this, two runs that both ended without a result would compare as equal.
        Assert.NotNull(one);
        Assert.Equal(one.ToString(), oneAgain?.ToString());
        Assert.NotEqual(one.ToString(), two?.ToString());
    }
}
