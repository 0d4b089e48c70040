/*
 * Shares text through the device and follows the notice over a stopped clock and a scene load
 * until it hides.
 */
namespace Longshot.Game.Tests;

public class DeviceNoticeViewTests
{
    [Fact]
    public void SharedText_ShowsTheNoticeForTwoRealSeconds_AcrossASceneLoad()
    {
        using var game = TestGame.Start();
        game.RunFrames(2);
        Assert.False(game.World.UI.IsVisible("NoticeBox"));

        // The notice has to appear even while game time stands still.
        game.World.Clock.TimeScale = 0f;
        game.World.Device.ShareText("Try Longshot");
        game.RunFrames(2);
        Assert.True(game.World.UI.IsVisible("NoticeBox"));
        Assert.Equal("Copied to clipboard", game.World.UI.TextOf("NoticeText"));

        game.World.Clock.TimeScale = 1f;
        game.World.Scenes.LoadScene(SceneIndex.MainMenu);
        game.RunFrames(2);
        Assert.True(game.World.UI.IsVisible("NoticeBox"));
        // Just past the two seconds the notice lasts.
        game.RunSeconds(2.1f);
        Assert.False(game.World.UI.IsVisible("NoticeBox"));
    }
}
