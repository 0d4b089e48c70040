/*
 * Taps Escape three times in a started level: the first pauses, the second resumes, and the third,
 * after LevelClear, must leave the pause flag down.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public class PauseKeyTests
{
    [Fact]
    public void Escape_PausesAndResumes_ButNotOnceTheLevelIsOver()
    {
        // Static fields outlast a test, so they are set before the game is built, which already
        // starts in the Gameplay scene.
        MainMenuUI.levelIndex = 0;
        MainMenuUI.ModeIndex = 0;
        using var game = new TestGame(startScene: SceneIndex.Gameplay);
        game.RunSeconds(1.5f);
        Assert.True(game.World.UI.Click(GameplayControl.instance!.StartBtn.Name));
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

        // The game is running here, so a working Escape would set the flag; its staying false
        // shows the key is ignored.
        GameplayControl.instance.LevelClear();
        game.World.Input.TapKey(Key.Escape);
        game.RunFrames(2);
        Assert.False(GameplayControl.instance.isPaused);
    }
}
