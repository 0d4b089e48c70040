using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using RlColor = Raylib_cs.Color;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>
/// The mode panel, the level grid scrolled to its middle rows, and the mission panel, drawn in the real window at
/// both window sizes the game supports, reached by clicking through the menu as a player would.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ChoicePanelScreenshotTests : IDisposable
{
    private const int ShotFrame = 14;

    private readonly TempFolder _folder = new("longshot-choice-");
    private readonly LogCapture _log = new();
    private readonly World _world;

    public ChoicePanelScreenshotTests()
    {
        var log = new Log();
        log.AddSink(_log);
        // A returning player on a machine that gets no unlock offer: no overlay or popup over the panels.
        _world = new World(new WorldOptions { Log = log, Seed = 1, Device = new DeviceOptions { SystemMemoryMegabytes = MainMenuUI.UnlockOfferMinMemoryMegabytes } });
        _world.Scope.Enter();
        _world.Store.SetInt("FirstStart", 1);
        // Levels 1..19 open: the grid opens on its middle rows.
        _world.Store.SetInt("levelCompleted", 18);
        GameScenes.Register(_world);
        _world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
    }

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ModePanel_ShowsBothModeCards(int width, int height)
    {
        using var shot = Shoot(width, height, "PlayButton", "SelectGun1Button");

        AssertNotBlank(shot);
        Assert.True(HasGold(shot, Rect("ModeTitle")), "no mode title");
        AssertCard(shot, "ClassicModeButton");
        AssertCard(shot, "TimeModeButton");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void LevelGrid_ShowsTheMiddleRows_OpenAndLocked_ClippedToItsViewport(int width, int height)
    {
        using var shot = Shoot(width, height, "PlayButton", "SelectGun1Button", "ClassicModeButton");

        AssertNotBlank(shot);
        Assert.Equal(LevelController.MiddleScrollValue, LevelController.instance!.Scroll_bar.Value);
        var open = Centre(shot, "LevelButton12");
        Assert.True(open.R > 180 && open.G > 100 && open.B < 90, $"level 12 should be an open, orange tile (saw {open.R},{open.G},{open.B})");
        var locked = Centre(shot, "LevelButton35");
        Assert.True(locked.R < 110 && locked.G < 90, $"level 35 should be a locked, dark tile (saw {locked.R},{locked.G},{locked.B})");
        // Level 1 is scrolled above the viewport: whatever shows where it would be, it is not its orange.
        var masked = Centre(shot, "LevelButton1");
        Assert.False(masked.R > 180 && masked.G > 100 && masked.B < 90, $"level 1 drew outside the viewport ({masked.R},{masked.G},{masked.B})");
        // Level 51 shows only its top edge; its centre lies below the viewport, where the backdrop must show.
        var viewport = Rect("LevelViewport");
        var cut = Rect("LevelButton51");
        Assert.True(cut.Y < viewport.Bottom && cut.Bottom > viewport.Bottom, "level 51 should straddle the viewport's lower edge");
        var below = shot[(int)(cut.X + cut.Width / 2), (int)(viewport.Bottom + (cut.Bottom - viewport.Bottom) / 2)];
        Assert.True(below.B >= below.R, $"level 51 drew below the viewport ({below.R},{below.G},{below.B})");
        var handle = LevelController.instance.Scroll_bar.HandleRect(Rect("LevelScrollBar"), ScaleFactor());
        var handleColour = shot[(int)(handle.X + handle.Width / 2), (int)(handle.Y + handle.Height / 2)];
        Assert.True(handleColour.R > 150 && handleColour.G > 150 && handleColour.B > 150, "no scroll bar handle where the bar says it is");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void MissionPanel_ShowsTheLevelAndItsStartButton(int width, int height)
    {
        using var shot = Shoot(width, height, "PlayButton", "SelectGun1Button", "ClassicModeButton", "LevelButton19");

        AssertNotBlank(shot);
        Assert.Equal("LEVEL 19", _world.UI.TextOf("MissionLevelText"));
        Assert.True(HasGold(shot, Rect("MissionLevelText")), "no level title on the mission card");
        var start = Centre(shot, "MissionStartButton");
        Assert.True(start.G > 150 && start.G > start.R + 40 && start.G > start.B + 40, $"no green start button (saw {start.R},{start.G},{start.B})");
        var panel = Rect("MissionCard");
        Assert.True(panel.X >= 0 && panel.Right <= width && panel.Y >= 0 && panel.Bottom <= height, "the mission card does not fit the window");
    }

    private Screenshot Shoot(int width, int height, params string[] clicks) =>
        ClickThroughShot.Take(_world, _log, Path.Combine(_folder.Path, $"shot-{width}x{height}.png"), width, height, ShotFrame, clicks);

    private ScreenRect Rect(string name) => ClickThroughShot.Rect(_world, name);

    private float ScaleFactor() => _world.Objects.Find("MenuCanvas")!.GetComponent<Canvas>()!.ScaleFactor;

    private RlColor Centre(Screenshot shot, string name)
    {
        var r = Rect(name);
        return shot[(int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2)];
    }

    private void AssertCard(Screenshot shot, string name)
    {
        var r = Rect(name);
        // The card's plate shows between its caption lines and its lower edge.
        var plate = shot[(int)(r.X + r.Width / 2), (int)(r.Y + r.Height * 0.85f)];
        var backdrop = shot[2, shot.Height - 3];
        Assert.True(Math.Abs(plate.R - backdrop.R) + Math.Abs(plate.G - backdrop.G) + Math.Abs(plate.B - backdrop.B) > 12,
            $"{name} does not stand out from the backdrop ({plate.R},{plate.G},{plate.B})");
    }

    private static void AssertNotBlank(Screenshot shot) => Assert.True(shot.DistinctColours(8) > 6, "the screen looks blank");

    private static bool HasGold(Screenshot shot, ScreenRect area) => ClickThroughShot.HasGold(shot, area);
}
