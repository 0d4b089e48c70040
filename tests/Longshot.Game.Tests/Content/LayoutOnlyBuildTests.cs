/*
 * Starts gameplay levels and checks which numbered layouts ended up in the world, so that a load
 * cannot quietly build more than the level plays. The tests cover a level with its own layout, a
 * later level that draws one from a range, and missing or unreadable files. BuiltLayouts scans the
 * world by object name, and its result is compared with the layout that GameplayControl.instance
 * reports as played. That instance is static, so it is read while the game under test is still
 * alive.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

/// <summary>A level load builds the layout the level plays and no other.</summary>
public sealed class LayoutOnlyBuildTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void OwnLayoutLevel_BuildsOnlyItsLayout(int levelIndex)
    {
        // The game is declared after the folder, so it is disposed first and the content files
        // outlast the level that reads them.
        using var folder = new ContentFolder();
        using var game = folder.StartLevel(levelIndex);
        game.RunFrames(2);

        Assert.Equal(new[] { levelIndex }, BuiltLayouts(game.World));
        Assert.True(game.World.Objects.Find("Scenery" + levelIndex)!.ActiveSelf);
        Assert.Equal(levelIndex, GameplayControl.instance!.PlayedLayout);
    }

    [Fact]
    public void LaterLevel_WhoseDrawHasNoFile_BuildsLayoutZeroAlone()
    {
        // FirstRandomLayout keeps its file. A seed that drew it would play that layout and fail
        // the check for layout 0.
        using var folder = new ContentFolder();
        for (int i = LayoutChoice.FirstRandomLayout + 1; i <= LayoutChoice.LastRandomLayout; i++)
            folder.Delete(LevelLayoutLoader.FileName(i));
        // The test world's seed draws one of the layouts deleted.
        using var game = folder.StartLevel(30, "is not authored; playing layout 0");
        Assert.Equal(new[] { 0 }, BuiltLayouts(game.World));
        game.RunFrames(2);
        Assert.Equal(0, GameplayControl.instance!.PlayedLayout);
    }

    /// <summary>A level past 20 draws one of ten layouts; the nine it did not play were built, hidden, and held all level.</summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(59, 1)]
    public void LaterLevel_BuildsTheLayoutItDrew_AndNoOtherOfItsRange(int levelIndex, int mode)
    {
        var played = new HashSet<int>();
        // Each game is disposed at the end of its pass, before the next seed sets up the static
        // instance again. Two equal draws out of three still pass the final count, but three equal
        // ones fail.
        foreach (int seed in (int[])[1, 2, 3])
        {
            using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex, mode, seed: seed);
            game.RunFrames(2);
            int layout = GameplayControl.instance!.PlayedLayout;
            Assert.InRange(layout, LayoutChoice.FirstRandomLayout, LayoutChoice.LastRandomLayout);
            Assert.Equal(new[] { layout }, BuiltLayouts(game.World));
            Assert.True(game.World.Objects.Find("Scenery" + layout)!.ActiveSelf);
            played.Add(layout);
        }
        // Still drawn anew at each load.
        Assert.True(played.Count > 1);
    }

    [Fact]
    public void MissingOwnLayout_BuildsLayoutZeroInstead_AndABrokenOneBuildsNone()
    {
        // The block disposes the first game and folder before the second pair is created.
        using (var folder = new ContentFolder())
        {
            folder.Delete(LevelLayoutLoader.FileName(3));
            using var game = folder.StartLevel(3, "layout 3 is not authored");
            Assert.Equal(new[] { 0 }, BuiltLayouts(game.World));
            game.RunFrames(2);
            Assert.Equal(0, GameplayControl.instance!.PlayedLayout);
        }

        using (var broken = new ContentFolder())
        {
            var layout = LayoutJson.Shipped(3);
            // The inner quotes make this a JSON string where a whole number is needed. An
            // unreadable file does not fall back to layout 0 as a missing one does: nothing is
            // built and the level returns to the menu.
            LayoutJson.Set(layout, "enemyTotal", "\"three\"");
            broken.Write(3, layout);
            using var game = broken.StartLevel(3, "layout-3.json: field 'enemyTotal'");
            Assert.Empty(BuiltLayouts(game.World));
            game.RunFrames(2);
            Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);
        }
    }

    /// <summary>Layout indices with any of their player rig, soldiers or scenery in the scene.</summary>
    private static int[] BuiltLayouts(World world)
    {
        // Inactive objects count too, since a layout that was built and then hidden is what these
        // tests must catch. One of the three names is enough. Indices come out in ascending order,
        // and none above LastRandomLayout is looked at.
        var built = new List<int>();
        for (int i = 0; i <= LayoutChoice.LastRandomLayout; i++)
        {
            bool any = world.Objects.FindIncludingInactive("Scenery" + i) != null
                || world.Objects.FindIncludingInactive("Player" + i) != null
                || world.Objects.FindIncludingInactive("Enemies" + i) != null;
            if (any)
                built.Add(i);
        }
        return built.ToArray();
    }
}
