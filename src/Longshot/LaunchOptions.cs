using System.Globalization;

namespace Longshot;

/// <summary>The command line of a game run.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>4x multisampled edges; off by default so software renderers hold 60 frames a second.</summary>
    public bool Msaa { get; init; }
    public string? ScreenshotPath { get; init; }
    public long? ScreenshotAtFrame { get; init; }
    public bool Offline { get; init; }

    /// <summary>Level number 1..60 to open directly in the gameplay scene, skipping the menus.</summary>
    public int? Level { get; init; }

    /// <summary>0 classic, 1 time mode.</summary>
    public int Mode { get; init; }

    /// <summary>A bot plays through the player's inputs; headless runs end with the level's result.</summary>
    public bool Autoplay { get; init; }

    public const string Usage =
        "usage: Longshot [--headless] [--frames N] [--seed N] [--data-dir DIR] [--width W] [--height H] [--fullscreen] [--msaa]\n" +
        "                [--screenshot PATH --at-frame N] [--offline] [--level N [--mode classic|time]] [--autoplay]\n" +
        "       Longshot prefs list|get KEY|set KEY int|float|string VALUE [--data-dir DIR]";

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                    return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--msaa":
                    o = o with { Msaa = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--offline":
                    o = o with { Offline = true };
                    break;
                case "--frames":
                    if (!TryPositive(Next(), out long frames))
                        return Fail(arg, "a positive number of frames", out error);
                    o = o with { Frames = frames };
                    break;
                case "--at-frame":
                    if (!TryPositive(Next(), out long at))
                        return Fail(arg, "a positive frame number", out error);
                    o = o with { ScreenshotAtFrame = at };
                    break;
                case "--level":
                    if (!TryPositive(Next(), out long level) || level > 60)
                        return Fail(arg, "a level number from 1 to 60", out error);
                    o = o with { Level = (int)level };
                    break;
                case "--mode":
                    string? mode = Next();
                    if (mode != "classic" && mode != "time")
                        return Fail(arg, "classic or time", out error);
                    o = o with { Mode = mode == "time" ? 1 : 0 };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail(arg, "an integer seed", out error);
                    o = o with { Seed = seed };
                    break;
                case "--width":
                    if (!TryPositive(Next(), out long w) || w > 16384)
                        return Fail(arg, "a width in pixels", out error);
                    o = o with { Width = (int)w };
                    break;
                case "--height":
                    if (!TryPositive(Next(), out long h) || h > 16384)
                        return Fail(arg, "a height in pixels", out error);
                    o = o with { Height = (int)h };
                    break;
                case "--data-dir":
                    string? dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                        return Fail(arg, "a folder", out error);
                    o = o with { DataDir = dir };
                    break;
                case "--screenshot":
                    string? path = Next();
                    if (string.IsNullOrWhiteSpace(path))
                        return Fail(arg, "a file path", out error);
                    o = o with { ScreenshotPath = path };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        if (o.ScreenshotPath != null && o.ScreenshotAtFrame == null)
            o = o with { ScreenshotAtFrame = 1 };
        return o;
    }

    private static bool TryPositive(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;

    private static LaunchOptions? Fail(string option, string what, out string error)
    {
        error = $"{option} needs {what}";
        return null;
    }
}
