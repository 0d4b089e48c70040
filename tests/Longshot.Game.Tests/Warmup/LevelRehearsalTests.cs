/*
 * Checks that LevelRehearsal can play a level in a world of its own while a player's game exists,
 * and that it can be stopped partway. The game's statics, such as MainMenuUI.levelIndex, answer
 * for whichever world's scope is entered. The first test therefore enters the rehearsal's scope to
 * read its result, and the player's game again before checking that nothing there changed.
 */
using Longshot.Autoplay;
using Longshot.Warmup;

namespace Longshot.Game.Tests.Warmup;

public sealed class LevelRehearsalTests
{
    [Fact]
    public void Rehearsal_PlaysTheKillCamLevelToItsResult_OnAThreadOfItsOwn_LeavingThePlayersGameAlone()
    {
        // Level index 4 is not the rehearsed level, so a value leaking from the rehearsal would
        // show in the checks at the end.
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 4);
        game.RunFrames(2);
        var control = GameplayControl.instance;

        using var rehearsal = new LevelRehearsal(ColdPathWarmer.KillCamLevelIndex, mode: 0, width: 1600, height: 900);
        rehearsal.Start();
        Assert.True(SpinWait.SpinUntil(() => rehearsal.IsFinished, TimeSpan.FromSeconds(60)), "the rehearsal never ended");

        Assert.Null(rehearsal.Failure);
        var played = Assert.IsType<Engine.World>(rehearsal.World);
        played.Scope.Enter();
        var result = LevelResult.Read(played, rehearsal.Frames);
        Assert.NotNull(result);
        Assert.Equal(2, result.Level);
        Assert.True(played.Objects.FindIncludingInactive("KillCamCamera")!.ActiveSelf, "the kill cam never ran");
        Assert.Equal((1600, 900), (played.Screen.Width, played.Screen.Height));

        game.Enter();
        Assert.Equal(4, MainMenuUI.levelIndex);
        Assert.Same(control, GameplayControl.instance);
        Assert.Equal(0, game.Store.GetInt("EnemyKilled"));
        game.RunFrames(2);
    }

    [Fact]
    public void Rehearsal_DisposedMidLevel_StopsThere_AndLetsItsWorldGo()
    {
        var rehearsal = new LevelRehearsal(ColdPathWarmer.KillCamLevelIndex, mode: 0, width: 1280, height: 720);
        rehearsal.Start();
        // IsFinished ends the wait at once if the rehearsal stops early. Otherwise at least 6
        // frames have run, which is the lower bound checked below.
        Assert.True(SpinWait.SpinUntil(() => rehearsal.Frames > 5 || rehearsal.IsFinished, TimeSpan.FromSeconds(60)));

        rehearsal.Dispose();

        Assert.True(rehearsal.IsFinished);
        Assert.Null(rehearsal.Failure);
        // Staying under MaxFrames shows that Dispose ended the run, not the frame limit.
        Assert.InRange(rehearsal.Frames, 6, LevelRehearsal.MaxFrames - 1);
        Assert.Null(rehearsal.World);
    }
}
