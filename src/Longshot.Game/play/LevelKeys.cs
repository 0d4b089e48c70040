using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The level's pause control (Escape, Start): pause and resume, but not once a result or loading panel is up; on the
/// pause panel the back control (Escape, B) resumes too. The window losing focus pauses the level as well, unless
/// the player turned that off (<see cref="ProgressKeys.PauseOnFocusLoss"/> 0). Freeing the pointer belongs to
/// <see cref="LevelPointer"/>.
/// </summary>
public sealed class LevelKeys : Component
{
    private bool _hadFocus = true;

    protected override void Update()
    {
        var control = GameplayControl.instance;
        var input = World.Input;
        bool focusLost = _hadFocus && !World.App.HasFocus;
        _hadFocus = World.App.HasFocus;
        if (control == null || !CanPause(control))
            return;
        if (focusLost && !control.isPaused && World.Store.GetInt(ProgressKeys.PauseOnFocusLoss, 1) != 0)
        {
            control.OnPause();
            return;
        }
        if (!(input.ActionPressed(InputAction.Pause) || (control.isPaused && MenuInput.BackPressed(input))))
            return;
        // Over the pause panel, the way back closes the key bindings, then the settings, before it resumes.
        if (BindingsPanel.instance is { IsOpen: true } bindings)
        {
            bindings.Back();
            return;
        }
        if (SettingsScreen.instance is { IsOpen: true } settings)
        {
            settings.Close();
            return;
        }
        if (control.isPaused)
            control.OnResume();
        else
            control.OnPause();
    }

    private static bool CanPause(GameplayControl control) =>
        !(control.winPanel.ActiveSelf || control.losePanel.ActiveSelf || control.loadingPanel.ActiveSelf || control.hasCalledLevelClear);
}
