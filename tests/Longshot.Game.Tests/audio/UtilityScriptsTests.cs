/*
 * Tests two scripts in small worlds, then checks that a normal game carries neither. ChangeAllText
 * sets a font on a list of texts at its start and again each frame, logging both; ThrowErrorScript
 * writes one error. The last test goes through the menu into a level and searches both scenes for
 * the scripts, and the log for errors.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Audio;

/// <summary>The three small scripts that scenes may carry while they are tried out.</summary>
public sealed class UtilityScriptsTests
{
    [Fact]
    public void ChangeAllText_PutsEveryTextInItsFace_AtStartAndEveryFrame_WithALogLineEach()
    {
        using var game = new TestWorld();
        var texts = new[] { game.World.CreateObject("A").AddComponent<UIText>(), game.World.CreateObject("B").AddComponent<UIText>() };
        var script = game.World.CreateObject("Fonts").AddComponent<ChangeAllText>();
        script.Texts = texts;
        script.newFont = UIFont.Bold;

        game.RunFrames(1);
        Assert.All(texts, t => Assert.Same(UIFont.Bold, t.Font));
        Assert.All(texts, t => Assert.True(t.DrawsBold));
        Assert.Equal(1, game.Log.Count(ChangeAllText.StartLine));
        Assert.True(game.LogIndex(ChangeAllText.StartLine) < game.LogIndex(ChangeAllText.FrameLine));

        // A font changed from outside lasts until the next frame. The first frame and these three
        // make 4 frame lines.
        texts[0].Font = UIFont.Regular;
        game.RunFrames(3);
        Assert.Same(UIFont.Bold, texts[0].Font);
        Assert.Equal(4, game.Log.Count(ChangeAllText.FrameLine));
        Assert.Same(script, ChangeAllText.instance);
    }

    [Fact]
    public void ThrowErrorScript_WritesConsoleStart_AtErrorLevel_Once()
    {
        using var game = new TestWorld();
        game.ExpectError("Console start");
        game.World.CreateObject("Errors").AddComponent<ThrowErrorScript>();

        game.RunFrames(3);

        // Three frames have run, so a single entry shows that the error is not written per frame.
        var line = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Console start", line.Message);
    }

    [Fact]
    public void ANormalStart_ThroughTheMenuIntoALevel_CarriesNoTryOutScript_AndWritesNoError()
    {
        using var game = TestGame.Start();
        // Runs frames until the menu is active, 1000 at most; two more let its objects start
        // before the search.
        game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 1000);
        game.RunFrames(2);
        Assert.Null(game.World.Objects.FindComponent<ChangeAllText>());
        Assert.Null(game.World.Objects.FindComponent<ThrowErrorScript>());
        game.World.Scenes.LoadScene(SceneIndex.Gameplay);
        game.RunFrames(2);
        Assert.Null(game.World.Objects.FindComponent<ChangeAllText>());
        Assert.Null(game.World.Objects.FindComponent<ThrowErrorScript>());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
