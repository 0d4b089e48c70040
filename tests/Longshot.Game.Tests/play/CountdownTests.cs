/*
 * Drives the time mode countdown through a whole LevelScene: its start, pause, slow motion,
 * running out, and its meeting with a win, a loss or a restart. Tests reach it through the static
 * Timer.instance, so they fetch it only once the level is up. Many then set timeLeft by hand to
 * get near the moment of interest without playing five minutes.
 */
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Game.Tests.Play;

public sealed class CountdownTests
{
    /// <summary>
    /// Whole seconds are cut, not rounded, so 299.4 shows 4:59. Rounding to the millisecond comes
    /// first, so 190.9996 becomes 191.000 and shows 3:11. 3725 is 3600 + 120 + 5.
    /// </summary>
    [Theory]
    [InlineData(300f, "00:05:00")]
    [InlineData(299.4f, "00:04:59")]
    [InlineData(190.9996f, "00:03:11")]
    [InlineData(0.4f, "00:00:00")]
    [InlineData(-3.2f, "00:00:03")]
    [InlineData(3725f, "01:02:05")]
    public void Format_IsHoursMinutesSeconds_OfTheMagnitude_ToTheMillisecond(float seconds, string shown)
    {
        Assert.Equal(shown, Timer.Format(seconds));
    }

    /// <summary>A level in the given mode, its Start clicked and the countdown's half second of real time gone by.</summary>
    private static LevelScene Started(int mode)
    {
        var scene = new LevelScene(mode: mode);
        scene.RunUntil(() => scene.World.UI.IsVisible("StartButton"), 200, "Start");
        scene.Click("StartButton");
        scene.RunSeconds(0.55f);
        return scene;
    }

    private static Timer Countdown(LevelScene scene) => Timer.instance ?? throw new InvalidOperationException("no countdown");

    private static string Shown(Timer timer) => timer.timerText.Text;

    /// <summary>
    /// The countdown object is switched off but still reachable through the static instance, so its
    /// untouched time can be read.
    /// </summary>
    [Fact]
    public void ClassicMode_TheCountdownSwitchesItselfOff_AndNeverRuns()
    {
        using var scene = Started(mode: 0);
        var timer = Countdown(scene);
        scene.RunSeconds(3f);

        Assert.False(timer.GameObject.ActiveSelf);
        Assert.False(timer.decreaseTimer);
        Assert.Equal(Timer.Duration, timer.timeLeft);
    }

    [Fact]
    public void TimeMode_StartsHalfASecondAfterStart_AndRunsOnGameTime()
    {
        using var scene = new LevelScene(mode: 1);
        scene.RunUntil(() => scene.World.UI.IsVisible("StartButton"), 200, "Start");
        var timer = Countdown(scene);
        Assert.True(timer.GameObject.ActiveInHierarchy);
        Assert.Equal("00:05:00", Shown(timer));

        scene.Click("StartButton");
        // The checks at 0.4 s and 0.6 s bracket the half second delay.
        scene.RunSeconds(0.4f);
        Assert.False(timer.decreaseTimer);
        scene.RunSeconds(0.2f);
        Assert.True(timer.decreaseTimer);

        // The kill cam's slow motion slows the countdown with the game.
        scene.World.Clock.TimeScale = 0.25f;
        // Four real seconds at a quarter speed are one game second.
        float before = timer.timeLeft;
        scene.RunSeconds(4f);
        Assert.Equal(before - 1f, timer.timeLeft, 1);
    }

    [Fact]
    public void PausedAtThreeMinutesTen_TheDisplayHolds_UntilResume()
    {
        using var scene = Started(mode: 1);
        var timer = Countdown(scene);
        timer.timeLeft = 190.5f;
        scene.RunFrames(1);
        Assert.Equal("00:03:10", Shown(timer));

        scene.Control.OnPause();
        scene.RunSeconds(5f);
        Assert.Equal("00:03:10", Shown(timer));
        // Only the one frame run before the pause was taken off; the five paused seconds cost
        // nothing.
        Assert.Equal(190.5f - 1f / 60f, timer.timeLeft, 3);

        scene.Click("ResumeButton");
        // About 190.48 less one second is 189.48, which shows as 3:09.
        scene.RunSeconds(1f);
        Assert.Equal("00:03:09", Shown(timer));
    }

    [Fact]
    public void RunningOut_StopsAtZero_AndOpensTheLosePanelFiveGameSecondsLater_WithOneDeath()
    {
        using var scene = Started(mode: 1);
        var timer = Countdown(scene);
        // Starting from 4 shows that the loss adds one to the stored count and does not overwrite
        // it.
        scene.Store.SetInt("death", 4);
        timer.timeLeft = 0.5f;

        scene.RunUntil(() => !timer.decreaseTimer, 60, "zero");
        Assert.Equal(0f, timer.timeLeft);
        Assert.Equal("00:00:00", Shown(timer));
        // 4.8 s and then 5.2 s after zero bracket the five second delay.
        scene.RunSeconds(4.8f);
        Assert.False(scene.Control.losePanel.ActiveSelf);
        scene.RunSeconds(0.4f);

        Assert.True(scene.Control.losePanel.ActiveSelf);
        // Ten more seconds give a second loss time to show up in the count.
        scene.RunSeconds(10f);
        Assert.Equal(5, scene.Store.GetInt("death"));
        Assert.Equal(0f, timer.timeLeft);
    }

    [Fact]
    public void LevelAlreadyLost_ThenTheCountdownRunsOut_CountsOneDeath()
    {
        using var scene = Started(mode: 1);
        var timer = Countdown(scene);
        timer.timeLeft = 1f;
        scene.Store.SetInt(ProgressKeys.PlayerKill, 1);

        // Long enough for the last second to run out and for the five second delay after it, so a
        // second death would be counted by now.
        scene.RunSeconds(8f);

        Assert.True(scene.Control.losePanel.ActiveSelf);
        Assert.Equal(1, scene.Store.GetInt("death"));
        Assert.False(timer.decreaseTimer);
    }

    [Fact]
    public void LevelWon_TheCountdownStops_SoItCannotLoseItAfterwards()
    {
        using var scene = Started(mode: 1);
        var timer = Countdown(scene);
        timer.timeLeft = 2f;
        scene.Control.LevelClear();

        // Two seconds left plus the five second delay would end at 7 s, well inside this wait, if
        // the win had not stopped the countdown.
        scene.RunSeconds(12f);

        Assert.False(timer.decreaseTimer);
        Assert.True(timer.timeLeft > 1.9f);
        Assert.False(scene.Control.losePanel.ActiveSelf);
        Assert.Equal(0, scene.Store.GetInt("death"));
    }

    [Fact]
    public void Restart_BringsAFreshCountdown()
    {
        using var scene = Started(mode: 1);
        var first = Countdown(scene);
        first.timeLeft = 42f;
        scene.Control.OnRestart();
        // The old timer can still be the instance until the reload is done, and there may be none
        // in between, so both are ruled out.
        scene.RunUntil(() => Timer.instance != null && Timer.instance != first, 60 * 10, "the reloaded level");
        scene.RunFrames(1);

        Assert.Equal(Timer.Duration, Timer.instance!.timeLeft);
        // Start has not been clicked in the reloaded level, so the new countdown must stand still.
        Assert.False(Timer.instance.decreaseTimer);
    }
}
