/*
 * Starts a game on one of two roads into a level and compares the stored volumes with those that
 * are played. IntoLevel does this for each test: it lets the caller fill the settings first, then
 * goes straight to the gameplay scene or through the menus. Both roads must give the same volumes.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Audio;

/// <summary>The volumes a level plays at, on every road into it, for a fresh install and for one with its own settings.</summary>
public sealed class SoundSettingsTests
{
    private static TestWorld IntoLevel(string road, Action<SettingsStore>? install = null)
    {
        var game = TestGame.Start(road == "level" ? SceneIndex.Gameplay : SceneIndex.Loading, prepare: g => install?.Invoke(g.Store));
        if (road == "menus")
            MenuClickThrough.IntoLevel(game);
        game.RunSeconds(1.2f);
        game.Enter();
        Assert.NotNull(GameplayControl.instance);
        return game;
    }

    private static float MusicVolume() => GameplayControl.instance!.bgMusic.GetComponent<AudioSource>()!.Volume;

    [Theory]
    [InlineData("level")]
    [InlineData("menus")]
    public void FreshInstall_PlaysAtTheDefaultVolumes_AndKeepsThemThroughAPause(string road)
    {
        using var game = IntoLevel(road);

        Assert.Equal(1, game.Store.GetInt("first"));
        Assert.Equal(0.7f, game.Store.GetFloat("Sound"));
        Assert.Equal(0.7f, game.Store.GetFloat("Music"));
        Assert.Equal(0.7f, MusicVolume());
        Assert.Equal(0.7f, game.World.Audio.MasterVolume);

        // The master volume is read again after resuming, so the check covers what a pause leaves
        // behind.
        game.Click("StartButton");
        game.RunFrames(1);
        game.Click("PauseButton");
        game.RunFrames(1);
        game.Click("ResumeButton");
        game.RunFrames(1);
        Assert.Equal(0.7f, game.World.Audio.MasterVolume);
    }

    [Theory]
    [InlineData("level", true)]
    [InlineData("menus", true)]
    [InlineData("level", false)]
    public void AnInstallsOwnVolumes_AreKept_AndApplied(string road, bool marked)
    {
        using var game = IntoLevel(road, store =>
        {
            // Without this mark the stored volumes must still count as the install's own. A Music
            // of 0 is a chosen silence, not a missing value to replace with 0.7.
            if (marked)
                store.SetInt("first", 1);
            store.SetFloat("Sound", 0.3f);
            store.SetFloat("Music", 0f);
        });

        Assert.Equal(0.3f, game.Store.GetFloat("Sound"));
        Assert.Equal(0f, game.Store.GetFloat("Music"));
        Assert.Equal(0f, MusicVolume());
        Assert.Equal(0.3f, game.World.Audio.MasterVolume);
    }
}
