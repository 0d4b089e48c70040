using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Leaves the play field for the menu, by its button or by Escape.</summary>
public sealed class FieldExit : Component
{
    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
            OnBackToMenu();
    }

    public void OnBackToMenu() => World.Scenes.LoadScene(SceneIndex.MainMenu);
}
