using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The one place that decides, each frame from the level's state, whether the pointer is held for aiming. It is held
/// only while the player aims: Start pressed, no tutorial, no pause, no panel up. Every screen with a button frees
/// it. During play Tab lets go of the pointer to reach the on-screen controls, which show only then; Tab again, or any
/// screen coming and going, takes it back. Once the level is won or lost Tab does nothing: the kill cam and the wait
/// for the result panel keep the pointer hidden, and the panel frees it.
/// </summary>
public sealed class LevelPointer : Component
{
    public GameplayControl control = null!;

    /// <summary>Shows and hides the on-screen controls without touching their active flag, which the level owns.</summary>
    public CanvasGroup controlsGroup = null!;

    /// <summary>The player pressed Tab during play to use the on-screen controls.</summary>
    public bool freedByPlayer;

    // The controls are built hidden: the level opens on the briefing.
    private bool _controlsShown;

    /// <summary>Whether the player is aiming now, so the pointer belongs to the view rather than to buttons.</summary>
    public static bool IsAiming(GameplayControl control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (control.InBriefing || control.isPaused || control.isTutorial)
            return false;
        return !(control.tutorialPanel.ActiveSelf || control.pausePanel.ActiveSelf || control.congratulationPanel.ActiveSelf
            || control.winPanel.ActiveSelf || control.losePanel.ActiveSelf || control.loadingPanel.ActiveSelf);
    }

    // After every script and sequence of the frame, so the decision sees the frame's last word.
    protected override void LateUpdate()
    {
        var input = World.Input;
        bool aiming = IsAiming(control);
        bool over = control.hasCalledLevelClear || !control.failOnce;
        if (!aiming || over)
            freedByPlayer = false;
        else if (input.ActionPressed(InputAction.FreePointer))
            freedByPlayer = !freedByPlayer;
        input.PointerLocked = aiming && !freedByPlayer;
        ShowControls(aiming && freedByPlayer);
    }

    protected override void OnDisable() => World.Input.PointerLocked = false;

    private void ShowControls(bool shown)
    {
        if (shown == _controlsShown)
            return;
        _controlsShown = shown;
        controlsGroup.Alpha = shown ? 1f : 0f;
        controlsGroup.Interactable = shown;
        controlsGroup.BlocksPointer = shown;
    }
}
