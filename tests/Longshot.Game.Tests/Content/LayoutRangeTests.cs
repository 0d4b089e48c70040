/*
 * Feeds the layout loader values just outside and exactly on their limits, and checks the error
 * text or the successful load. Most tests edit the depot fixture in memory through Edited and call
 * TryParse, so no content file is written. The last test writes the edited layout into a content
 * folder and starts the level, to show that the same error stops play, reaches the log and leaves
 * progress unpaid.
 */
using System.Text.Json.Nodes;
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

/// <summary>Layout values are checked against the level's bounds when loaded, so no level starts with them.</summary>
public sealed class LayoutRangeTests
{
    /// <summary>
    /// TryParse puts this text in front of its errors. The level test expects the same prefix in
    /// the log of a real load, so it has to match the name the loader gives the file of layout 2.
    /// </summary>
    private const string Label = "Content/levels/layout-2.json";

    /// <summary>
    /// Each row gives the expected message and then the edits that provoke it. An enemyTotal of -3
    /// also disagrees with the soldiers listed, yet the range error is the one reported, so the
    /// range check has to come before the count check. Numbers appear as .NET formats them: 1e30
    /// reads back as 1E+30 and 1e6 as 1000000.
    /// </summary>
    [Theory]
    [InlineData("field 'enemyTotal' is 0, outside 1 to 30", "enemyTotal=0", "enemies=[]")]
    [InlineData("field 'enemyTotal' is -3, outside 1 to 30", "enemyTotal=-3")]
    [InlineData("field 'enemies[0].position[0]' is 1E+30, outside -250 to 250", "enemies[0].position[0]=1e30")]
    [InlineData("field 'player.position[2]' is -250.5, outside -250 to 250", "player.position[2]=-250.5")]
    [InlineData("field 'briefingTarget[1]' is -3, outside -1 to 50", "briefingTarget[1]=-3")]
    [InlineData("field 'scenery.buildings[1].position[1]' is 51, outside -1 to 50", "scenery.buildings[1].position[1]=51")]
    [InlineData("field 'scenery.trees[3].position[0]' is 400, outside -250 to 250", "scenery.trees[3].position[0]=400")]
    [InlineData("field 'scenery.cover[0].size[0]' is 0, outside 0.05 to 100", "scenery.cover[0].size[0]=0")]
    [InlineData("field 'scenery.buildings[0].size[2]' is -8, outside 0.05 to 100", "scenery.buildings[0].size[2]=-8")]
    [InlineData("field 'scenery.buildings[2].size[1]' is 1000000, outside 0.05 to 100", "scenery.buildings[2].size[1]=1e6")]
    [InlineData("field 'scenery.trees[2].height' is 0, outside 0.05 to 100", "scenery.trees[2].height=0")]
    [InlineData("field 'player.heading' is 1E+30, outside -360 to 360", "player.heading=1e30")]
    [InlineData("field 'enemies[4].heading' is -400, outside -360 to 360", "enemies[4].heading=-400")]
    [InlineData("field 'scenery.ground[1]' is 2, outside 0 to 1", "scenery.ground[1]=2")]
    [InlineData("field 'objective' is empty", "objective=\"  \"")]
    public void ValueOutOfItsRange_IsNamedWithFileAndField(string expected, params string[] edits)
    {
        Assert.False(LevelLayoutLoader.TryParse(Label, 2, Edited(edits).ToJsonString(), out var layout, out string error));
        Assert.Null(layout);
        Assert.Equal(Label + ": " + expected, error);
    }

    /// <summary>
    /// Limits are inclusive at both ends. The last row cuts the layout to one soldier, so the list
    /// and the briefing target must change with the total: the target at (0, 1, -60) sits 1 m above
    /// the soldier at (0, 0, -60), within the 3 m the loader allows.
    /// </summary>
    [Theory]
    [InlineData("player.position[0]=-250", "enemies[0].position[2]=-250", "enemies[1].position[1]=50", "briefingTarget[1]=-1")]
    [InlineData("scenery.trees[0].height=0.05", "scenery.cover[0].size[1]=100", "scenery.buildings[0].size[0]=0.05")]
    [InlineData("enemies[1].heading=360", "enemies[0].heading=-360", "scenery.ground[0]=0", "scenery.ground[2]=1")]
    [InlineData("enemyTotal=1", "enemies=[{\"position\": [0, 0, -60], \"heading\": 0, \"kitFighter\": false}]", "briefingTarget=[0, 1, -60]")]
    public void ValuesAtTheLimits_Load(params string[] edits)
    {
        // The loader's error is passed as the assertion message, so a refused row shows its
        // reason.
        Assert.True(LevelLayoutLoader.TryParse(Label, 2, Edited(edits).ToJsonString(), out var layout, out string error), error);
        Assert.Equal(layout.Enemies.Count, layout.EnemyTotal);
    }

    [Fact]
    public void TooManyProps_AreNamed()
    {
        var json = LayoutJson.Fixture(LayoutJson.Depot);
        var trees = new JsonArray();
        // A JsonNode can have one parent only, so a new node is parsed for each entry. The loop
        // makes MaxProps + 1 trees, and the message below fixes that at 201 against 200, so
        // changing the limit means changing that text.
        for (int i = 0; i < LayoutLimits.MaxProps + 1; i++)
            trees.Add(JsonNode.Parse("{\"position\": [0, 0, 0], \"height\": 8}"));
        json["scenery"]!["trees"] = trees;

        Assert.False(LevelLayoutLoader.TryParse(Label, 2, json.ToJsonString(), out _, out string error));
        Assert.Equal(Label + ": field 'scenery.trees' lists 201 entries, at most 200", error);
    }

    /// <summary>
    /// An enemy total of 0 used to win on the first frame and pay the clear; a coordinate of 1e30 used to break the
    /// physics and leave the level unwinnable. Neither level starts now.
    /// </summary>
    [Theory]
    [InlineData("field 'enemyTotal' is 0", "enemyTotal=0", "enemies=[]")]
    [InlineData("field 'enemies[0].position[0]' is 1E+30", "enemies[0].position[0]=1e30")]
    [InlineData("field 'scenery.cover[1].size[1]' is -1.2", "scenery.cover[1].size[1]=-1.2")]
    public void LevelWithAnOutOfRangeLayout_GoesBackToTheMenu_AndPaysNothing(string named, params string[] edits)
    {
        using var folder = new ContentFolder();
        folder.Write(2, Edited(edits));

        using var game = folder.StartLevel(2, Label + ": " + named);
        // The frames give a wrongly started level time to win and pay out before the store is
        // read.
        game.RunFrames(120);

        Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);
        // Exactly one entry at warning level or above may appear, so a second complaint about the
        // same fault fails the test.
        var error = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith(Label + ": " + named, error.Message, StringComparison.Ordinal);
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.Gold));
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.LevelCompleted));
    }

    /// <summary>The depot with each "path=json" edit applied.</summary>
    private static JsonNode Edited(string[] edits) => LayoutJson.Edited(LayoutJson.Depot, edits);
}
