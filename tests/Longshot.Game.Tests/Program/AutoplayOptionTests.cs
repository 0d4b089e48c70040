namespace Longshot.Game.Tests.Program;

public sealed class AutoplayOptionTests
{
    [Theory]
    [InlineData("--autoplay", true, false, null)]
    [InlineData("--autoplay idle", true, true, null)]
    [InlineData("--autoplay=idle --headless", true, true, null)]
    [InlineData("--headless --autoplay --level 3", true, false, 3)]
    [InlineData("--level 4 --autoplay idle --headless", true, true, 4)]
    [InlineData("--level 2", false, false, 2)]
    public void Autoplay_TakesAnOptionalIdle(string line, bool autoplay, bool idle, int? level)
    {
        var options = LaunchOptions.Parse(line.Split(' '), out string? error);
        Assert.True(options != null, error);
        Assert.Equal(autoplay, options.Autoplay);
        Assert.Equal(idle, options.AutoplayIdle);
        Assert.Equal(level, options.Level);
    }

    [Theory]
    [InlineData("--autoplay=lazy", "--autoplay takes no value but 'idle' or 'human', not 'lazy'")]
    [InlineData("--autoplay idle --autoplay", "--autoplay is given more than once")]
    [InlineData("--autoplay lazy", "unexpected argument 'lazy'")]
    public void Autoplay_RefusesAnyOtherWord(string line, string expected)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }
}
