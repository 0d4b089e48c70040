/*
 * Reads the stored gold once, in Start, so a later change to the balance leaves the label as it
 * was.
 */
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The menu screen's script: shows the gold balance and starts play.</summary>
public sealed class StartMenu : Component
{
    public UIText? goldText;

    protected override void Start()
    {
        // Sets normal speed and a free pointer outright, whatever values were in force before.
        World.Clock.TimeScale = 1f;
        World.Input.PointerLocked = false;
        if (goldText != null)
            goldText.Text = "Gold: " + World.Store.GetInt(ProgressKeys.Gold).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnPlay() => World.Scenes.LoadScene(SceneIndex.Gameplay);

    public void OnQuit() => World.Device.Quit();
}
