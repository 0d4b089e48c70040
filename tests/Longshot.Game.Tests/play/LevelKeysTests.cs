/*
 * Sends keyboard, gamepad and window-focus input to a running gameplay scene and checks the pause
 * state, the time scale and the pointer lock. Each test seeds the store so the first-play tutorial
 * stays away, waits 1.5 seconds, clicks the start button and runs two frames before sending input.
 * Tapped keys and focus changes are followed by at least one frame, because the level reacts to
 * them while frames run.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public class LevelKeysTests
{
    [Fact]
    public void Escape_PausesAndResumes_ButNotOnceTheLevelIsOver()
    {
        // Not the first play: the tutorial would keep the pointer free.
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g => g.Store.SetInt("FirstStart1", 1));
        game.RunSeconds(1.5f);
        game.Click(GameplayControl.instance!.StartBtn.Name);
        game.RunFrames(2);

        game.World.Input.TapKey(Key.Escape);
        game.RunFrames(2);
        Assert.True(GameplayControl.instance.isPaused);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(GameplayControl.instance.pausePanel.ActiveSelf);
        Assert.False(game.World.Input.PointerLocked);

        game.World.Input.TapKey(Key.Escape);
        game.RunFrames(2);
        Assert.False(GameplayControl.instance.isPaused);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.World.Input.PointerLocked);

        // Ends the level directly, with no soldier shot, so the Escape that follows meets a
        // finished level that is not paused.
        GameplayControl.instance.LevelClear();
        game.World.Input.TapKey(Key.Escape);
        game.RunFrames(2);
        Assert.False(GameplayControl.instance.isPaused);
    }

    [Fact]
    public void Tab_FreesThePointer_SoTheOnScreenFireButtonCanBeClicked()
    {
        // Not the first play: the controls show instead of the tutorial.
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g => g.Store.SetInt("FirstStart1", 1));
        game.RunSeconds(1.5f);
        game.Click(GameplayControl.instance!.StartBtn.Name);
        game.RunFrames(2);
        Assert.True(game.World.Input.PointerLocked);

        game.World.Input.TapKey(Key.Tab);
        game.RunFrames(1);
        Assert.False(game.World.Input.PointerLocked);

        game.PointerClick("FireButton");
        game.RunFrames(1);
        // One of five bullets is gone, so the click reached the fire button and fired a single
        // shot.
        Assert.Equal("Bullet: 4/5", game.World.UI.TextOf("BulletCountText"));

        game.World.Input.TapKey(Key.Tab);
        game.RunFrames(1);
        Assert.True(game.World.Input.PointerLocked);
    }

    /// <summary>
    /// Null leaves the setting out of the store, and the level then pauses just as it does for 1;
    /// an explicit 0 turns this off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void LosingFocus_PausesTheLevel_UnlessTurnedOff_AndTheCountdownDoesNotJumpOnReturn(int? setting, bool pauses)
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g =>
        {
            g.Store.SetInt("FirstStart1", 1);
            if (setting is int value)
                g.Store.SetInt(ProgressKeys.PauseOnFocusLoss, value);
        });
        game.RunSeconds(1.5f);
        game.Click(GameplayControl.instance!.StartBtn.Name);
        game.RunFrames(2);

        game.World.App.SetFocus(false);
        game.RunFrames(2);
        Assert.Equal(pauses, GameplayControl.instance.isPaused);
        Assert.Equal(pauses, GameplayControl.instance.pausePanel.ActiveSelf);

        double played = game.Clock.Time;
        game.World.App.SetFocus(true);
        // A single frame of 120 seconds imitates a long absence. The clock may move on by at most
        // one 60 Hz frame, about 0.0167 seconds; the range starts at 0 because a paused level may
        // not advance at all.
        game.RunFrame(120f);
        Assert.InRange(game.Clock.Time - played, 0.0, 1.0 / 60.0 + 1e-6);
        // Getting the focus back does not resume a paused level; the player has to do that.
        Assert.Equal(pauses, GameplayControl.instance.isPaused);
    }

    [Fact]
    public void ThePadsStart_PausesAndResumes_AndBResumesFromThePausePanel()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g => g.Store.SetInt("FirstStart1", 1));
        game.RunSeconds(1.5f);
        game.Click(GameplayControl.instance!.StartBtn.Name);
        game.RunFrames(2);

        game.PressPad(GamepadButton.Start);
        Assert.True(GameplayControl.instance.isPaused);
        game.PressPad(GamepadButton.B);
        Assert.False(GameplayControl.instance.isPaused);
        // Start is pressed twice, to pause and then resume, and only the final state is checked.
        game.PressPad(GamepadButton.Start);
        game.PressPad(GamepadButton.Start);
        Assert.False(GameplayControl.instance.isPaused);
    }
}
