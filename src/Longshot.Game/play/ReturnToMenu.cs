using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Leaves a scene that could not be built for the main menu.</summary>
public sealed class ReturnToMenu : Component
{
    protected override void Start() => World.Scenes.LoadScene(SceneIndex.MainMenu);
}
