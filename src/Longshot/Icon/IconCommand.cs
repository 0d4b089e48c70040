namespace Longshot.Icon;

/// <summary>
/// <c>longshot icon DIR</c>: writes the icon at every size desktops ask for, as <c>DIR/NxN/apps/longshot.png</c>
/// (the layout of an icon theme such as hicolor), and prints each file written. Exit codes: 0 written, 1 a file
/// could not be written, 2 usage.
/// </summary>
internal static class IconCommand
{
    public const string IconName = "longshot";

    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    private const int Ok = 0;
    private const int Failed = 1;
    private const int UsageError = 2;

    private const string Usage = "usage: longshot icon DIR   (writes DIR/NxN/apps/longshot.png for N in 16..256)";

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Count != 1 || args[0].Length == 0 || args[0].StartsWith('-'))
        {
            stderr.WriteLine(Usage);
            return UsageError;
        }
        foreach (int size in Sizes)
        {
            string path = PathFor(args[0], size);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, PngEncoder.Encode(size, size, IconPainter.Paint(size)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"icon: cannot write {path}: {e.Message}");
                return Failed;
            }
            stdout.WriteLine(path);
        }
        return Ok;
    }

    public static string PathFor(string themeFolder, int size) =>
        Path.Combine(themeFolder, $"{size}x{size}", "apps", IconName + ".png");
}
