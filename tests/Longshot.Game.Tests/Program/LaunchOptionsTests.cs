/*
 * Pins down the command line grammar by calling LaunchOptions.Parse in the test process: which
 * lines are refused and with what words, which requests override the rest, and which values a good
 * line sets. The local Parse helper splits a line at its spaces, so no case can hold an argument
 * with a space in it. Accepted lines are compared with a whole LaunchOptions object, so an option
 * that disturbs an unrelated value fails as well.
 */
namespace Longshot.Game.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, where a plain split would hand the
    /// parser one empty word.
    /// </summary>
    private static LaunchOptions? Parse(string line, out string? error) =>
        LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out error);

    /// <summary>
    /// The rows cover several kinds of refusal: a missing value, a value out of range, a repeated
    /// option, options that exclude or need one another, and unknown words. A repeat is refused
    /// even when both values agree and the spellings differ, as in --frames=10 --frames 10. Some
    /// checks need the whole line: --at-frame 50 is a good number by itself but lies past the end
    /// of a run of 10 frames.
    /// </summary>
    [Theory]
    [InlineData("--data-dir --frames 10", "--data-dir needs a folder, but the next word is the option --frames")]
    [InlineData("--headless --data-dir", "--data-dir needs a folder")]
    [InlineData("--width", "--width needs a width in pixels")]
    [InlineData("--frames 10 --frames 20", "--frames is given more than once")]
    [InlineData("--frames=10 --frames 10", "--frames is given more than once")]
    [InlineData("--headless --offline --headless", "--headless is given more than once")]
    [InlineData("--mode time", "--mode needs --level or --autoplay (a level chosen in the menus takes the mode chosen there)")]
    [InlineData("--levels 2", "--levels needs --autoplay")]
    [InlineData("--autoplay --levels 0", "--levels needs a number of levels from 1 to 10000, not '0'")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs the window, so it cannot be used with --headless")]
    [InlineData("--fullscreen --headless", "--fullscreen needs the window, so it cannot be used with --headless")]
    [InlineData("--headless --width 800", "--width needs the window, so it cannot be used with --headless")]
    [InlineData("--at-frame 5", "--at-frame needs --screenshot")]
    [InlineData("--screenshot shot.png --at-frame 50 --frames 10", "--at-frame 50 comes after the last frame (--frames 10)")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a .png file path, not 'shot.jpg'")]
    [InlineData("--frames 0", "--frames needs a positive number of frames, not '0'")]
    [InlineData("--frames zero", "--frames needs a positive number of frames, not 'zero'")]
    [InlineData("--level 61", "--level needs a level number from 1 to 60, not '61'")]
    [InlineData("--level 1 --mode hard", "--mode needs classic or time, not 'hard'")]
    [InlineData("--seed 1.5", "--seed needs an integer seed, not '1.5'")]
    [InlineData("--data-dir=", "--data-dir needs a folder, not ''")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--ad-fill 1.5", "--ad-fill needs a fill rate from 0 to 1, not '1.5'")]
    [InlineData("--ad-latency -5", "--ad-latency needs a latency in milliseconds, 0 or more, not '-5'")]
    [InlineData("--consent-region us", "--consent-region needs eea or other, not 'us'")]
    [InlineData("--consent-fail form", "--consent-fail needs update, load or show, not 'form'")]
    [InlineData("--analytics-url ftp://collector/", "--analytics-url needs an http or https address, not 'ftp://collector/'")]
    [InlineData("--analytics-url collector", "--analytics-url needs an http or https address, not 'collector'")]
    [InlineData("--gallery shots --headless", "--gallery needs the window, so it cannot be used with --headless")]
    [InlineData("--gallery shots --level 3", "--gallery picks its own levels and pictures, so it cannot be used with --level")]
    [InlineData("--autoplay --gallery shots", "--gallery picks its own levels and pictures, so it cannot be used with --autoplay")]
    [InlineData("--gallery shots --screenshot a.png", "--gallery picks its own levels and pictures, so it cannot be used with --screenshot")]
    [InlineData("--gallery", "--gallery needs a folder")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("--headless prefs list", "unexpected argument 'prefs'")]
    public void ABadLine_IsRefused_SayingWhy(string line, string expected)
    {
        // Null and the message go together, and the exact text is compared because it is what the
        // player reads.
        Assert.Null(Parse(line, out string? error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Help is answered even on lines that would otherwise be refused: one row holds an unknown
    /// option, and in another --help stands where --data-dir expects its folder.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 10 --bogus --help")]
    [InlineData("--data-dir --help")]
    public void Help_WinsOverEverythingElse(string line)
    {
        var options = Parse(line, out string? error);
        Assert.Null(error);
        Assert.True(options!.ShowHelp);
    }

    [Fact]
    public void Version_IsItsOwnRequest()
    {
        var options = Parse("--headless --version", out string? error);
        Assert.Null(error);
        Assert.True(options!.ShowVersion);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void AFullLine_SetsEveryValue()
    {
        // The equals sign lets a value look like an option, so --data-dir=--saves names a folder,
        // while --data-dir --frames is refused. A negative number needs no such help: --seed -3 is
        // read as a value. The extension check ignores case, so .PNG passes.
        var options = Parse("--level 7 --mode time --data-dir=--saves --seed -3 --frames 900 --autoplay --levels 3 --offline --verbose " +
            "--width 800 --height 600 --fullscreen --msaa --screenshot out/shot.PNG --at-frame 30", out string? error);
        Assert.Null(error);
        // Two separate objects are compared by value, so a property not listed here must still
        // have its default. Mode 1 is the word "time", and WindowGiven is set by the parser
        // although no word on the line carries that name.
        Assert.Equal(new LaunchOptions
        {
            Level = 7,
            Mode = 1,
            DataDir = "--saves",
            Seed = -3,
            Frames = 900,
            Autoplay = true,
            Levels = 3,
            Offline = true,
            Verbose = true,
            Width = 800,
            Height = 600,
            Fullscreen = true,
            WindowGiven = true,
            Msaa = true,
            ScreenshotPath = "out/shot.PNG",
            ScreenshotAtFrame = 30,
        }, options);
    }

    /// <summary>
    /// --mode needs either a level or a bot to apply it. The same --mode time is refused when it
    /// stands alone, because a player then picks the mode in the menus.
    /// </summary>
    [Fact]
    public void AutoplayFromTheMenus_TakesTheModeTheBotIsToPick()
    {
        var options = Parse("--autoplay --mode time --levels 2", out string? error);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Autoplay = true, Mode = 1, Levels = 2 }, options);
    }

    /// <summary>
    /// Zero is the lowest latency allowed and must be kept as a given value. The words other and
    /// show become enum members, and the address becomes a Uri.
    /// </summary>
    [Fact]
    public void TheServiceOptions_SetTheServicesValues()
    {
        var options = Parse("--ad-latency 0 --ad-fill 0.25 --consent-region other --consent-fail show --analytics-url http://127.0.0.1:9/events", out string? error);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions
        {
            AdLatencyMs = 0,
            AdFill = 0.25,
            ConsentRegion = Sdk.ConsentRegion.Other,
            ConsentFail = Sdk.ConsentFailure.Show,
            AnalyticsUrl = new Uri("http://127.0.0.1:9/events"),
        }, options);
    }

    [Fact]
    public void NoArguments_OpenTheWindowAtItsDefaults()
    {
        // An empty line is valid and must equal an untouched LaunchOptions, with no message.
        Assert.Equal(new LaunchOptions(), Parse("", out string? error));
        Assert.Null(error);
    }

    /// <summary>
    /// Keeps the help text in step with the parser: an option added to OptionNames but not to Usage
    /// fails here.
    /// </summary>
    [Fact]
    public void TheUsage_NamesEveryOptionTheParserTakes()
    {
        // Commas and brackets are split off so that names are compared as whole words. A plain
        // substring search would find --level inside --levels and miss that its own entry was
        // gone.
        string[] words = LaunchOptions.Usage.Split([' ', '\n', ',', '(', ')'], StringSplitOptions.RemoveEmptyEntries);
        // With an empty list the loop below would check nothing and pass.
        Assert.NotEmpty(LaunchOptions.OptionNames);
        foreach (string option in LaunchOptions.OptionNames)
            Assert.Contains(option, words);
    }
}
