using Longshot.Engine;

namespace Longshot.Game.Tests;

public class KillMeTests
{
    [Fact]
    public void ShownDuringAPause_HidesAfterItsRealTime_AndEachShowingStartsItsOwnWait()
    {
        using var world = new World();
        var marker = world.CreateObject("HeadShotImage");
        marker.SetActive(false);
        marker.AddComponent<KillMe>().time = 2f;
        world.Clock.TimeScale = 0f;

        marker.SetActive(true);
        for (int i = 0; i < 60; i++)
            world.Frame(1f / 60f);
        Assert.True(marker.ActiveSelf);
        marker.SetActive(false);
        marker.SetActive(true);
        for (int i = 0; i < 90; i++)
            world.Frame(1f / 60f);
        Assert.True(marker.ActiveSelf);
        for (int i = 0; i < 40; i++)
            world.Frame(1f / 60f);
        Assert.False(marker.ActiveSelf);
    }
}
