using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The mission panel: the chosen level's number, mode and objective, with a way back to the level list. Its start
/// button belongs to the scene: the menu hangs the road into the level (the loading screen) on it.
/// </summary>
public sealed class LevelMission : Component
{
    /// <summary>Levels past this index play a layout drawn at random, so their objective is not known here.</summary>
    public const int LastFixedLayoutLevel = 20;

    public const string RandomSectorObjective = "A sector drawn at random from the front: find every soldier in it and take them out.";

    public UIText levelText = null!;
    public UIText modeText = null!;
    public UIText objectiveText = null!;

    /// <summary>The objective of each fixed layout, by layout index; null where the content has none.</summary>
    public string?[] levelObjectives = Array.Empty<string?>();

    /// <summary>The same for the time mode's layouts.</summary>
    public string?[] levelObjectives1 = Array.Empty<string?>();

    public string[] ModeName = Array.Empty<string>();

    /// <summary>The level list, which the back button opens again.</summary>
    public GameObject levelMain = null!;

    public AudioClip? clickSound;

    protected override void OnEnable()
    {
        int index = MainMenuUI.levelIndex;
        levelText.Text = "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture);
        modeText.Text = ModeName[MainMenuUI.ModeIndex == 0 ? 0 : 1];
        objectiveText.Text = ObjectiveFor(index);
    }

    /// <summary>The objective the level will play: its own layout's, or layout 0's where the content lacks it, as the level does.</summary>
    public string ObjectiveFor(int index)
    {
        if (index > LastFixedLayoutLevel)
            return RandomSectorObjective;
        return Objective(index) ?? Objective(0) ?? RandomSectorObjective;
    }

    public void OnMissionBack()
    {
        PlayClick();
        GameObject.SetActive(false);
        levelMain.SetActive(true);
    }

    /// <summary>The click of the start button; what it starts is the scene's.</summary>
    public void OnMissionStart() => PlayClick();

    private string? Objective(int index)
    {
        var objectives = MainMenuUI.ModeIndex == 0 ? levelObjectives : levelObjectives1;
        return (uint)index < (uint)objectives.Length && !string.IsNullOrWhiteSpace(objectives[index]) ? objectives[index] : null;
    }

    private void PlayClick()
    {
        if (clickSound != null)
            World.Objects.FindWithTag("MainCamera")?.GetComponent<AudioSource>()?.PlayOneShot(clickSound);
    }
}
