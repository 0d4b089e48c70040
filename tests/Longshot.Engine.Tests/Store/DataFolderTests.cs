/*
 * Checks how the data folder is chosen from the command line, environment variables, the user's
 * profile and the working folder. DataFolderEnvironment is filled with delegates that return test
 * values, so the real machine's settings don't steer the fallback tests. Under maps short names to
 * paths in a temporary folder, and the captured log shows which source was chosen or that a
 * warning was given.
 */
namespace Longshot.Engine.Tests.Store;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public DataFolderTests() => _log.AddSink(_capture);

    public void Dispose() => _folder.Dispose();

    // Paths are taken under the temp folder, "rel:" ones as given; "" is a lookup that comes back empty, as .NET's does without HOME.
    [Theory]
    [InlineData("cli", "xdg", "profile", "home", "cli", "from --data-dir")]
    [InlineData(null, "xdg", "profile", "home", "xdg/longshot", "from XDG_DATA_HOME")]
    [InlineData(null, "", "profile", "home", "profile/.local/share/longshot", "in the user's home folder")]
    [InlineData(null, "rel:relative/xdg", "profile", "home", "profile/.local/share/longshot", "in the user's home folder")]
    [InlineData(null, "", "", "home", "home/.local/share/longshot", "from HOME; the system reported no user folder")]
    [InlineData(null, "", "", "", "work/longshot", "in the working folder; no home folder is known")]
    [InlineData("  ", "", "", "", "work/longshot", "in the working folder; no home folder is known")]
    public void Resolve_FollowsTheFallbackOrder_AndSaysWhichItChose(string? cli, string xdg, string profile, string home, string expected, string source)
    {
        // Stands in for the system lookups. The rows above blank one source after another, so each
        // falls through to the next; a relative XDG_DATA_HOME is passed over just like an empty
        // one.
        var environment = new DataFolderEnvironment
        {
            Variable = name => name switch
            {
                "XDG_DATA_HOME" => Under(xdg),
                "HOME" => Under(home),
                _ => null,
            },
            UserProfile = () => Under(profile),
            WorkingDirectory = () => Under("work"),
        };

        // Null means that no override was given. The "  " row reaches Resolve unchanged and must
        // count as none.
        string path = DataFolder.Resolve(cli == null ? null : Under(cli), _log, environment);

        string want = Under(expected);
        Assert.Equal(want, path);
        // Resolve must create the folder as well as name it.
        Assert.True(Directory.Exists(want));
        Assert.Contains(_capture.Entries, e => e.Level == LogLevel.Info && e.Message == $"Data folder: {want} ({source})");
    }

    /// <summary>
    /// With the working folder set to the temp folder, "saves" must become the full path of "saves"
    /// inside it.
    /// </summary>
    [Fact]
    public void Resolve_RelativeOverride_IsTakenFromTheWorkingFolder()
    {
        var environment = new DataFolderEnvironment
        {
            Variable = _ => null,
            UserProfile = () => string.Empty,
            WorkingDirectory = () => _folder.Path,
        };

        Assert.Equal(_folder.File("saves"), DataFolder.Resolve("saves", _log, environment));
    }

    [Fact]
    public void Resolve_FolderThatCannotBeCreated_WarnsAndStillAnswers()
    {
        string file = _folder.File("file.txt");
        File.WriteAllText(file, "x");
        // A path below a regular file can't be created, whatever the user's permissions.
        string wanted = Path.Combine(file, "sub");

        Assert.Equal(wanted, DataFolder.Resolve(wanted, _log));
        Assert.Contains(_capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(wanted, StringComparison.Ordinal));
    }

    /// <summary>
    /// Blank input comes back as it is, so a lookup can be shown as empty. "rel:relative/xdg"
    /// becomes "relative/xdg", and "xdg" becomes a path inside the temp folder.
    /// </summary>
    private string Under(string path) =>
        string.IsNullOrWhiteSpace(path) ? path
        : path.StartsWith("rel:", StringComparison.Ordinal) ? path["rel:".Length..]
        : Path.Combine(_folder.Path, path);
}
