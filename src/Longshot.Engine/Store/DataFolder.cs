namespace Longshot.Engine;

/// <summary>
/// Where saves and logs live: <c>--data-dir</c> when given, else <c>$XDG_DATA_HOME/longshot</c>, else
/// <c>~/.local/share/longshot</c>. .NET can report no home folder (as root, or with HOME unset), so the
/// home folder falls back to <c>$HOME</c> and then to <c>longshot</c> in the working folder.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "longshot";

    public static string Resolve(string? overrideDir, Log log) => Resolve(overrideDir, log, DataFolderEnvironment.System);

    public static string Resolve(string? overrideDir, Log log, DataFolderEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(environment);
        var (path, source) = Choose(overrideDir, environment);
        log.Info($"Data folder: {path} ({source})");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The settings store reports what this means for saving; the folder name is still the answer.
            log.Warning($"Data folder {path} cannot be created ({e.Message})");
        }
        return path;
    }

    private static (string Path, string Source) Choose(string? overrideDir, DataFolderEnvironment environment)
    {
        string workingDirectory = environment.WorkingDirectory();
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return (Path.GetFullPath(overrideDir, workingDirectory), "from --data-dir");

        // Relative XDG paths are to be ignored, as the base-directory rules say.
        string? xdg = environment.Variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return (Path.Combine(xdg, AppFolderName), "from XDG_DATA_HOME");

        string profile = environment.UserProfile();
        if (!string.IsNullOrEmpty(profile))
            return (Path.Combine(profile, ".local", "share", AppFolderName), "in the user's home folder");

        string? home = environment.Variable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
            return (Path.Combine(home, ".local", "share", AppFolderName), "from HOME; the system reported no user folder");

        return (Path.Combine(workingDirectory, AppFolderName), "in the working folder; no home folder is known");
    }
}
