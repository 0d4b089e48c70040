using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests;

public class BrokenContentTests
{
    [Theory]
    [InlineData("layout-0.json", "{ \"objective\": \"x\" }", "layout-0.json")]
    [InlineData("cutscenes.json", "[true, false", "cutscenes.json")]
    public void ABrokenLevelFile_IsNamedInTheLog_AndTheGameGoesBackToTheMenu(string file, string content, string named)
    {
        string copy = Path.Combine(Path.GetTempPath(), "longshot-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var source in Directory.GetFiles(LevelLayoutLoader.DefaultDirectory))
            File.Copy(source, Path.Combine(copy, Path.GetFileName(source)));
        File.WriteAllText(Path.Combine(copy, file), content);
        GameplayScene.ContentDirectory = copy;
        try
        {
            MainMenuUI.levelIndex = 0;
            using var game = new TestGame(startScene: SceneIndex.Gameplay);
            game.RunFrames(2);

            Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(named, StringComparison.Ordinal));
            Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);
        }
        finally
        {
            GameplayScene.ContentDirectory = LevelLayoutLoader.DefaultDirectory;
            Directory.Delete(copy, recursive: true);
        }
    }
}
