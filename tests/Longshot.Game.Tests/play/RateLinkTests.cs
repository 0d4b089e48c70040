/*
 * Clears a level, waits for the win panel's RATE US button, clicks it and checks where the link
 * went. The launcher passed to TestWorld decides the branch: a recording one must receive the link
 * and leave the clipboard empty, while a failing one must lead to a copied link and a visible
 * notice.
 */
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Play;

/// <summary>RATE US on the win panel of a level opened directly, on a desktop that can open links and on one that cannot.</summary>
public sealed class RateLinkTests
{
    private const string StoreLink = "https://play.google.com/store/apps/details?id=com.longshot.sniper";

    /// <summary>
    /// The smaller screen is tried only with the failing launcher, since the notice shows only
    /// there.
    /// </summary>
    [Theory]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 800, 600)]
    public void RateUs_OpensTheStorePage_OrCopiesItWithANotice(bool canOpen, int width, int height)
    {
        var clipboard = new ClipboardRecorder();
        var opener = new RecordingUrlLauncher();
        using var game = new TestWorld(device: new DeviceOptions { UrlLauncher = canOpen ? opener : new FailingUrlLauncher(), Clipboard = clipboard });
        var world = game.World;
        MainMenuUI.levelIndex = 0;
        MainMenuUI.ModeIndex = 0;
        world.Screen.Resize(width, height);
        world.Store.SetInt("FirstStart1", 1);
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(SceneIndex.Gameplay);
        game.RunFrames(1);
        game.Enter();
        GameplayControl.instance!.LevelClear();
        // The button need not be visible straight after LevelClear, so up to ten seconds' worth of
        // frames may pass.
        game.RunUntil(() => world.UI.IsVisible("RateButton"), game.FramesFor(10f), "The win panel's RATE US");

        game.Click("RateButton");
        game.RunFrames(2);

        if (canOpen)
        {
            Assert.Equal([StoreLink], opener.Launched);
            Assert.Empty(clipboard.Texts);
            Assert.False(world.UI.IsVisible("NoticeBox"));
            return;
        }
        Assert.Equal([StoreLink], clipboard.Texts);
        Assert.True(world.UI.IsVisible("NoticeBox"));
        Assert.Equal("Link copied: " + StoreLink, world.UI.TextOf("NoticeText"));
        var box = world.Objects.Find("NoticeBox")!.GetComponent<RectTransform>()!.ScreenRect;
        // Touching a screen edge is allowed; crossing one fails.
        Assert.True(box.X >= 0 && box.Right <= width && box.Y >= 0 && box.Bottom <= height, $"the notice at {box} leaves the {width}x{height} screen");
    }
}
