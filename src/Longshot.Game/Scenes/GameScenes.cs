using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Puts the game's scenes into a world's build, by index.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneIndex.Loading, "Loading", LoadingScene.Build);
        world.Scenes.Register(SceneIndex.MainMenu, "MainMenu", MenuScene.Build);
        world.Scenes.Register(SceneIndex.Gameplay, "Gameplay", GameplayScene.Build);
    }
}
