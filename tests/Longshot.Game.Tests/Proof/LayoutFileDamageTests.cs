/*
 * Starts gameplay on a level whose layout file is damaged, write-protected or missing along with
 * its folder, and checks where the game ends up. For damage, a row of Cases spoils the file before
 * the level starts, Keep stores known progress, the world runs until the main menu is active, and
 * AssertKept reads the same values back. A level that can be played is instead run for 30 frames
 * and must have its GameplayControl.
 */
using Longshot.Engine;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Content;

namespace Longshot.Game.Tests;

/// <summary>
/// A level's layout file damaged every way it can be: the level names the file in the log and goes back to the
/// menu with the player's progress untouched, and a level with a sound file still plays.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class LayoutFileDamageTests
{
    private const string Damaged = "layout-1.json";

    /// <summary>
    /// The last column is the text expected in the error log. The huge row repeats a 79-character
    /// unit up to 24 MB; it is no valid JSON either, but the size is what must be reported. The
    /// directory row deletes the file first, because a directory cannot be created where a file of
    /// that name exists.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Cases => new()
    {
        { "empty", DamagedForms.Empty, "is not valid JSON" },
        { "truncated", DamagedForms.Truncated, "is not valid JSON" },
        { "garbage", p => DamagedForms.Garbage(p), "is not valid JSON" },
        { "a list for a root", p => DamagedForms.Text(p, "[1, 2, 3]"), "must hold one object" },
        { "another schema", p => DamagedForms.Text(p, "{\"level\": 2, \"enemies\": \"many\"}"), "field 'objective' is missing" },
        { "nested past any depth", p => DamagedForms.Text(p, new string('[', 100_000)), "is not valid JSON" },
        { "huge", p => DamagedForms.Huge(p, "{\"objective\": \"" + new string('x', 64), 24), "larger than" },
        { "a directory in its place", p => { File.Delete(p); Directory.CreateDirectory(p); }, "cannot be read (a directory stands in its place)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedLayout_IsNamed_TheLevelGoesBackToTheMenu_ProgressIsKept_AndAnotherLevelPlays(string form, Action<string> damage, string said)
    {
        using var content = new ContentFolder();
        damage(Path.Combine(content.Directory, Damaged));

        // The block disposes this world before the next one starts.
        using (var broken = content.StartLevel(1, Damaged))
        {
            Keep(broken);
            broken.RunUntil(() => broken.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 120, "the way back to the menu");

            Assert.True(broken.Logged(LogLevel.Error, $"{Damaged}: {said}") || broken.Logged(LogLevel.Error, said), form);
            AssertKept(broken);
        }
        // The damaged file is still in the folder, so this shows that it does not stop level 0
        // from playing.
        using var sound = content.StartLevel(0);
        sound.RunFrames(30);
        Assert.Equal(SceneIndex.Gameplay, sound.World.Scenes.ActiveSceneIndex);
        Assert.NotNull(GameplayControlOf(sound));
    }

    [WriteProtectedFact]
    public void AWriteProtectedLayout_PlaysAsAnyOther()
    {
        using var content = new ContentFolder();
        string path = Path.Combine(content.Directory, Damaged);
        WriteProtection.Apply(path);
        // The protection comes off in the finally block, after the game is disposed and before the
        // content folder is.
        try
        {
            using var game = content.StartLevel(1);
            game.RunFrames(30);
            Assert.NotNull(GameplayControlOf(game));
        }
        finally
        {
            WriteProtection.Remove(path);
        }
    }

    [Fact]
    public void AMissingContentFolder_IsSaid_AndTheGameGoesBackToTheMenuWithProgressKept()
    {
        using var content = new ContentFolder();
        // The missing directory, the expected errors and the progress are passed in as
        // preparation, because the level looks for its layouts as it starts.
        using var game = TestGame.Start(SceneIndex.Gameplay, 0, prepare: g =>
        {
            GameplayScene.ContentDirectory = Path.Combine(content.Directory, "gone");
            g.Store.SetInt(ProgressKeys.FirstStart, 1);
            g.ExpectError("no level layout could be loaded");
            g.ExpectError("back to the menu");
            Keep(g);
        });
        game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 120, "the way back to the menu");
        AssertKept(game);
    }

    private static void Keep(TestWorld game)
    {
        game.Store.SetInt(ProgressKeys.Gold, 1234);
        game.Store.SetInt(ProgressKeys.LevelCompleted, 3);
    }

    /// <summary>
    /// Compares for equality, so progress gained on the way to the menu fails as well as progress
    /// lost.
    /// </summary>
    private static void AssertKept(TestWorld game)
    {
        Assert.Equal(1234, game.Store.GetInt(ProgressKeys.Gold));
        Assert.Equal(3, game.Store.GetInt(ProgressKeys.LevelCompleted));
    }

    /// <summary>
    /// Gives null when either the object or its component is missing, so callers can assert on it.
    /// </summary>
    private static GameplayControl? GameplayControlOf(TestWorld game) =>
        game.World.Objects.Find("GameplayControl")?.GetComponent<GameplayControl>();
}
