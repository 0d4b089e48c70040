namespace Longshot.Engine;

/// <summary>
/// Where screenshots go: the desktop's pictures folder (XDG_PICTURES_DIR, from the environment or from
/// user-dirs.dirs in the config folder), else ~/Pictures, else the data folder. A pictures folder that is the home
/// folder itself (the desktop's way of saying there is none) or that does not exist is passed over. The environment
/// and the file system come in as functions, so tests never touch the real folders.
/// </summary>
public static class PicturesFolder
{
    public const string VariableName = "XDG_PICTURES_DIR";

    public static string Choose(Func<string, string?> environment, Func<string, bool> folderExists, Func<string, string?> readFile, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(folderExists);
        ArgumentNullException.ThrowIfNull(readFile);
        string? home = environment("HOME");
        string? xdg = environment(VariableName);
        if (string.IsNullOrEmpty(xdg) && !string.IsNullOrEmpty(home))
        {
            string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
            xdg = FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")));
        }
        if (!string.IsNullOrEmpty(xdg))
        {
            string expanded = Expand(xdg, home);
            if (Path.IsPathRooted(expanded) && !SameFolder(expanded, home) && folderExists(expanded))
                return expanded;
        }
        if (!string.IsNullOrEmpty(home))
        {
            string pictures = Path.Combine(home, "Pictures");
            if (folderExists(pictures))
                return pictures;
        }
        return dataFolder;
    }

    /// <summary>The real environment's choice.</summary>
    public static string ForThisUser(string dataFolder) =>
        Choose(Environment.GetEnvironmentVariable, Directory.Exists, ReadOrNull, dataFolder);

    /// <summary>The XDG_PICTURES_DIR line of a user-dirs.dirs file: <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>.</summary>
    internal static string? FromUserDirs(string? text)
    {
        if (text == null)
            return null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(VariableName + "=", StringComparison.Ordinal))
                continue;
            string value = line[(VariableName.Length + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
                value = value[1..^1];
            return value;
        }
        return null;
    }

    private static string Expand(string path, string? home)
    {
        if (home == null)
            return path;
        if (path.StartsWith("$HOME", StringComparison.Ordinal))
            return home + path[5..];
        if (path.StartsWith("~/", StringComparison.Ordinal))
            return Path.Combine(home, path[2..]);
        return path;
    }

    private static bool SameFolder(string a, string? b) =>
        b != null && string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), StringComparison.Ordinal);

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
