/*
 * Feeds command lines straight to LaunchOptions.Parse, without starting the game, to check the
 * optional word after --autoplay. The parser answers in two ways: an options object when it takes
 * the line, or null with a message in the out parameter when it refuses.
 */
namespace Longshot.Game.Tests.Program;

public sealed class AutoplayOptionTests
{
    [Theory]
    [InlineData("--autoplay", true, false, false, null)]
    [InlineData("--autoplay idle", true, true, false, null)]
    [InlineData("--autoplay=idle --headless", true, true, false, null)]
    [InlineData("--headless --autoplay --level 3", true, false, false, 3)]
    [InlineData("--level 4 --autoplay idle --headless", true, true, false, 4)]
    [InlineData("--level 2", false, false, false, 2)]
    [InlineData("--autoplay human --level 5 --seed 2", true, false, true, 5)]
    [InlineData("--autoplay=human", true, false, true, null)]
    public void Autoplay_TakesAnOptionalIdleOrHuman(string line, bool autoplay, bool idle, bool human, int? level)
    {
        var options = LaunchOptions.Parse(line.Split(' '), out string? error);
        // The parser's own message becomes the failure text, so a refused line shows why.
        Assert.True(options != null, error);
        Assert.Equal(autoplay, options.Autoplay);
        Assert.Equal(idle, options.AutoplayIdle);
        Assert.Equal(human, options.AutoplayHuman);
        Assert.Equal(level, options.Level);
    }

    /// <summary>
    /// The two spellings fail differently: in --autoplay=lazy the word belongs to the option and is
    /// a bad value, while in --autoplay lazy it is left over and refused as a stray argument.
    /// </summary>
    [Theory]
    [InlineData("--autoplay=lazy", "--autoplay takes no value but 'idle' or 'human', not 'lazy'")]
    [InlineData("--autoplay idle --autoplay", "--autoplay is given more than once")]
    [InlineData("--autoplay lazy", "unexpected argument 'lazy'")]
    [InlineData("--autoplay human --autoplay idle", "--autoplay is given more than once")]
    public void Autoplay_RefusesAnyOtherWord(string line, string expected)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }
}
