/*
 * Damages layout 2 in a temporary copy of the level files, by a bad field or by deleting it, and
 * starts levels from that copy. Other levels must match the layout read from the untouched default
 * folder and log no error. The level that plays the damaged file must end in the menu with one
 * error and no progress.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

/// <summary>Each layout file stands alone: a damaged one changes only the levels that play it.</summary>
public sealed class LayoutFileIndependenceTests
{
    private const int Damaged = 2;

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    [InlineData(false, 4)]
    public void DamagedLayoutFile_LeavesEveryOtherLevel_PlayingItsOwnLayout(bool broken, int levelIndex)
    {
        using var folder = new ContentFolder();
        if (broken)
            BreakLayout(folder);
        else
            folder.Delete(LevelLayoutLoader.FileName(Damaged));
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, levelIndex, out var own, out string error), error);

        using var game = folder.StartLevel(levelIndex);
        game.RunFrames(2);

        var control = GameplayControl.instance!;
        Assert.Equal(SceneIndex.Gameplay, game.World.Scenes.ActiveSceneIndex);
        Assert.Equal(levelIndex, control.PlayedLayout);
        Assert.Equal(own.Objective, control.currentObjective.Text);
        Assert.True(control.levelSpawn[levelIndex].ActiveSelf);
        Assert.True(game.World.Objects.Find("Scenery" + levelIndex)!.ActiveSelf);
        Assert.Equal(own.EnemyTotal, game.Store.GetInt("TotalEnemies"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void BrokenLayoutFile_SendsTheLevelThatPlaysIt_BackToTheMenu_NamingFileAndField()
    {
        using var folder = new ContentFolder();
        BreakLayout(folder);

        using var game = folder.StartLevel(Damaged, "layout-2.json: field 'enemyTotal' must be a whole number");
        // A full second of frames gives a repeated error time to show, and Assert.Single below
        // would catch it.
        game.RunFrames(60);

        Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Content/levels/layout-2.json: field 'enemyTotal' must be a whole number; the level cannot be played, back to the menu", error.Message);
        // Zero is exact because StartLevel marks the first start as done, so the menu adds no
        // gold.
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.Gold));
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.LevelCompleted));
    }

    private static void BreakLayout(ContentFolder folder)
    {
        var layout = LayoutJson.Shipped(Damaged);
        // The file stays valid JSON: the inner quotes make the value a string where a whole number
        // is due, so the field is refused, not the syntax.
        LayoutJson.Set(layout, "enemyTotal", "\"five\"");
        folder.Write(Damaged, layout);
    }
}
