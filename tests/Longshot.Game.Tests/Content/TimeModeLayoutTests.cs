/*
 * Starts the same level index in both modes and checks that each takes its objective, soldiers and
 * briefing target from its own file. The first test compares a running level with the layout
 * loaded directly from the default directory. The second breaks the time-mode file alone and runs
 * both modes from that one folder, one after the other.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

/// <summary>The time mode plays its own layout files; a fault in one of them costs only that mode's level.</summary>
public sealed class TimeModeLayoutTests
{
    private const int LevelIndex = 6;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ALevel_PlaysTheLayoutOfItsMode(int mode)
    {
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, LevelIndex, out var own, out string error, mode), error);
        using var folder = new ContentFolder();
        using var game = folder.StartLevel(LevelIndex, mode);
        game.RunFrames(2);

        var control = GameplayControl.instance!;
        Assert.Equal(LevelIndex, control.PlayedLayout);
        Assert.Equal(own.Objective, control.currentObjective.Text);
        Assert.Equal(own.EnemyTotal, game.Store.GetInt(ProgressKeys.TotalEnemies));
        Assert.Equal(own.BriefingTarget, control.BriefingTargetPoint!.Position);
        // The other mode's slots hold nothing built.
        var other = mode == 0 ? control.playerMain1 : control.playerMain;
        // The slots of the mode not being played must stay null, so a load that filled both modes
        // fails here.
        Assert.All(other, Assert.Null);
    }

    [Fact]
    public void ABrokenTimeLayout_SendsOnlyTheTimeModeLevelBack_TheClassicOneOfTheSameIndexPlays()
    {
        using var folder = new ContentFolder();
        var broken = LayoutJson.Fixture(LayoutJson.Depot);
        LayoutJson.Set(broken, "setting", "\"Moon\"");
        // Mode 1 writes the time-layout file, leaving the classic file of the same index as it
        // was.
        folder.Write(LevelIndex, broken, mode: 1);
        string named = "Content/levels/time-layout-6.json: field 'setting' is 'Moon', not one of";

        using (var time = folder.StartLevel(LevelIndex, 1, named))
        {
            time.RunFrames(60);
            Assert.Equal(SceneIndex.MainMenu, time.World.Scenes.ActiveSceneIndex);
            var error = Assert.Single(time.Log.Entries, e => e.Level >= LogLevel.Warning);
            Assert.StartsWith(named, error.Message, StringComparison.Ordinal);
        }

        // Starts after the time game has been disposed, from the folder that still holds the
        // broken file. It runs the same 60 frames that were enough to send the other level back to
        // the menu.
        using var classic = folder.StartLevel(LevelIndex, 0);
        classic.RunFrames(60);
        Assert.Equal(SceneIndex.Gameplay, classic.World.Scenes.ActiveSceneIndex);
        Assert.Equal(LevelIndex, GameplayControl.instance!.PlayedLayout);
    }
}
