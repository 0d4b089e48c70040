/*
 * Starts a level whose layout file has been deleted and checks the fallback: the asked-for index
 * is kept, layout 0 is what gets played, and the error appears once in the log.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

public sealed class UnauthoredLayoutTests
{
    private const int Unauthored = 7;

    [Fact]
    public void UnauthoredLayout_IsLoggedOncePerLevelStart_AndTheLevelPlaysLayoutZero()
    {
        using var folder = new ContentFolder();
        folder.Delete(LevelLayoutLoader.FileName(Unauthored));
        // Layout 0 is read from the default directory, so the expected objective and enemy total
        // follow the authored file.
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, 0, out var first, out string error), error);

        var game = folder.StartLevel(Unauthored, "layout 7 is not authored");
        using (game)
        {
            // Running more than one frame lets an error raised per frame show up as a repeat in
            // the final list.
            game.RunFrames(2);

            var control = GameplayControl.instance!;
            Assert.Equal(Unauthored, control.Level_Index);
            Assert.Equal(0, control.PlayedLayout);
            Assert.Equal(first.Objective, control.currentObjective.Text);
            Assert.True(control.levelSpawn[0].ActiveSelf);
            Assert.True(game.World.Objects.Find("Scenery0")!.ActiveSelf);
            Assert.Equal(first.EnemyTotal, game.Store.GetInt("TotalEnemies"));
        }

        // Ending the game writes the count of any repeat the log held back, so a repeat would show here too.
        var errors = game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(new[] { "GameplayControl: layout 7 is not authored; playing layout 0" }, errors);
    }
}
