namespace Longshot.Game.Tests.Menus;

/// <summary>The mission panel of the chosen level.</summary>
public sealed class MissionPanelTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void ALevelWithItsOwnLayout_ShowsThatLayoutsObjective(int index, int number)
    {
        using var menu = new MenuStand(classic: 59, services: true);
        menu.OpenLevels();
        // Every level is open, so the list starts at its end; the first rows are up.
        menu.Wheel(10f);
        menu.Journal.Clear();

        menu.Game.PointerClick($"LevelButton{number}");

        var objectives = Longshot.Game.Scenes.MissionPanel.Objectives(Longshot.Game.Scenes.GameplayScene.ContentDirectory);
        Assert.Equal($"LEVEL {number}", menu.Game.World.UI.TextOf("MissionLevelText"));
        Assert.Equal("CLASSIC MODE", menu.Game.World.UI.TextOf("MissionModeText"));
        Assert.Equal(objectives[index], menu.Game.World.UI.TextOf("MissionObjectiveText"));
        Assert.False(string.IsNullOrEmpty(objectives[index]));
        Assert.Equal(["large.Show"], menu.Journal);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(21)]
    public void ALevelWithoutALayoutOfItsOwn_ShowsWhatItWillPlay(int index)
    {
        using var menu = new MenuStand(classic: 59);
        var mission = menu.Find("MissionPanel").GetComponent<LevelMission>()!;
        // As when the content lacks that layout's file.
        if (index < mission.levelObjectives.Length)
            mission.levelObjectives[index] = null;

        string objective = mission.ObjectiveFor(index);

        // Past level 21 the layout is drawn at random; before it, a layout the content lacks plays layout 0.
        string expected = index > LevelMission.LastFixedLayoutLevel ? LevelMission.RandomSectorObjective : mission.ObjectiveFor(0);
        Assert.Equal(expected, objective);
    }

    /// <summary>The time mode plays layouts of its own, so its mission panel shows their objectives.</summary>
    [Fact]
    public void ALevelOfTheTimeMode_ShowsTheTimeLayoutsObjective()
    {
        using var menu = new MenuStand(classic: 59, time: 5);
        menu.OpenLevels(mode: 1);
        menu.Game.PointerClick("LevelButton3");

        string directory = Longshot.Game.Scenes.GameplayScene.ContentDirectory;
        var time = Longshot.Game.Scenes.MissionPanel.Objectives(directory, mode: 1);
        var classic = Longshot.Game.Scenes.MissionPanel.Objectives(directory);
        Assert.Equal("TIME MODE", menu.Game.World.UI.TextOf("MissionModeText"));
        Assert.Equal(time[2], menu.Game.World.UI.TextOf("MissionObjectiveText"));
        Assert.NotEqual(classic[2], time[2]);
    }

    [Fact]
    public void Back_ReturnsToTheLevelList_AndStart_TakesTheChosenLevelIntoPlay()
    {
        using var menu = new MenuStand(classic: 59, time: 2);
        menu.OpenLevels(mode: 1);
        menu.Game.PointerClick("LevelButton3");

        menu.Game.PointerClick("MissionBackButton");
        Assert.True(menu.Visible("LevelPanel"));
        Assert.False(menu.Visible("MissionPanel"));

        menu.Game.PointerClick("LevelButton2");
        Assert.Equal("TIME MODE", menu.Game.World.UI.TextOf("MissionModeText"));
        menu.Game.PointerClick("MissionStartButton");
        menu.Game.RunUntil(() => GameplayControl.instance != null, 600, "the level");

        Assert.Equal(1, MainMenuUI.levelIndex);
        Assert.Equal(1, MainMenuUI.ModeIndex);
    }
}
