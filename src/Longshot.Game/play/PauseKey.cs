using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Escape pauses the level, and resumes it from the pause panel; not once a result or loading panel is up.</summary>
public sealed class PauseKey : Component
{
    protected override void Update()
    {
        var control = GameplayControl.instance;
        if (control == null || !World.Input.GetKeyDown(Key.Escape))
            return;
        if (control.winPanel.ActiveSelf || control.losePanel.ActiveSelf || control.loadingPanel.ActiveSelf || control.hasCalledLevelClear)
            return;
        if (control.isPaused)
            control.OnResume();
        else
            control.OnPause();
    }
}
