using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

public sealed class BrokenContentTests
{
    [Theory]
    [InlineData("layout-0.json", "{ \"objective\": \"x\" }", "layout-0.json: field 'enemyTotal' is missing")]
    [InlineData("cutscenes.json", "[true, false", "cutscenes.json")]
    public void ABrokenLevelFile_IsNamedInTheLog_AndTheGameGoesBackToTheMenu(string file, string content, string named)
    {
        using var folder = new ContentFolder();
        folder.Write(file, content);
        using var game = folder.StartLevel(0);
        game.RunFrames(2);

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(named, StringComparison.Ordinal));
        Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);
    }
}
