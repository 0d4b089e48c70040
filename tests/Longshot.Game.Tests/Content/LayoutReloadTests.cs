/*
 * Rewrites one layout file between loads, or parses it ahead of the level, and checks that the
 * result follows the file's current content. Version makes the three contents used: the shipped
 * layout, one with a new objective and one with a broken enemyTotal. The first test calls the
 * loader directly, while the second goes through PrefetchAll and a started level.
 */
using System.Text.Json.Nodes;
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

/// <summary>Layouts are parsed once per process, yet a file edited between two loads is read as it is now.</summary>
public sealed class LayoutReloadTests
{
    private const int Edited = 2;

    public static TheoryData<string, string> Edits => new()
    {
        // before, after: "good" is the shipped file, "renamed" another objective, "damaged" a field broken.
        { "good", "damaged" },
        { "damaged", "good" },
        { "good", "renamed" },
        { "damaged", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void FileEditedBetweenLoads_LoadsAsItIsNow(string before, string after)
    {
        using var folder = new ContentFolder();
        folder.Write(Edited, Version(before));
        // The result is dropped because this load is there to leave a parsed layout or an error
        // behind. Without it the next load would be the first, and could not show a stale result.
        LevelLayoutLoader.TryLoad(folder.Directory, Edited, out _, out _);
        folder.Write(Edited, Version(after));

        bool loaded = LevelLayoutLoader.TryLoad(folder.Directory, Edited, out var layout, out string error);

        Assert.Equal(after != "damaged", loaded);
        if (after == "damaged")
            Assert.Equal("Content/levels/layout-2.json: field 'enemyTotal' must be a whole number", error);
        else
            Assert.Equal(after == "renamed" ? "Renamed" : LayoutJson.Shipped(Edited)["objective"]!.GetValue<string>(), layout!.Objective);
    }

    [Fact]
    public async Task DamagedFile_AlreadyParsedAhead_StillSendsItsLevelBackToTheMenu_WithItsLine()
    {
        using var folder = new ContentFolder();
        folder.Write(Edited, Version("damaged"));
        // Awaited so that the damaged file has been parsed before the level asks for it.
        await LevelLayoutLoader.PrefetchAll(folder.Directory);

        using var game = folder.StartLevel(Edited, "layout-2.json: field 'enemyTotal' must be a whole number");
        game.RunFrames(60);

        Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Content/levels/layout-2.json: field 'enemyTotal' must be a whole number; the level cannot be played, back to the menu", error.Message);
    }

    /// <summary>
    /// The new values carry their own quotes because Set takes JSON text. A name other than
    /// "damaged" or "renamed" gives the shipped layout unchanged.
    /// </summary>
    private static JsonNode Version(string name)
    {
        var layout = LayoutJson.Shipped(Edited);
        if (name == "damaged")
            LayoutJson.Set(layout, "enemyTotal", "\"five\"");
        else if (name == "renamed")
            LayoutJson.Set(layout, "objective", "\"Renamed\"");
        return layout;
    }
}
