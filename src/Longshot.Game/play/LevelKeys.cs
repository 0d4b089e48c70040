using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The level's keys: Escape pauses and resumes; Tab frees the pointer during play, so the on-screen controls can
/// be clicked, and locks it again for aiming. Neither acts once a result or loading panel is up.
/// </summary>
public sealed class LevelKeys : Component
{
    protected override void Update()
    {
        var control = GameplayControl.instance;
        var input = World.Input;
        if (control == null || !(input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Tab)))
            return;
        if (control.winPanel.ActiveSelf || control.losePanel.ActiveSelf || control.loadingPanel.ActiveSelf || control.hasCalledLevelClear)
            return;
        if (input.GetKeyDown(Key.Escape))
        {
            if (control.isPaused)
                control.OnResume();
            else
                control.OnPause();
            return;
        }
        bool playing = !control.isPaused && !control.breifingCam.ActiveSelf;
        if (playing)
            input.PointerLocked = !input.PointerLocked;
    }
}
