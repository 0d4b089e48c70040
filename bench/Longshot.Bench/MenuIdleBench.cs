/*
 * Measures two menu screens in one run, each with a warm-up followed by measured frames. Run opens
 * a session on the main menu, and its BeforeFrame callback derives the current screen from the
 * frame count, passes each interval to that screen's Measure, and clicks through to the gun choice
 * when the first screen's share is over. Each Measure keeps its own intervals and allocation total
 * and formats them once the loop has ended.
 */
using System.Diagnostics;
using System.Globalization;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// Frame time and bytes per frame of the main menu standing idle, then of the gun choice with its rifle turning,
/// in the real window at 1280x720 with the game's frame cap (or headless), for a returning player.
/// </summary>
internal static class MenuIdleBench
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(bool headless)
    {
        // A new folder for each run, so no earlier settings or progress apply.
        string data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var options = LaunchOptions.Parse(["--data-dir", data, .. headless ? new[] { "--headless" } : []], out _)!;
        using var session = GameSession.Open(options, new Log());
        // No tutorial overlay and no unlock offer over the panels.
        session.World.Store.SetInt(ProgressKeys.FirstStart, 1);
        session.World.Store.SetInt(ProgressKeys.AllUnlocked, 1);
        session.World.Scenes.LoadSceneNow(SceneIndex.MainMenu);

        // The order matters: the index is the screen number the callback works out.
        var screens = new[] { new Measure("main menu"), new Measure("gun choice") };
        int frame = 0;
        long last = 0;
        void BeforeFrame(World world)
        {
            long now = Stopwatch.GetTimestamp();
            // Each screen gets 120 + 600 = 720 frames, so frame 725 is frame 5 of screen 1.
            int screen = frame / (WarmupFrames + MeasuredFrames);
            int inScreen = frame % (WarmupFrames + MeasuredFrames);
            // On the first call last is still 0 and the interval means nothing, but Measure drops
            // it as warm-up.
            if (screen < screens.Length)
                screens[screen].Frame(inScreen, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            frame++;
            world.App.TargetFrameRate = 60;
            // The count has already moved on, so the click comes after the main menu's last
            // interval, and the next call is frame 0 of the gun choice.
            if (frame == WarmupFrames + MeasuredFrames)
                world.UI.Click("PlayButton");
            if (frame >= screens.Length * (WarmupFrames + MeasuredFrames))
                world.App.Quit();
        }
        if (headless)
            HeadlessHost.Run(session.World, screens.Length * (WarmupFrames + MeasuredFrames) + 1, beforeFrame: BeforeFrame);
        else
            DesktopLauncher.Run(session.World, options, BeforeFrame);
        // If the click had not opened the panel, the second set of figures would describe the
        // wrong screen, so nothing is reported.
        if (!session.World.UI.IsVisible("GunSelectionPanel"))
        {
            Console.Error.WriteLine("menu-idle: the gun choice never opened");
            return 1;
        }
        string where = headless ? "headless" : "desktop 1280x720";
        foreach (var screen in screens)
            Console.WriteLine(screen.Report(where));
        return 0;
    }

    /// <summary>One screen's frame intervals and the bytes allocated over them, after its warm-up.</summary>
    private sealed class Measure(string name)
    {
        private readonly List<double> _frames = new(MeasuredFrames);
        private long _allocatedAtStart;
        private long _allocated;

        public void Frame(int inScreen, double intervalMs)
        {
            // The interval ending at frame 120 still belongs to the warm-up. Frames 121 to 719 are
            // kept, which makes 599 intervals.
            if (inScreen == WarmupFrames)
                _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
            if (inScreen <= WarmupFrames)
                return;
            _frames.Add(intervalMs);
            // Read again on each measured frame, so the total stops at this screen's last one and
            // leaves out what the next screen allocates.
            _allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocatedAtStart;
        }

        /// <summary>
        /// The divisor is at least 1, so a screen with no frames reports 0 bytes and does not
        /// divide by zero.
        /// </summary>
        public string Report(string where) => string.Create(CultureInfo.InvariantCulture,
            $"{name} idle ({where}): frame interval over {_frames.Count} frames: {FrameStats.Of(_frames.ToArray())}; " +
            $"{_allocated / (double)Math.Max(1, _frames.Count):F1} bytes per frame");
    }
}
