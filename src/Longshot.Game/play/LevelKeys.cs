using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The level's Escape key: pause and resume, but not once a result or loading panel is up. Tab, which frees the
/// pointer, belongs to <see cref="LevelPointer"/>.
/// </summary>
public sealed class LevelKeys : Component
{
    protected override void Update()
    {
        var control = GameplayControl.instance;
        if (control == null || !World.Input.GetKeyDown(Key.Escape))
            return;
        // Over the pause panel, Escape closes the settings first.
        if (SettingsScreen.instance is { IsOpen: true } settings)
        {
            settings.Close();
            return;
        }
        if (control.winPanel.ActiveSelf || control.losePanel.ActiveSelf || control.loadingPanel.ActiveSelf || control.hasCalledLevelClear)
            return;
        if (control.isPaused)
            control.OnResume();
        else
            control.OnPause();
    }
}
