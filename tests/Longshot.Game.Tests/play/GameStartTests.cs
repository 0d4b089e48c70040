/*
 * Starts the game from its loading scene and checks what startup writes to the settings store, and
 * how long loading lasts. A start on empty settings makes the one-time grant; a start on settings
 * that already hold it leaves the gold alone.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public class GameStartTests
{
    [Fact]
    public void FreshInstall_GetsTheFirstStartGrant_BeforeTheMenuRuns()
    {
        using var game = TestGame.Start();
        game.RunFrames(1);

        Assert.Equal(SceneIndex.Loading, game.World.Scenes.ActiveSceneIndex);
        Assert.Equal(-1, game.Store.GetInt("startReward"));
        Assert.Equal(500, game.Store.GetInt("gold"));
        Assert.Equal(1, game.Store.GetInt("level"));
        // A value of 0 alone would not show that the key was written, so its presence is checked
        // too.
        Assert.True(game.Store.HasKey("LevelCount"));
        Assert.Equal(0, game.Store.GetInt("LevelCount"));
        Assert.Equal(1, game.Store.GetInt("NewStart"));
        Assert.Equal(60, game.World.App.TargetFrameRate);
        Assert.False(game.World.App.VerticalSync);
        Assert.True(game.World.App.ScreenNeverSleeps);
        Assert.NotNull(game.World.Objects.Find("LoadingText"));
    }

    [Fact]
    public void LaterStart_FindsTheGrantMade_AndGrantsNothing()
    {
        // Both games share this backend, and the first is disposed before the second starts, as in
        // a real relaunch.
        var backend = new MemorySettingsBackend();
        using (var first = TestGame.Start(settings: backend))
        {
            first.RunFrames(2);
            // 120 differs from the granted 500, so a repeated grant would show. NewStart is
            // cleared so that the 1 read later must come from the second start.
            first.Store.SetInt("gold", 120);
            first.Store.SetInt("NewStart", 0);
            first.RunFrames(1);
        }

        using var second = TestGame.Start(settings: backend);
        second.RunFrames(2);

        Assert.Equal(120, second.Store.GetInt("gold"));
        Assert.Equal(1, second.Store.GetInt("NewStart"));
    }

    [Fact]
    public void LoadingWaits_AreGameTime_ThenTheMenuLoads()
    {
        using var game = TestGame.Start();
        // Six seconds make 360 frames; the range leaves a few for scene changes.
        int frames = game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 2000);
        // 5 s then 1 s of game time at 60 frames a second.
        Assert.InRange(frames, 358, 363);

        using var paused = TestGame.Start();
        paused.RunFrames(1);
        paused.World.Clock.TimeScale = 0f;
        // Far longer than the six second wait, so still being in the loading scene shows that the
        // wait stops with game time.
        paused.RunSeconds(20);
        Assert.Equal(SceneIndex.Loading, paused.World.Scenes.ActiveSceneIndex);
    }
}
