using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// Frame time of the menu's level grid (every level open, so every tile shows its number) while the mouse wheel
/// scrolls it up and down and the pointer drags it, in the real window at 1280x720 with the game's frame cap, and
/// the bytes allocated per frame meanwhile.
/// </summary>
internal static class MenuFrameBench
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 1200;

    public static int Run(bool headless)
    {
        string data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var options = LaunchOptions.Parse(["--data-dir", data, .. headless ? new[] { "--headless" } : []], out _)!;
        var log = new Log();
        using var session = GameSession.Open(options, log);
        session.World.Store.SetInt("levelCompleted", 59);
        // A returning player: no tutorial overlay and no unlock offer over the grid.
        session.World.Store.SetInt(ProgressKeys.FirstStart, 1);
        session.World.Store.SetInt(ProgressKeys.AllUnlocked, 1);
        session.World.Scenes.LoadSceneNow(SceneIndex.MainMenu);
        var frames = new List<double>(MeasuredFrames);
        long last = 0, allocatedAtWarmup = 0;
        int frame = 0;
        ScreenRect viewport = default;
        void BeforeFrame(World world)
        {
            long now = Stopwatch.GetTimestamp();
            if (frame > WarmupFrames)
                frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            if (frame == WarmupFrames)
                allocatedAtWarmup = GC.GetTotalAllocatedBytes(precise: true);
            last = now;
            frame++;
            // The loading scene sets the game's cap; the bench starts past it.
            world.App.TargetFrameRate = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_UNCAPPED") == "1" ? 0 : 60;
            if (frame == 2)
                world.UI.Click("PlayButton");
            else if (frame == 3)
                world.UI.Click("SelectGun1Button");
            else if (frame == 4)
                world.UI.Click("ClassicModeButton");
            else if (frame == 6)
                viewport = world.Objects.Find("LevelViewport")!.GetComponent<RectTransform>()!.ScreenRect;
            else if (frame > 6)
                Scroll(world.Input, viewport, frame);
            if (frame >= WarmupFrames + MeasuredFrames)
                world.App.Quit();
        }
        if (headless)
            HeadlessHost.Run(session.World, WarmupFrames + MeasuredFrames + 1, beforeFrame: BeforeFrame);
        else
            DesktopLauncher.Run(session.World, options, BeforeFrame);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtWarmup;
        if (frames.Count == 0 || LevelController.instance == null)
        {
            Console.Error.WriteLine("menu: the level grid never opened");
            return 1;
        }
        string where = headless ? "headless" : "desktop 1280x720";
        Console.WriteLine($"menu level grid scrolling ({where}): frame interval over {frames.Count} frames: {FrameStats.Of(frames.ToArray())}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menu level grid allocated while scrolling: {allocated / (double)frames.Count:F1} bytes per frame ({allocated} in all)"));
        return 0;
    }

    /// <summary>In each 120 frames: 60 of wheel steps (down, then up), then a drag of the grid up and back down.</summary>
    private static void Scroll(InputState input, ScreenRect viewport, int frame)
    {
        var centre = new Vector2(viewport.X + viewport.Width / 2, viewport.Y + viewport.Height / 2);
        int phase = frame % 120;
        if (phase < 60)
        {
            input.SetMousePosition(centre);
            input.SetMouseButton(MouseButton.Left, false);
            input.AddWheel(phase < 30 ? -0.25f : 0.25f);
            return;
        }
        int step = phase - 60;
        float offset = step < 30 ? -6f * step : -6f * (60 - step);
        input.SetMousePosition(centre + new Vector2(0, offset));
        input.SetMouseButton(MouseButton.Left, step < 59);
    }
}
