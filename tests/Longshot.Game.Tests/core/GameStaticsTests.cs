/*
 * Checks that static state such as MainMenuUI.levelIndex and GameplayControl.instance is held per
 * game. Enter makes one game's values the current ones, so it has to come before they are read,
 * and Dispose clears the instances.
 */
using Longshot.Kit;

namespace Longshot.Game.Tests;

public sealed class GameStaticsTests
{
    [Fact]
    public void TwoGamesSideBySide_EachKeepItsOwnLevelAndSingleInstances()
    {
        using var first = TestGame.Start(SceneIndex.Gameplay, levelIndex: 0);
        using var second = TestGame.Start(SceneIndex.Gameplay, levelIndex: 3, mode: 1);
        // The frames alternate, so a value leaking from one game into the other would show up
        // below.
        for (int i = 0; i < 3; i++)
        {
            first.RunFrames(1);
            second.RunFrames(1);
        }

        foreach (var (game, level, mode) in new[] { (first, 0, 0), (second, 3, 1) })
        {
            game.Enter();
            Assert.Equal((level, mode), (MainMenuUI.levelIndex, MainMenuUI.ModeIndex));
            Assert.Same(game.World, GameplayControl.instance!.World);
            // The index counts from 0 and the number from 1, so index 3 is level 4.
            Assert.Equal(level + 1, GameplayControl.instance.levelNumber);
            Assert.Same(game.World, FPSPlayer.instance!.World);
            Assert.Same(game.World, CameraControl.instance!.World);
        }
    }

    [Fact]
    public void EndingAGame_ClearsEverySingleInstance()
    {
        var game = TestGame.Start(SceneIndex.Gameplay);
        game.RunUntil(() => GameplayControl.instance != null && FPSPlayer.instance != null && CameraControl.instance != null, 10);
        // Kept because the static is null after Dispose, and the world is still needed for the
        // last check.
        var level = GameplayControl.instance!;

        game.Dispose();

        Assert.Null(GameplayControl.instance);
        Assert.Null(FPSPlayer.instance);
        Assert.Null(CameraControl.instance);
        Assert.Null(MainMenuUI.instance);
        Assert.Null(level.World.Objects.FindIncludingInactive("GameplayControl"));
    }
}
