using Longshot.Bench;
using Longshot.Game;

namespace Longshot.Desktop.Tests.Rendering;

/// <summary>The screens bench's patience: the loading scene's splash, however many frames it runs, is not held against a screen.</summary>
public sealed class ReachDeadlineTests
{
    [Theory]
    // The splash's seconds at a quiet machine's frame rate, then the menu in time.
    [InlineData(5000, 3600, 1, false)]
    [InlineData(0, 3601, 1, true)]
    [InlineData(5000, 3601, 1, true)]
    // An interstitial closed on the way gives the screen another deadline.
    [InlineData(100, 7000, 2, false)]
    public void TheFramesOfTheLoadingSceneDoNotCount(int loadingFrames, int menuFrames, int chances, bool passed)
    {
        var deadline = new ReachDeadline(3600);
        bool result = false;
        for (int i = 0; i < loadingFrames; i++)
            result = deadline.Passed(SceneIndex.Loading, chances);
        for (int i = 0; i < menuFrames; i++)
            result = deadline.Passed(SceneIndex.MainMenu, chances);

        Assert.Equal(passed, result);
    }
}
