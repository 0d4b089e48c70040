using System.Text.Json.Nodes;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Content;

/// <summary>A temporary copy of the shipped level files for a test to break, and levels started from it.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly TempFolder _folder = new("longshot-content-");

    public ContentFolder()
    {
        foreach (var source in System.IO.Directory.GetFiles(LevelLayoutLoader.DefaultDirectory))
            File.Copy(source, _folder.File(Path.GetFileName(source)));
    }

    public string Directory => _folder.Path;

    public void Write(string file, string text) => File.WriteAllText(_folder.File(file), text);

    public void Write(int layoutIndex, JsonNode layout, int mode = 0) => Write(LevelLayoutLoader.FileName(layoutIndex, mode), layout.ToJsonString());

    public void Delete(string file) => File.Delete(_folder.File(file));

    /// <summary>
    /// The game at the start of the given level of the classic mode, built from this folder; the errors the broken
    /// files are to cause are declared before the level loads. The player has seen the menu before, so going back to
    /// it grants no first-start gold.
    /// </summary>
    public TestWorld StartLevel(int levelIndex, params string[] expectedErrors) => StartLevel(levelIndex, 0, expectedErrors);

    /// <summary>The same in the given mode (0 classic, 1 time mode).</summary>
    public TestWorld StartLevel(int levelIndex, int mode, params string[] expectedErrors) =>
        TestGame.Start(SceneIndex.Gameplay, levelIndex, mode, prepare: game =>
        {
            GameplayScene.ContentDirectory = Directory;
            game.Store.SetInt(ProgressKeys.FirstStart, 1);
            foreach (string error in expectedErrors)
                game.ExpectError(error);
        });

    public void Dispose() => _folder.Dispose();
}
