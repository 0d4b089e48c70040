/*
 * Opens a settings tab by clicking through from the main menu, then checks the captured PNG
 * against the UI's own layout. Menu stores the text size and loads the menu scene,
 * ClickThroughShot.Take performs the clicks and returns the image, and the test walks the world's
 * draw list, comparing each label's box with the pixels inside it. The image and the live world
 * must therefore describe the same screen.
 */
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Testing;
using RlColor = Raylib_cs.Color;

namespace Longshot.Desktop.Tests.Window;

/// <summary>
/// Every tab of the settings screen, drawn in the real window at 800x600 with the text at 150 percent (and at
/// 1280x720 at its own size), reached from the menu's settings dialog as a player would: not blank, every label
/// inside the card and the window, and drawn where its box is.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SettingsScreenshotTests : IDisposable
{
    private const int ShotFrame = 14;

    private readonly TempFolder _folder = new("longshot-settings-");
    private readonly LogCapture _log = new();
    /// <summary>
    /// Null until the test calls Menu, because the text size comes from the test's arguments;
    /// Dispose allows for a test that ends before then.
    /// </summary>
    private World? _world;

    public void Dispose()
    {
        _world?.Dispose();
        _folder.Dispose();
    }

    [WindowTheory]
    [InlineData("SettingsTabVideo", 800, 600, 150)]
    [InlineData("SettingsTabControls", 800, 600, 150)]
    [InlineData("SettingsTabAudio", 800, 600, 150)]
    [InlineData("SettingsTabGameplay", 800, 600, 150)]
    [InlineData("SettingsTabAccessibility", 800, 600, 150)]
    [InlineData("SettingsTabVideo", 1280, 720, 100)]
    [InlineData("SettingsTabAccessibility", 1280, 720, 100)]
    public void EveryTab_FitsTheWindow_WithEveryLabelDrawnInsideTheCard(string tab, int width, int height, int textSize)
    {
        var world = Menu(textSize);
        using var shot = ClickThroughShot.Take(world, _log, Path.Combine(_folder.Path, $"{tab}-{width}.png"), width, height, ShotFrame,
            "SettingsButton", "AllSettingsButton", tab);

        Assert.True(shot.DistinctColours(8) > 6, "the screen looks blank");
        Assert.True(ClickThroughShot.HasGold(shot, ClickThroughShot.Rect(world, SettingsPanel.PanelName + "Title")), "no settings title");
        world.UI.Layout();
        var card = ClickThroughShot.Rect(world, SettingsPanel.PanelName + "Card");
        Assert.True(new ScreenRect(0, 0, width, height).Encloses(card), $"the card {card} does not fit {width}x{height}");
        // The reference colour for Drawn, taken 40 pixels in from the card's left edge and 12
        // above its bottom, so that spot has to be bare card.
        var plate = shot[(int)card.X + 40, (int)card.Bottom - 12];
        int labels = 0;
        foreach (ref readonly var element in world.UI.DrawList)
        {
            if (element.Text == null || string.IsNullOrEmpty(element.Text.Text) || !Under(element.GameObject, SettingsPanel.PanelName + "Card"))
                continue;
            labels++;
            // Together with the window check on the card, this keeps the box within the image,
            // which Drawn relies on because it reads pixels without clipping.
            Assert.True(card.Encloses(element.Rect), $"{element.GameObject.Name} lies outside the card");
            Assert.True(Drawn(shot, element.Rect, plate), $"nothing drawn in {element.GameObject.Name}'s box");
        }
        // Without a minimum, a tab that listed no labels would pass the loop untested.
        Assert.True(labels >= 10, $"only {labels} labels on {tab}");
    }

    private World Menu(int textSize)
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(new WorldOptions { Log = log, Seed = 1, Device = new DeviceOptions { SystemMemoryMegabytes = MainMenuUI.UnlockOfferMinMemoryMegabytes } });
        _world.Scope.Enter();
        // The store is filled before the scene loads, so the menu already finds the text size and
        // the first-start mark when it starts.
        _world.Store.SetInt("FirstStart", 1);
        _world.Store.SetInt(ProgressKeys.TextSize, textSize);
        GameScenes.Register(_world);
        _world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
        return _world;
    }

    /// <summary>
    /// Climbs from the object itself to the root, so the card counts as being under its own name.
    /// </summary>
    private static bool Under(GameObject go, string name)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.Name == name)
                return true;
        }
        return false;
    }

    /// <summary>Whether some pixel in the box differs clearly from the card's plate: its text, or the button it labels.</summary>
    private static bool Drawn(Screenshot shot, ScreenRect box, RlColor plate)
    {
        for (int y = (int)box.Y; y < (int)box.Bottom; y++)
        {
            for (int x = (int)box.X; x < (int)box.Right; x++)
            {
                var c = shot[x, y];
                // The three channel differences are summed: 50 + 40 + 30 makes 120 and is still
                // plate, 121 counts as drawn.
                if (Math.Abs(c.R - plate.R) + Math.Abs(c.G - plate.G) + Math.Abs(c.B - plate.B) > 120)
                    return true;
            }
        }
        return false;
    }
}
