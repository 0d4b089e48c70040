using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests;

/// <summary>The real game, with its three scenes, in a test world.</summary>
internal static class TestGame
{
    /// <summary>
    /// A test world running the game from <paramref name="scene"/>, with the level and mode chosen as the menu would
    /// choose them. <paramref name="prepare"/> runs in the game's scope before the scene loads: seed the store,
    /// declare expected errors, point the content elsewhere.
    /// </summary>
    public static TestWorld Start(int scene = SceneIndex.Loading, int levelIndex = 0, int mode = 0, ISettingsBackend? settings = null,
        Action<TestWorld>? prepare = null, DeviceOptions? device = null, int seed = 1)
    {
        var game = new TestWorld(seed, settings: settings, device: device);
        MainMenuUI.levelIndex = levelIndex;
        MainMenuUI.ModeIndex = mode;
        prepare?.Invoke(game);
        GameScenes.Register(game.World);
        game.World.Scenes.LoadSceneNow(scene);
        return game;
    }
}
