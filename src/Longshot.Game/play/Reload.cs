using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A button's way to start the current scene over.</summary>
public sealed class Reload : Component
{
    public void ReloadLevel() => World.Scenes.LoadScene(World.Scenes.ActiveSceneIndex);
}
