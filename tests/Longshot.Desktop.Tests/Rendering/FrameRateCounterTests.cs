using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class FrameRateCounterTests
{
    [Fact]
    public void Text_AveragesHalfASecondOfFrames_AndNamesTheScale()
    {
        var counter = new FrameRateCounter();
        counter.Count(1 / 60.0, 0.010, 1f, automatic: true);
        Assert.Equal("60 fps  10.0 ms  scale 1 auto", counter.Text);

        // Half a second at 40 frames a second, each busy 20 ms, drawn at 0.75: one refresh at the end.
        for (int i = 0; i < 20; i++)
            counter.Count(0.025, 0.020, 0.75f, automatic: false);
        Assert.Equal("40 fps  20.0 ms  scale 0.75 fixed", counter.Text);
        Assert.False(counter.Visible);
    }
}
