using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Loads the chosen level from the menu: 2 s, the menu's ad pause, 3 s more, all in real time, then scene 2.</summary>
public sealed class LoadingController : Component
{
    public const float FirstWaitSeconds = 2f;
    public const float SecondWaitSeconds = 3f;

    protected override void Start() => StartSequence(Load());

    private IEnumerator<Wait> Load()
    {
        yield return Wait.RealSeconds(FirstWaitSeconds);
        // The menu's sequence runs here, on the loading object, over the menu's own panels.
        if (MainMenuUI.instance is MainMenuUI menu)
            StartSequence(menu.showAdmobLarge());
        yield return Wait.RealSeconds(SecondWaitSeconds);
        World.Scenes.LoadScene(SceneIndex.Gameplay);
    }
}
