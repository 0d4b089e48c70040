using System.Globalization;

namespace Longshot;

/// <summary>The command line of a game run.</summary>
internal sealed record LaunchOptions
{
    public const int MaxLevel = 60;
    public const int MaxWindowSide = 16384;

    /// <summary><c>--help</c>: print the usage and do nothing else.</summary>
    public bool ShowHelp { get; init; }

    /// <summary><c>--version</c>: print the version and do nothing else.</summary>
    public bool ShowVersion { get; init; }

    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>--width, --height or --fullscreen was given: this run's window is as asked, not as last left.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>4x multisampled edges; off by default so software renderers hold 60 frames a second.</summary>
    public bool Msaa { get; init; }

    /// <summary>The 3D view's size as a fraction of the window's, 0.5 to 1, or 0 for automatic; null takes the saved setting.</summary>
    public float? RenderScale { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? ScreenshotAtFrame { get; init; }

    /// <summary><c>--gallery DIR</c>: a briefing and a scoped picture of every layout of both modes go into DIR, then the run quits.</summary>
    public string? GalleryDirectory { get; init; }
    public bool Offline { get; init; }

    /// <summary>Level number 1..60 to open directly in the gameplay scene, skipping the menus.</summary>
    public int? Level { get; init; }

    /// <summary>0 classic, 1 time mode.</summary>
    public int Mode { get; init; }

    /// <summary>A bot plays through the player's inputs; headless runs end with the level's result.</summary>
    public bool Autoplay { get; init; }

    /// <summary><c>--autoplay idle</c>: the bot presses Start and then does nothing, so the level can be lost.</summary>
    public bool AutoplayIdle { get; init; }

    /// <summary><c>--autoplay human</c>: the bot reacts, turns and aims within a person's limits, its aim's drift seeded by <c>--seed</c>.</summary>
    public bool AutoplayHuman { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the level results after which the run ends.</summary>
    public int Levels { get; init; } = 1;

    /// <summary>Most level results an autoplay run may ask for.</summary>
    public const int MaxLevels = 10000;

    /// <summary>Information lines go to the console as well as to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>The local ad network's load latency in milliseconds; null keeps its default.</summary>
    public int? AdLatencyMs { get; init; }

    /// <summary>The share of ad loads that are filled, 0 to 1; null keeps its default (all).</summary>
    public double? AdFill { get; init; }

    public Sdk.ConsentRegion ConsentRegion { get; init; } = Sdk.ConsentRegion.Eea;

    public Sdk.ConsentFailure ConsentFail { get; init; } = Sdk.ConsentFailure.None;

    /// <summary>The analytics collector; null falls back to the setting of the same name, then to none.</summary>
    public Uri? AnalyticsUrl { get; init; }

    public const string Synopsis =
        "usage: Longshot [options]\n" +
        "       Longshot prefs list | get KEY | set KEY int|float|string VALUE [--data-dir DIR]";

    public const string Usage = Synopsis + "\n" +
        "\n" +
        "Play:\n" +
        "  --level N             open level N (1..60) directly, skipping the menus\n" +
        "  --mode classic|time   with --level: the level's mode; with --autoplay alone: the mode the bot\n" +
        "                        picks in the menus (default classic)\n" +
        "  --data-dir DIR        keep saves and logs in DIR\n" +
        "  --offline             report no network connection\n" +
        "  --seed N              seed the game's random numbers (headless runs default to 1)\n" +
        "  --frames N            stop after N frames\n" +
        "  --autoplay [idle|human]  a bot plays through the player's inputs, from the menus unless --level\n" +
        "                        is given; each level's result prints a line: result: won|lost ...;\n" +
        "                        the run ends after --levels results (or interrupted|out-of-frames)\n" +
        "                        (idle: it presses Start and then does nothing; human: it reacts after\n" +
        "                        0.4 s, turns at most 180 degrees a second, and its aim drifts, by --seed)\n" +
        "  --levels K            with --autoplay: level results before the run ends (default 1)\n" +
        "  --verbose             information lines on the console too (the log file always has them)\n" +
        "  --headless            no window: fixed 1/60 s frames\n" +
        "\n" +
        "Services (the game's own ad network, consent form and analytics):\n" +
        "  --ad-latency MS       ad loads answer after MS milliseconds (default 300)\n" +
        "  --ad-fill F           share of ad loads filled, 0 to 1 (default 1)\n" +
        "  --consent-region eea|other  eea asks for consent (default), other does not\n" +
        "  --consent-fail update|load|show  make that consent step fail\n" +
        "  --analytics-url URL   post analytics to the collector at URL (http or https; default none)\n" +
        "\n" +
        "Window (refused with --headless):\n" +
        "  --width W --height H  window size in pixels (default 1280x720)\n" +
        "  --fullscreen          full screen\n" +
        "  --msaa                smooth edges (4x multisampling)\n" +
        "  --render-scale S      draw the 3D view at S (0.5 to 1) of the window's size, or auto\n" +
        "  --screenshot PATH     save frame --at-frame (default 1) to PATH, a .png file, then quit\n" +
        "                        (with --autoplay, play on to the result)\n" +
        "  --at-frame N          with --screenshot only: the frame to save\n" +
        "  --gallery DIR         open every layout of both modes, save a briefing and a scoped\n" +
        "                        picture of each into DIR, then quit\n" +
        "\n" +
        "  --help, -h            this text\n" +
        "  --version             the game's version\n" +
        "\n" +
        "Each option may be given once; a value can also follow '=' (--data-dir=DIR).\n" +
        "--help and --version ignore every other option. The README lists the exit codes.";

    /// <summary>Option name to what its value is, for the message when it is missing; null for an option without one.</summary>
    private static readonly Dictionary<string, string?> ValueOf = new(StringComparer.Ordinal)
    {
        ["--headless"] = null,
        ["--fullscreen"] = null,
        ["--msaa"] = null,
        ["--autoplay"] = null,
        ["--offline"] = null,
        ["--verbose"] = null,
        ["--help"] = null,
        ["--version"] = null,
        ["--frames"] = "a positive number of frames",
        ["--at-frame"] = "a positive frame number",
        ["--level"] = $"a level number from 1 to {MaxLevel}",
        ["--levels"] = $"a number of levels from 1 to {MaxLevels}",
        ["--mode"] = "classic or time",
        ["--seed"] = "an integer seed",
        ["--width"] = "a width in pixels",
        ["--height"] = "a height in pixels",
        ["--data-dir"] = "a folder",
        ["--screenshot"] = "a .png file path",
        ["--ad-latency"] = "a latency in milliseconds, 0 or more",
        ["--ad-fill"] = "a fill rate from 0 to 1",
        ["--consent-region"] = "eea or other",
        ["--consent-fail"] = "update, load or show",
        ["--analytics-url"] = "an http or https address",
        ["--render-scale"] = "auto or a scale from 0.5 to 1",
        ["--gallery"] = "a folder",
    };

    private const string IdleBot = "idle";
    private const string HumanBot = "human";

    /// <summary>Every option the parser takes.</summary>
    public static IReadOnlyCollection<string> OptionNames => ValueOf.Keys;

    private static readonly string[] WindowOnly = ["--width", "--height", "--fullscreen", "--msaa", "--render-scale", "--screenshot", "--at-frame", "--gallery"];

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        error = null;
        foreach (string arg in args)
        {
            if (arg is "--help" or "-h")
                return new LaunchOptions { ShowHelp = true };
        }
        foreach (string arg in args)
        {
            if (arg == "--version")
                return new LaunchOptions { ShowVersion = true };
        }

        var o = new LaunchOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            int equals = word.IndexOf('=', StringComparison.Ordinal);
            string name = equals > 0 ? word[..equals] : word;
            string? value = equals > 0 ? word[(equals + 1)..] : null;
            if (!ValueOf.TryGetValue(name, out string? wanted))
            {
                error = name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{word}'";
                return null;
            }
            if (!given.Add(name))
            {
                error = $"{name} is given more than once";
                return null;
            }
            if (name == "--autoplay")
            {
                // An optional word: "--autoplay idle" or "--autoplay=human".
                if (value == null && i + 1 < args.Count && args[i + 1] is IdleBot or HumanBot)
                    value = args[++i];
                if (value is not (null or IdleBot or HumanBot))
                {
                    error = $"--autoplay takes no value but '{IdleBot}' or '{HumanBot}', not '{value}'";
                    return null;
                }
                o = o with { Autoplay = true, AutoplayIdle = value == IdleBot, AutoplayHuman = value == HumanBot };
                continue;
            }
            if (wanted == null)
            {
                if (value != null)
                {
                    error = $"{name} takes no value";
                    return null;
                }
            }
            else if (value == null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{name} needs {wanted}";
                    return null;
                }
                if (args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs {wanted}, but the next word is the option {args[i + 1]}";
                    return null;
                }
                value = args[++i];
            }
            var applied = Apply(o, name, value);
            if (applied == null)
            {
                error = $"{name} needs {wanted}, not '{value}'";
                return null;
            }
            o = applied;
        }
        error = Conflict(o, given);
        return error == null ? o : null;
    }

    /// <summary>The options with one more applied, or null when its value does not fit.</summary>
    private static LaunchOptions? Apply(LaunchOptions o, string name, string? value)
    {
        switch (name)
        {
            case "--headless":
                return o with { Headless = true };
            case "--fullscreen":
                return o with { Fullscreen = true, WindowGiven = true };
            case "--msaa":
                return o with { Msaa = true };
            case "--autoplay":
                return o with { Autoplay = true };
            case "--offline":
                return o with { Offline = true };
            case "--verbose":
                return o with { Verbose = true };
            case "--frames":
                return TryNumber(value, 1, long.MaxValue, out long frames) ? o with { Frames = frames } : null;
            case "--at-frame":
                return TryNumber(value, 1, int.MaxValue, out long at) ? o with { ScreenshotAtFrame = (int)at } : null;
            case "--level":
                return TryNumber(value, 1, MaxLevel, out long level) ? o with { Level = (int)level } : null;
            case "--levels":
                return TryNumber(value, 1, MaxLevels, out long levels) ? o with { Levels = (int)levels } : null;
            case "--mode":
                return value switch
                {
                    "classic" => o with { Mode = 0 },
                    "time" => o with { Mode = 1 },
                    _ => null,
                };
            case "--seed":
                return TryNumber(value, int.MinValue, int.MaxValue, out long seed) ? o with { Seed = (int)seed } : null;
            case "--width":
                return TryNumber(value, 1, MaxWindowSide, out long width) ? o with { Width = (int)width, WindowGiven = true } : null;
            case "--height":
                return TryNumber(value, 1, MaxWindowSide, out long height) ? o with { Height = (int)height, WindowGiven = true } : null;
            case "--data-dir":
                return string.IsNullOrWhiteSpace(value) ? null : o with { DataDir = value };
            case "--render-scale":
                return Engine.Raylib.RenderScaleSetting.TryParse(value, out float scale) ? o with { RenderScale = scale } : null;
            case "--screenshot":
                // The window library picks the image format by the file's extension.
                bool png = !string.IsNullOrWhiteSpace(value) && value.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
                return png ? o with { ScreenshotPath = value } : null;
            case "--gallery":
                return string.IsNullOrWhiteSpace(value) ? null : o with { GalleryDirectory = value };
            case "--ad-latency":
                return TryNumber(value, 0, 60_000, out long latency) ? o with { AdLatencyMs = (int)latency } : null;
            case "--ad-fill":
                return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double fill) && fill is >= 0 and <= 1
                    ? o with { AdFill = fill } : null;
            case "--consent-region":
                return value switch
                {
                    "eea" => o with { ConsentRegion = Sdk.ConsentRegion.Eea },
                    "other" => o with { ConsentRegion = Sdk.ConsentRegion.Other },
                    _ => null,
                };
            case "--consent-fail":
                return value switch
                {
                    "update" => o with { ConsentFail = Sdk.ConsentFailure.Update },
                    "load" => o with { ConsentFail = Sdk.ConsentFailure.Load },
                    "show" => o with { ConsentFail = Sdk.ConsentFailure.Show },
                    _ => null,
                };
            case "--analytics-url":
                return ServiceLaunch.TryCollectorUrl(value, out var url) ? o with { AnalyticsUrl = url } : null;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "an option in the table without a case");
        }
    }

    /// <summary>Why the options cannot go together, or null when they can.</summary>
    private static string? Conflict(LaunchOptions o, HashSet<string> given)
    {
        if (o.Headless)
        {
            foreach (string option in WindowOnly)
            {
                if (given.Contains(option))
                    return $"{option} needs the window, so it cannot be used with --headless";
            }
        }
        if (given.Contains("--mode") && o.Level == null && !o.Autoplay)
            return "--mode needs --level or --autoplay (a level chosen in the menus takes the mode chosen there)";
        if (given.Contains("--levels") && !o.Autoplay)
            return "--levels needs --autoplay";
        if (o.GalleryDirectory != null)
        {
            foreach (string option in GalleryApart)
            {
                if (given.Contains(option))
                    return $"--gallery picks its own levels and pictures, so it cannot be used with {option}";
            }
        }
        if (o.ScreenshotAtFrame != null && o.ScreenshotPath == null)
            return "--at-frame needs --screenshot";
        if (o.ScreenshotPath != null && o.Frames < (o.ScreenshotAtFrame ?? 1))
            return $"--at-frame {o.ScreenshotAtFrame ?? 1} comes after the last frame (--frames {o.Frames})";
        return null;
    }

    private static readonly string[] GalleryApart = ["--level", "--mode", "--autoplay", "--levels", "--screenshot", "--at-frame", "--frames"];

    private static bool TryNumber(string? text, long min, long max, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
