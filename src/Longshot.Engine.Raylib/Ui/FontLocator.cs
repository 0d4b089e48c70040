/*
 * Chooses a font file path for the regular or the bold face. Find tries a fixed list and returns
 * the first file that exists; only when none does is fc-match started as a child process, which
 * costs far more than checking for a file. A null result means neither way gave a usable file, so
 * the caller needs a fallback of its own.
 */
using System.Diagnostics;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>Finds a sans-serif TrueType font on this machine: well-known paths first, then fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference: a machine with both DejaVu and Liberation gets DejaVu.
    /// </summary>
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    public static string? Find(bool bold)
    {
        foreach (var path in bold ? BoldPaths : RegularPaths)
        {
            if (File.Exists(path))
                return path;
        }
        return AskFontconfig(bold ? "sans:bold" : "sans");
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // This format makes fc-match print just the matched file's path, with no family or
            // style text to parse.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            // Standard output is read to its end before the wait, so the child cannot block on a
            // full output pipe while this side waits for its exit.
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000))
                return null;
            // fc-match answers with its nearest match whatever the format, so other kinds, such as
            // a .ttc collection, are turned down here, as is empty output.
            bool usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ||
                          output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here; the caller falls back.
            return null;
        }
    }
}
