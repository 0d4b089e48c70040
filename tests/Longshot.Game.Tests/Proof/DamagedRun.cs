using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>
/// One case of the bad-file tables: a copy of a played folder, one file in it damaged, and the real game run on it
/// headless with the bot through the menus to a level's result.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedRun : IDisposable
{
    private readonly TempFolder _folder = new("longshot-damaged-");
    private readonly List<string> _protected = new();

    public DamagedRun(PlayedFolder played)
    {
        ArgumentNullException.ThrowIfNull(played);
        Played = played;
        played.CopyTo(_folder.Path);
        Before = played.Read(_folder.Path);
    }

    public static WeaponAbstract Seed { get; } = CatalogueXmlReader.Read(
        System.IO.File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Weapon.xml")), "Weapon.xml");

    public PlayedFolder Played { get; }

    public string Path => _folder.Path;

    public string File(string name) => _folder.File(name);

    /// <summary>The folder as it was before the damage: what must still be there after the run.</summary>
    public DataFolderState Before { get; }

    public int ExitCode { get; private set; }
    public string Stdout { get; private set; } = string.Empty;
    public string Stderr { get; private set; } = string.Empty;

    public static string[] Arguments(string folder, int levels = 1) =>
        ["--headless", "--autoplay", "--levels", levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder, "--ad-latency", "20"];

    /// <summary>
    /// Makes <paramref name="path"/> (a file or a folder) impossible to write, even for root; undone at dispose. The
    /// settings file's journal files go first, as a clean quit leaves none: with them there, a protected folder
    /// would still let the file be written.
    /// </summary>
    public void WriteProtect(string path)
    {
        foreach (string sidecar in new[] { "-wal", "-shm" })
            System.IO.File.Delete(File("settings.db" + sidecar));
        WriteProtection.Apply(path);
        _protected.Add(path);
    }

    /// <summary>Runs the game on the folder (or on <paramref name="dataDir"/>) and returns the folder's state after it.</summary>
    public DataFolderState Play(string? dataDir = null)
    {
        (ExitCode, Stdout, Stderr) = GameProcess.Run(Arguments(dataDir ?? Path));
        return Played.Read(dataDir != null && Directory.Exists(dataDir) ? dataDir : Path);
    }

    /// <summary>The game played to a level's result and exited cleanly.</summary>
    public void AssertPlayed()
    {
        Assert.True(ExitCode == 0, $"exit {ExitCode}\n{Stdout}\n{Stderr}");
        Assert.Contains("result: won", Stdout, StringComparison.Ordinal);
    }

    /// <summary>The console (warnings and errors) said <paramref name="fragment"/>.</summary>
    public void AssertSaid(string fragment) =>
        Assert.True(Stderr.Contains(fragment, StringComparison.Ordinal), $"expected a log line with \"{fragment}\", got:\n{Stderr}");

    public void Dispose()
    {
        foreach (string path in _protected)
            WriteProtection.Remove(path);
        _folder.Dispose();
    }
}
