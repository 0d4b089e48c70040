using System.Text.Json.Nodes;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Content;

/// <summary>
/// A temporary copy of the shipped level files for a test to break, and levels started from it. Disposing deletes
/// the copy and points the gameplay scene back at the shipped files.
/// </summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "longshot-content-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        foreach (var source in System.IO.Directory.GetFiles(LevelLayoutLoader.DefaultDirectory))
            File.Copy(source, Path.Combine(Directory, Path.GetFileName(source)));
    }

    public string Directory { get; }

    public void Write(string file, string text) => File.WriteAllText(Path.Combine(Directory, file), text);

    public void Write(int layoutIndex, JsonNode layout) => Write(LevelLayoutLoader.FileName(layoutIndex), layout.ToJsonString());

    public void Delete(string file) => File.Delete(Path.Combine(Directory, file));

    /// <summary>The game at the start of the given level of the classic mode, built from this folder.</summary>
    public TestGame StartLevel(int levelIndex)
    {
        var game = new TestGame();
        // Set once the game exists, so the choice lands in that game's statics.
        GameplayScene.ContentDirectory = Directory;
        MainMenuUI.levelIndex = levelIndex;
        MainMenuUI.ModeIndex = 0;
        game.World.Scenes.LoadSceneNow(SceneIndex.Gameplay);
        return game;
    }

    public void Dispose()
    {
        GameplayScene.ContentDirectory = LevelLayoutLoader.DefaultDirectory;
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
