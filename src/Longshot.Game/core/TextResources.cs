using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The game's text resources: files under Content/Resources, loaded by their name without the extension.</summary>
public static class TextResources
{
    private static readonly ScopedStatic<string?> s_directory = new();

    /// <summary>Where the resources are read from; the folder beside the game's binaries unless a test points elsewhere.</summary>
    public static string Directory
    {
        get => s_directory.Value ?? Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
        set => s_directory.Value = value;
    }

    /// <summary>The text of the resource <paramref name="name"/>, or null when there is none.</summary>
    public static string? Load(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string folder = Directory;
        if (!System.IO.Directory.Exists(folder))
            return null;
        foreach (string file in System.IO.Directory.EnumerateFiles(folder, name + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(file) == name)
                return File.ReadAllText(file);
        }
        return null;
    }
}
