/*
 * Checks the on-screen controls that LevelPanels builds, inside a level run by LevelScene. The
 * theory switches on one of six panels at one of two screen sizes, twelve cases in all, lays it
 * out and compares the rectangles of its buttons and sliders with the screen and with one another.
 * The other test checks tags and control names after one frame. Both own their level and dispose
 * of it at the end.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

public sealed class LevelPanelsTests
{
    public static TheoryData<int, int, string> ScreensAndPanels()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (800, 600) })
        {
            foreach (var panel in new[] { "PlayerControls", "BriefingPanel", "TutorialPanel", "PausePanel", "WinPanel", "LosePanel" })
                data.Add(w, h, panel);
        }
        return data;
    }

    /// <summary>Every control of a panel sits on screen and no two of them overlap, so each can be read and clicked.</summary>
    [Theory]
    [MemberData(nameof(ScreensAndPanels))]
    public void PanelControls_StayOnScreen_AndApart(int width, int height, string panelName)
    {
        using var level = new LevelScene(tutorialSeen: false);
        level.World.Screen.Resize(width, height);
        level.RunFrames(1);
        // The panel may still be inactive here, so the lookup includes inactive objects, and the
        // panel is then switched on by hand instead of playing up to the moment that opens it.
        var panel = level.World.Objects.FindIncludingInactive(panelName)!;
        panel.SetActive(true);
        // The Start button appears after a second of play, and one frame has run, so it is
        // switched on by hand.
        level.Control.StartBtn.SetActive(true);
        // Recomputes the rectangles after the switches above, since no further frame runs before
        // they are read.
        level.World.UI.Layout();

        var rects = new List<(string Name, ScreenRect Rect)>();
        foreach (var button in panel.GetComponentsInChildren<UIButton>())
            rects.Add((button.Name, button.GetComponent<RectTransform>()!.ScreenRect));
        foreach (var slider in panel.GetComponentsInChildren<UISlider>())
            rects.Add((slider.Name, slider.GetComponent<RectTransform>()!.ScreenRect));
        // Without this a panel with no controls would pass, as the loops below would have nothing
        // to check.
        Assert.NotEmpty(rects);
        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{name} at {r} leaves the {width}x{height} screen");
            Assert.True(r.Height >= 24, $"{name} is {r.Height} px tall");
        }
        for (int i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a control from being compared
            // with itself.
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name}");
        }
    }

    [Fact]
    public void Build_TagsTheHudManagerAndTheControls_WithTheNamedButtons()
    {
        using var level = new LevelScene();
        level.RunFrames(1);
        Assert.Same(level.Control.hudManager, level.World.Objects.FindWithTag("HudManager"));
        Assert.Same(level.Control.playerControls, level.World.Objects.FindWithTag("GameController"));
        Assert.Equal("FireButton", level.Panels.FireButton.Name);
        Assert.Equal("ScopeButton", level.Panels.ScopeButton.Name);
        Assert.Equal("ReloadButton", level.Panels.ReloadButton.Name);
        Assert.Equal("ZoomSlider", level.Panels.ZoomSlider.Name);
        // Hidden, so not clickable, until the player frees the pointer during play.
        Assert.False(level.World.UI.Click("FireButton"));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge are apart: with a.Right
    /// = 100 and b.X = 100, b.X &lt; a.Right is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
