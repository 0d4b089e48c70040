/*
 * Starts the first level from a content folder with one damaged file and checks that the error is
 * logged by name and the main menu is active two frames later.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

public sealed class BrokenContentTests
{
    [Theory]
    [InlineData("layout-0.json", "{ \"objective\": \"x\" }", "layout-0.json: field 'enemyTotal' is missing", null)]
    [InlineData("cutscenes.json", "[true, false", "cutscenes.json", "The level cannot be built from its content files; back to the menu")]
    public void ABrokenLevelFile_IsNamedInTheLog_AndTheGameGoesBackToTheMenu(string file, string content, string named, string? alsoSaid)
    {
        using var folder = new ContentFolder();
        folder.Write(file, content);
        // Errors are declared before the level loads; the second message is declared only for the
        // case that gives one.
        using var game = alsoSaid == null ? folder.StartLevel(0, named) : folder.StartLevel(0, named, alsoSaid);
        game.RunFrames(2);

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(named, StringComparison.Ordinal));
        Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);
    }
}
