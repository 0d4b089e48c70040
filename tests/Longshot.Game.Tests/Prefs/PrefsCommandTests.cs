/*
 * Runs the prefs command in process against a temporary data folder and checks its exit code,
 * output and effect on the stored settings. Each Run is a complete command, so one call affects
 * the next only through what is on disk. Exit codes separate success (0), a missing key,
 * unreadable file or failed save (1), wrong usage or a refused value (2) and a folder in use (75).
 * Where the command cannot set up or confirm a state, a test opens the settings store, the folder
 * lock or the database directly.
 */
using Longshot.Engine;
using Longshot.Prefs;

namespace Longshot.Game.Tests.Prefs;

public sealed class PrefsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so no case sees
    /// settings left by another.
    /// </summary>
    private readonly TempFolder _folder = new("longshot-prefs-");

    private string DataDir => _folder.Path;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Keeps the two streams apart, so a test can show that an error message did not land in the
    /// output a script would read.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = PrefsCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void SetThenListAndGet_RoundTripsTypedValues_SortedByKey()
    {
        // The four calls put --data-dir last, first and in the middle, since its position must not
        // matter.
        Assert.Equal(0, Run("set", "volume", "float", "0.1", "--data-dir", DataDir).Code);
        Assert.Equal(0, Run("--data-dir", DataDir, "set", "Level", "int", "-12").Code);
        Assert.Equal(0, Run("set", "name", "--data-dir", DataDir, "string", "Ace \"Eagle\" Ölund").Code);
        // A string that looks like a number: the list must report the type it was stored with, not
        // one guessed from the text.
        Assert.Equal(0, Run("set", "b", "string", "3", "--data-dir", DataDir).Code);

        var list = Run("list", "--data-dir", DataDir);
        Assert.Equal(0, list.Code);
        // The order is by character code, so "Level" comes before "b" because capitals sort first;
        // a sort by language rules would swap them.
        Assert.Equal("Level\tint\t-12\nb\tstring\t3\nname\tstring\tAce \"Eagle\" Ölund\nvolume\tfloat\t0.1\n", list.Out.ReplaceLineEndings("\n"));

        var get = Run("get", "volume", "--data-dir", DataDir);
        Assert.Equal((0, "0.1"), (get.Code, get.Out.TrimEnd()));
        Assert.Equal("", get.Err);
    }

    [Fact]
    public void Set_WritesTheFileTheGameReads()
    {
        Assert.Equal(0, Run("set", "sensitivity", "float", "1.25e-3", "--data-dir", DataDir).Code);
        // The second write must replace the first, which is why the store below holds a single
        // entry.
        Assert.Equal(0, Run("set", "sensitivity", "float", "0.3", "--data-dir", DataDir).Code);

        var log = new Log();
        using var store = new SettingsStore(SettingsBackendFactory.Open(DataDir, log), log);
        // Comparing bits allows no tolerance: 0.3 has to come back as exactly the float that was
        // typed.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.3f), BitConverter.SingleToInt32Bits(store.GetFloat("sensitivity")));
        Assert.Single(store.All);
    }

    [Fact]
    public void List_KeepsEachKeyOnOneLine()
    {
        Assert.Equal(0, Run("set", "note", "string", "two\nlines\tand\\slash", "--data-dir", DataDir).Code);

        var list = Run("list", "--data-dir", DataDir);
        // List escapes line breaks, tabs and backslashes, because tabs separate its fields and
        // line ends its entries. Get prints a single value and leaves it as it was stored.
        Assert.Equal("note\tstring\ttwo\\nlines\\tand\\\\slash\n", list.Out.ReplaceLineEndings("\n"));
        Assert.Equal("two\nlines\tand\\slash\n", Run("get", "note", "--data-dir", DataDir).Out);
    }

    [Fact]
    public void Get_AbsentKey_ExitsOne_WithNothingOnStdout()
    {
        var get = Run("get", "missing", "--data-dir", DataDir);

        Assert.Equal((1, ""), (get.Code, get.Out));
        Assert.Contains("missing", get.Err, StringComparison.Ordinal);
    }

    /// <summary>
    /// The values fail for different reasons: 99999999999 is beyond a 32-bit int, "1,5" uses a
    /// decimal comma, and NaN and 1e999 are not finite floats. The last row shows that type names
    /// are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("int", "1.5")]
    [InlineData("int", "99999999999")]
    [InlineData("int", "")]
    [InlineData("float", "1,5")]
    [InlineData("float", "abc")]
    [InlineData("float", "NaN")]
    [InlineData("float", "1e999")]
    [InlineData("bool", "true")]
    [InlineData("Int", "1")]
    public void Set_BadTypeOrValue_ExitsTwo_AndWritesNothing(string type, string value)
    {
        var set = Run("set", "k", type, value, "--data-dir", DataDir);

        Assert.Equal(2, set.Code);
        Assert.NotEmpty(set.Err);
        Assert.Equal("", Run("list", "--data-dir", DataDir).Out);
    }

    /// <summary>
    /// The first row passes no arguments at all. The others cover an unknown verb, too few or too
    /// many words, an option without its value and options given twice. None of the rows names this
    /// test's own folder.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("frobnicate")]
    [InlineData("list", "extra")]
    [InlineData("get")]
    [InlineData("get", "a", "b")]
    [InlineData("set", "k", "int")]
    [InlineData("set", "k", "int", "1", "2")]
    [InlineData("list", "--data-dir")]
    [InlineData("list", "--data-dir", "/tmp/a", "--data-dir", "/tmp/b")]
    [InlineData("get", "gold", "--force-type")]
    [InlineData("set", "gold", "float", "1", "--force-type", "--force-type")]
    public void UsageErrors_PrintUsage_AndExitTwo(params string[] args)
    {
        var result = Run(args);

        Assert.Equal(2, result.Code);
        Assert.Equal("", result.Out);
        Assert.Contains("usage: longshot prefs", result.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void Set_IntoAnUnwritableFolder_SaysItWasNotSaved()
    {
        string file = Path.Combine(DataDir, "file.txt");
        File.WriteAllText(file, "x");

        // The parent of "sub" is a regular file, so the folder cannot be created, even by a user
        // whom permissions would not stop.
        var set = Run("set", "k", "int", "1", "--data-dir", Path.Combine(file, "sub"));

        Assert.Equal(1, set.Code);
        Assert.Contains("progress is not being saved", set.Err, StringComparison.Ordinal);
        Assert.Contains("k was not saved", set.Err, StringComparison.Ordinal);
    }

    /// <summary>
    /// One row for each type the game keeps, each tried with a different type. The values are valid
    /// for the type given, so the refusal can only come from the key.
    /// </summary>
    [Theory]
    [InlineData("gold", "float", "1.5", "the game keeps gold as an int, not a float")]
    [InlineData("Music", "int", "1", "the game keeps Music as a float, not an int")]
    [InlineData("persistent", "int", "3", "the game keeps persistent as a string, not an int")]
    public void Set_KeyTheGameKnows_WithAnotherType_IsRefused_UnlessForced(string key, string type, string value, string refusal)
    {
        var refused = Run("set", key, type, value, "--data-dir", DataDir);

        Assert.Equal(2, refused.Code);
        Assert.Contains(refusal, refused.Err, StringComparison.Ordinal);
        Assert.Contains("--force-type", refused.Err, StringComparison.Ordinal);
        // The folder started empty, so an empty list proves that the refused call stored nothing.
        Assert.Equal("", Run("list", "--data-dir", DataDir).Out);

        // The same call with the flag goes through, and the list then shows the forced type, not
        // the game's.
        Assert.Equal(0, Run("set", key, type, value, "--force-type", "--data-dir", DataDir).Code);
        Assert.Equal($"{key}\t{type}\t{value}\n", Run("list", "--data-dir", DataDir).Out.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Set_StoredKeyTheGameDoesNotKnow_KeepsItsType_UnlessForced()
    {
        Assert.Equal(0, Run("set", "touch.size", "float", "0.5", "--data-dir", DataDir).Code);

        // The game has no type for this key, so the one already in the file decides.
        var refused = Run("set", "touch.size", "string", "big", "--data-dir", DataDir);
        Assert.Equal(2, refused.Code);
        Assert.Contains("touch.size is stored as a float, not a string", refused.Err, StringComparison.Ordinal);
        Assert.Equal("0.5", Run("get", "touch.size", "--data-dir", DataDir).Out.Trim());

        // A new value of the stored type needs no flag. The next call forces a change, with the
        // flag placed before the verb this time.
        Assert.Equal(0, Run("set", "touch.size", "float", "0.75", "--data-dir", DataDir).Code);
        Assert.Equal(0, Run("--force-type", "set", "touch.size", "string", "big", "--data-dir", DataDir).Code);
        Assert.Equal("touch.size\tstring\tbig\n", Run("list", "--data-dir", DataDir).Out.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Set_WhileTheFolderIsHeld_RefusesWithItsOwnCode_AndChangesNothing()
    {
        Assert.Equal(0, Run("set", "gold", "int", "500", "--data-dir", DataDir).Code);

        (int Code, string Out, string Err) set;
        // The test holds the lock itself, so the command must be refused even by a holder in its
        // own process. The using covers only the set; the lock is released before the value is
        // read back.
        using (DataFolderLock.Acquire(DataDir, TimeSpan.Zero))
            set = Run("set", "gold", "int", "9000", "--data-dir", DataDir);

        // A code of its own lets a script tell a busy folder from a failed save or a typing
        // mistake.
        Assert.Equal(75, set.Code);
        Assert.Contains($"the data folder {DataDir} is in use", set.Err, StringComparison.Ordinal);
        Assert.Equal("500", Run("get", "gold", "--data-dir", DataDir).Out.Trim());
    }

    [Fact]
    public void GetAndList_OfADamagedFile_SayItCannotBeRead_AndLeaveTheFileWhereItIs()
    {
        // A running game may hold this file: reading must never move it aside or start a new one.
        string path = Path.Combine(DataDir, SqliteSettingsBackend.FileName);
        File.WriteAllText(path, "not a database, but maybe the player's only copy");

        var list = Run("list", "--data-dir", DataDir);
        var get = Run("get", "gold", "--data-dir", DataDir);

        Assert.Equal((1, ""), (list.Code, list.Out));
        Assert.Contains($"Settings file {path} cannot be read", list.Err, StringComparison.Ordinal);
        Assert.Equal(1, get.Code);
        Assert.Equal("not a database, but maybe the player's only copy", File.ReadAllText(path));
        // The damaged file must be the only one left, so a backup, a journal or a fresh database
        // beside it would fail the test.
        Assert.Equal([path], Directory.GetFiles(DataDir));
    }

    [Fact]
    public void GetAndList_OfAMissingFile_ReadNothing_AndCreateNothing()
    {
        // Listing nothing is a success, while getting a key that is not there exits with 1, just
        // as it does when other settings exist.
        Assert.Equal((0, ""), (Run("list", "--data-dir", DataDir).Code, Run("list", "--data-dir", DataDir).Out));
        Assert.Equal(1, Run("get", "gold", "--data-dir", DataDir).Code);
        // This counts folders as well as files, so even an empty database or a leftover lock file
        // would show.
        Assert.Empty(Directory.GetFileSystemEntries(DataDir));
    }

    [Fact]
    public void List_SkipsAnUnreadableRow_WithAWarning_AndShowsTheRest()
    {
        // This has to come first, because it creates the file and the table that the raw insert
        // below relies on.
        Assert.Equal(0, Run("set", "level", "int", "4", "--data-dir", DataDir).Code);
        string path = Path.Combine(DataDir, SqliteSettingsBackend.FileName);
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // open when the command reads it or the folder is cleaned up.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Set refuses text for an int, so the bad row has to be written straight into the
            // table.
            command.CommandText = "INSERT INTO settings VALUES ('gold', 'int', 'lots');";
            command.ExecuteNonQuery();
        }

        var list = Run("list", "--data-dir", DataDir);

        // One bad row does not make the command fail: the code stays 0, the good row is printed,
        // and the warning goes to the error stream.
        Assert.Equal((0, "level\tint\t4\n"), (list.Code, list.Out.ReplaceLineEndings("\n")));
        Assert.Contains("warning: Settings file", list.Err, StringComparison.Ordinal);
        Assert.Contains("\"gold\" is an int but holds text; left out", list.Err, StringComparison.Ordinal);
    }
}
