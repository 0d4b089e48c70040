using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>
/// The real menu scene in a test world, for a returning player on a machine that gets no unlock offer (so no overlay
/// or popup covers the panels), with the completion keys seeded before it loads and, when asked, an ads manager and an
/// analytics sender that write into <see cref="Journal"/>. It walks the menu with the real pointer.
/// </summary>
internal sealed class MenuStand : IDisposable
{
    public MenuStand(int classic = 0, int time = 0, bool services = false, Action<TestWorld>? prepare = null, bool adsFilled = false)
    {
        var device = new DeviceOptions { SystemMemoryMegabytes = MainMenuUI.UnlockOfferMinMemoryMegabytes, NetworkReachable = services };
        Game = TestGame.Start(SceneIndex.MainMenu, device: device, prepare: game =>
        {
            game.Store.SetInt("FirstStart", 1);
            game.Store.SetInt("levelCompleted", classic);
            game.Store.SetInt("levelCompletedtimerMode", time);
            prepare?.Invoke(game);
            if (services)
                Journal = RecordingServices.Install(game, interstitialReady: adsFilled);
        });
        Game.RunFrames(1);
    }

    public TestWorld Game { get; }
    public List<string> Journal { get; private set; } = [];

    public LevelController Levels => LevelController.instance ?? throw new InvalidOperationException("the level panel has not opened");

    public UIButton Tile(int index) => Levels.levelBtns[index];

    public UIScrollView List => Find("LevelList").GetComponent<UIScrollView>()!;

    public GameObject Find(string name) =>
        Game.World.Objects.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object named " + name);

    public bool Visible(string name) => Game.World.UI.IsVisible(name);

    /// <summary>From the main screen through the gun choice and the mode panel into the level list of <paramref name="mode"/>.</summary>
    public void OpenLevels(int mode = 0)
    {
        OpenModes();
        Game.PointerClick(mode == 0 ? "ClassicModeButton" : "TimeModeButton");
        Assert.True(Visible("LevelPanel"), "the level panel should be open");
    }

    /// <summary>From the main screen through the gun choice, with the first gun, to the mode panel.</summary>
    public void OpenModes()
    {
        Game.PointerClick("PlayButton");
        Game.PointerClick("SelectGun1Button");
    }

    /// <summary>Back to the mode panel and into the same mode's list again, which refreshes the grid.</summary>
    public void ReopenLevels(int mode = 0)
    {
        Game.PointerClick("LevelBackButton");
        Assert.True(Visible("ModePanel"), "back should lead to the mode panel");
        Game.PointerClick(mode == 0 ? "ClassicModeButton" : "TimeModeButton");
    }

    /// <summary>Where the element named <paramref name="name"/> lies as laid out now.</summary>
    public ScreenRect RectOf(string name)
    {
        Game.World.UI.Layout();
        return Find(name).GetComponent<RectTransform>()!.ScreenRect;
    }

    public System.Numerics.Vector2 CentreOf(string name)
    {
        var r = RectOf(name);
        return new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Turns the wheel over the middle of the level grid.</summary>
    public void Wheel(float steps)
    {
        Game.Input.SetMousePosition(CentreOf("LevelViewport"));
        Game.Input.AddWheel(steps);
        Game.RunFrames(1);
    }

    public int LogCount(LogLevel level, string fragment)
    {
        int count = 0;
        foreach (var entry in Game.Log.Entries)
        {
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
                count++;
        }
        return count;
    }

    public void Dispose() => Game.Dispose();
}
