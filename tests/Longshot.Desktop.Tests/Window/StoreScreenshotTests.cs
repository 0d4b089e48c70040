/*
 * Clicks from the main menu into the weapon store, captures the window and checks both the pixels
 * and the element boxes. The constructor prepares one world with its stored progress and the menu
 * loaded; each test gives Shoot the buttons to click in order, then uses Rect and Plate to find
 * where to look in the image. Boxes come from the world as the clicks left it, so they match the
 * screen that was captured.
 */
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using RlColor = Raylib_cs.Color;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The weapon store on both tabs and with its confirmation dialog, in the real window at both supported sizes.</summary>
[Collection(DesktopCollection.Name)]
public sealed class StoreScreenshotTests : IDisposable
{
    private const int ShotFrame = 16;

    private readonly TempFolder _folder = new("longshot-store-");
    private readonly LogCapture _log = new();
    private readonly World _world;

    public StoreScreenshotTests()
    {
        var log = new Log();
        log.AddSink(_log);
        // A returning player on a machine that gets no unlock offer: no overlay or popup over the store.
        _world = new World(new WorldOptions
        {
            Log = log,
            Seed = 1,
            Device = new DeviceOptions { DataDirectory = _folder.Path, SystemMemoryMegabytes = MainMenuUI.UnlockOfferMinMemoryMegabytes },
        });
        _world.Scope.Enter();
        // Progress is stored before the menu loads, so the scene starts with 700 gold and the
        // first-start mark already in place.
        _world.Store.SetInt(ProgressKeys.FirstStart, 1);
        _world.Store.SetInt(ProgressKeys.Gold, 700);
        GameScenes.Register(_world);
        _world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
    }

    public void Dispose()
    {
        // The world keeps its data directory in the temp folder, so it is disposed before the
        // folder is.
        _world.Dispose();
        _folder.Dispose();
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void RifleTab_ShowsTheTurningModel_TheInfoAndTheList(int width, int height)
    {
        using var shot = Shoot(width, height, "rifles", "StoreButton");

        AssertInside(width, height, "StoreInfo", "RifleList", "StoreBack", "ShotgunTab");
        Assert.True(HasGold(shot, Rect("StoreGold")), "no gold balance in the top bar");
        AssertModelDrawn(shot);
        var owned = Plate(shot, "RifleList1Owned");
        // Green must lead red by more than 40: (60, 150, 60) passes, while any grey, with its
        // channels equal, fails.
        Assert.True(owned.G > owned.R + 40, $"rifle 1 shows no green owned badge ({owned.R},{owned.G},{owned.B})");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ShotgunTab_ShowsTheShotgunList_WithLockedBadges(int width, int height)
    {
        using var shot = Shoot(width, height, "shotguns", "StoreButton", "ShotgunTab");

        AssertInside(width, height, "ShotgunList", "StoreBuy");
        AssertModelDrawn(shot);
        var locked = Plate(shot, "ShotgunList2Locked");
        Assert.True(locked.R > locked.G + 40, $"shotgun 2 shows no red locked badge ({locked.R},{locked.G},{locked.B})");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ConfirmationDialog_AsksForThePrice_OverTheStore(int width, int height)
    {
        // The order matters: the store has to be open before its shotgun tab can be clicked, and
        // the buy button is what brings up the dialog.
        using var shot = Shoot(width, height, "dialog", "StoreButton", "ShotgunTab", "StoreBuy");

        // Compares the opening words alone, so the price that follows can change without touching
        // this test.
        Assert.StartsWith("Want to unlock weapon by ", _world.UI.TextOf("StorePermissionText"), StringComparison.Ordinal);
        AssertInside(width, height, "StorePermissionBox", "StoreYes", "StoreNo");
        var yes = Plate(shot, "StoreYes");
        Assert.True(yes.R > 180 && yes.G > 100 && yes.B < 90, $"no orange YES button ({yes.R},{yes.G},{yes.B})");
    }

    private Screenshot Shoot(int width, int height, string label, params string[] clicks)
    {
        string path = Path.Combine(_folder.Path, $"store-{label}-{width}x{height}.png");
        var shot = ClickThroughShot.Take(_world, _log, path, width, height, ShotFrame, clicks);
        string? keep = Environment.GetEnvironmentVariable("LONGSHOT_KEEP_SCREENSHOTS");
        // The copy is made before the blank check, so a blank frame can still be looked at
        // afterwards. The size in the file name keeps the two runs of a theory from overwriting
        // each other.
        if (!string.IsNullOrEmpty(keep))
            File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
        Assert.True(shot.DistinctColours(8) > 6, "the screen looks blank");
        return shot;
    }

    /// <summary>The model stands left of the info column: something unlike the backdrop is drawn there.</summary>
    private static void AssertModelDrawn(Screenshot shot)
    {
        var backdrop = shot[2, shot.Height / 2];
        int differing = 0;
        // Walks the middle row from one eighth to five eighths of the width. At 1280 that is x
        // from 160 to 799 in steps of three, 214 samples, of which at least 11 must differ from
        // the backdrop at the left edge.
        for (int x = shot.Width / 8; x < shot.Width * 5 / 8; x += 3)
        {
            var c = shot[x, shot.Height / 2];
            if (Math.Abs(c.R - backdrop.R) + Math.Abs(c.G - backdrop.G) + Math.Abs(c.B - backdrop.B) > 30)
                differing++;
        }
        Assert.True(differing > 10, "no weapon model across the middle of the screen");
    }

    private void AssertInside(int width, int height, params string[] names)
    {
        foreach (string name in names)
        {
            var r = Rect(name);
            Assert.True(r.X >= 0 && r.Right <= width && r.Y >= 0 && r.Bottom <= height, $"{name} does not fit the {width}x{height} window");
        }
    }

    private ScreenRect Rect(string name) => ClickThroughShot.Rect(_world, name);

    /// <summary>The colour just inside the element's left edge, clear of its centred label.</summary>
    private RlColor Plate(Screenshot shot, string name)
    {
        var r = Rect(name);
        // Goes in by a quarter of the width, up to 10 pixels: a badge 24 wide is read 6 pixels in,
        // one 200 wide at 10.
        return shot[(int)(r.X + Math.Min(10, r.Width / 4)), (int)(r.Y + r.Height / 2)];
    }

    private static bool HasGold(Screenshot shot, ScreenRect area) => ClickThroughShot.HasGold(shot, area);
}
