/*
 * Builds the hidden mission card and supplies its LevelMission component with texts, objectives
 * and the level list's root. Build returns the root, the component and the start button, so the
 * caller can add its own listener to START beside OnMissionStart. Objectives is a separate helper
 * that turns a mode's layout files into an array of the kind Build takes.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// The mission panel: a card with the chosen level's number, mode and objective, a back button to the level list,
/// and the start button, on which the menu hangs the road into the level.
/// </summary>
public static class MissionPanel
{
    private static readonly Vector2 CardSize = new(760, 500);

    /// <summary>
    /// Null arguments throw before any object is created. Only timeObjectives may be null, and it
    /// then becomes an empty array, so code reading levelObjectives1 must allow for a length of
    /// zero.
    /// </summary>
    public static MissionPanelParts Build(GameObject canvas, GameObject levelMain, string?[] objectives, string?[]? timeObjectives = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(levelMain);
        ArgumentNullException.ThrowIfNull(objectives);
        var root = UiFactory.Panel(canvas, "MissionPanel", ChoiceLook.Backdrop);
        // Sits on the panel's root, where MenuScene looks it up to bind Escape to OnMissionBack.
        var mission = root.AddComponent<LevelMission>();
        mission.levelMain = levelMain;
        mission.levelObjectives = objectives;
        mission.levelObjectives1 = timeObjectives ?? Array.Empty<string?>();
        // Index 0 is classic and 1 is time, the same numbers the mode cards pass to OnModeClick.
        mission.ModeName = new[] { "CLASSIC MODE", "TIME MODE" };
        mission.clickSound = GameSounds.Click();

        var card = UiFactory.Image(root, "MissionCard", ChoiceLook.Card, UiFactory.Middle, Vector2.Zero, CardSize, ImageShape.RoundedRectangle).GameObject;
        mission.levelText = UiFactory.Text(card, "MissionLevelText", "LEVEL 1", 60, UiFactory.Top, new Vector2(0, 26), new Vector2(CardSize.X - 60, 80));
        mission.levelText.Bold = true;
        mission.levelText.Color = ChoiceLook.Title;
        mission.modeText = UiFactory.Text(card, "MissionModeText", "CLASSIC MODE", 26, UiFactory.Top, new Vector2(0, 104), new Vector2(CardSize.X - 60, 36));
        mission.modeText.Color = ChoiceLook.Pale;

        // Ends at y 346, 12 above the reward line at 358. A taller brief would run into it.
        var brief = UiFactory.Image(card, "MissionBrief", ChoiceLook.Well, UiFactory.Top, new Vector2(0, 156), new Vector2(CardSize.X - 80, 190), ImageShape.RoundedRectangle).GameObject;
        var heading = UiFactory.Text(brief, "MissionObjectiveHeading", "OBJECTIVE", 24, UiFactory.Top, new Vector2(0, 14), new Vector2(CardSize.X - 120, 32));
        heading.Bold = true;
        heading.Color = ChoiceLook.Title;
        mission.objectiveText = UiFactory.Text(brief, "MissionObjectiveText", string.Empty, 28, UiFactory.Top, new Vector2(0, 54), new Vector2(CardSize.X - 130, 120));
        mission.objectiveText.Color = Color.White;
        // The amount is fixed text and does not follow a change to the payout.
        var reward = UiFactory.Text(card, "MissionRewardText", "Reward for the win: 200 gold", 24, UiFactory.Top, new Vector2(0, 358), new Vector2(CardSize.X - 60, 34));
        reward.Color = ChoiceLook.Pale;

        // BACK covers x from -300 to -80 and START from 0 to 300, so the uneven pair is still
        // centred on the card.
        ChoiceLook.Button(card, "MissionBackButton", "BACK", UiFactory.Bottom, new Vector2(-190, -28), new Vector2(220, 64), mission.OnMissionBack);
        var start = ChoiceLook.Button(card, "MissionStartButton", "START", UiFactory.Bottom, new Vector2(150, -28), new Vector2(300, 64), mission.OnMissionStart);
        start.GetComponent<UIImage>()!.Color = ChoiceLook.Go;

        root.SetActive(false);
        return new MissionPanelParts(root, mission, start);
    }

    /// <summary>The objective of every fixed layout of a mode the content holds, by layout index; null where a file is missing or broken.</summary>
    public static string?[] Objectives(string contentDirectory, int mode = 0)
    {
        var layouts = LevelLayoutLoader.LoadAll(contentDirectory, mode);
        var objectives = new string?[layouts.Count];
        // A null layout keeps its slot instead of being skipped, so positions still match layout
        // indexes: if the second of three is null, the third objective stays at index 2.
        for (int i = 0; i < objectives.Length; i++)
            objectives[i] = layouts[i]?.Objective;
        return objectives;
    }
}
