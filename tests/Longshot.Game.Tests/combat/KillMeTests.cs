/*
 * Checks that a KillMe marker hides itself after its time in real seconds, even with the game
 * clock stopped, and that showing it again restarts the wait.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public class KillMeTests
{
    [Fact]
    public void ShownDuringAPause_HidesAfterItsRealTime_AndEachShowingStartsItsOwnWait()
    {
        using var game = new TestWorld();
        var world = game.World;
        var marker = world.CreateObject("HeadShotImage");
        marker.SetActive(false);
        marker.AddComponent<KillMe>().time = 2f;
        world.Clock.TimeScale = 0f;

        marker.SetActive(true);
        game.RunFrames(60);
        Assert.True(marker.ActiveSelf);
        marker.SetActive(false);
        marker.SetActive(true);
        // At 60 frames a second this is 1.5 s into the second wait but 2.5 s after the first
        // showing, so a leftover first wait would already have hidden the marker.
        game.RunFrames(90);
        Assert.True(marker.ActiveSelf);
        game.RunFrames(40);
        Assert.False(marker.ActiveSelf);
    }
}
