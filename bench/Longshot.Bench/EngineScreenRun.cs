using System.Diagnostics;
using System.Globalization;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Game;
using Longshot.Sdk;

namespace Longshot.Bench;

/// <summary>
/// One screen of the game in its window at render scale 1, uncapped, reached as a player reaches it: the busiest
/// level played on (the bot only presses Start), the level grid and the store through the menu's buttons, and the
/// house network's rewarded ad through the menu's +100 gold button, shown by its own full-screen card. The screen's
/// contents are taken for the bare loop at the end of the warm-up, then the frames are timed; an idle player loses
/// the level in the end, so its frames stop at the result if that comes after a quarter of them.
/// </summary>
internal static class EngineScreenRun
{
    /// <summary>Frames to reach the screen before the run gives up.</summary>
    private const int Deadline = 60 * 60;

    public static LoopRun? Run(ScreenKind kind, int level, int warmup, int measured, string? screenshot, out ScreenContents? contents, out string? failure)
    {
        string data = Directory.CreateTempSubdirectory("longshot-bench-screen-").FullName;
        var run = Run(data, kind, level, warmup, measured, screenshot, out contents, out failure);
        // A failed run keeps its folder: its log says what the game did instead.
        if (failure == null)
            Directory.Delete(data, recursive: true);
        else
            failure += $" (its data folder, with the game's log, is kept: {data})";
        return run;
    }

    private static LoopRun? Run(string data, ScreenKind kind, int level, int warmup, int measured, string? screenshot, out ScreenContents? contents, out string? failure)
    {
        string[] launch =
        [
            "--data-dir", data, "--width", "1280", "--height", "720", "--consent-region", "other", "--ad-latency", "20",
            .. kind == ScreenKind.BusiestLevel ? ["--level", level.ToString(CultureInfo.InvariantCulture), "--autoplay"] : Array.Empty<string>(),
        ];
        var options = LaunchOptions.Parse(launch, out string? error) ?? throw new InvalidOperationException(error);
        var log = new Log();
        using var session = GameSession.Open(options, log);
        var store = session.World.Store;
        store.SetFloat(RenderScaleSetting.Key, 1f);
        AutoplayBot? bot = kind == ScreenKind.BusiestLevel ? new AutoplayBot { Idle = true } : null;
        if (bot == null)
        {
            // A returning player with every level open: no tutorial and no unlock offer over the menu.
            store.SetInt("levelCompleted", 59);
            store.SetInt(ProgressKeys.FirstStart, 1);
            store.SetInt(ProgressKeys.AllUnlocked, 1);
        }
        // The loading scene first, as the program starts: it brings the ad network's manager with it.
        session.Start(options);
        var frames = new double[measured];
        var processor = TimeSpan.Zero;
        ScreenContents? taken = null;
        string? lost = null;
        int frame = 0, upAt = -1, menuFrames = 0, interruptions = 0, count = 0;
        var deadline = new ReachDeadline(Deadline);
        bool finished = false;
        long last = Stopwatch.GetTimestamp();
        DesktopHost? host = null;
        long allocated = 0;
        void Finish(World world)
        {
            allocated += GC.GetAllocatedBytesForCurrentThread();
            processor += Process.GetCurrentProcess().TotalProcessorTime;
            finished = true;
            world.App.Quit();
        }
        void BeforeFrame(World world)
        {
            long now = Stopwatch.GetTimestamp();
            if (finished)
                return;
            world.App.TargetFrameRate = 0;
            bool up = IsUp(kind, world, frame);
            if (upAt < 0 && up)
            {
                upAt = frame;
            }
            else if (upAt < 0)
            {
                Navigate(kind, world, ref menuFrames);
                if (deadline.Passed(world.Scenes.ActiveSceneIndex, 1 + interruptions))
                {
                    lost = $"{kind} was not reached in {Deadline} frames after the loading scene";
                    world.App.Quit();
                }
            }
            else if (!up && kind != ScreenKind.FullScreenAd && FullScreenAd(world) != null)
            {
                // The menu's interstitial came up over the screen: closed as a player closes it, then timed again.
                upAt = -1;
                count = 0;
                interruptions++;
            }
            else if (!up && kind == ScreenKind.BusiestLevel && count >= measured / 4)
            {
                // The enemies won before the frames ran out: the frames of play so far.
                Finish(world);
            }
            else if (!up)
            {
                lost = $"{kind} went away {frame - upAt} frames after it came up";
                world.App.Quit();
            }
            else
            {
                int k = frame - upAt;
                if (k == warmup - 1)
                {
                    // Taken in the warm-up, so its cost is no measured frame's; the frame about to be drawn shows it.
                    taken = ScreenContents.Take(world);
                    if (screenshot != null && host != null)
                        host.CaptureNextFrame = screenshot;
                }
                else if (k == warmup)
                {
                    processor = -Process.GetCurrentProcess().TotalProcessorTime;
                    allocated = -GC.GetAllocatedBytesForCurrentThread();
                }
                else if (k > warmup)
                {
                    frames[count++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                    if (count == measured)
                        Finish(world);
                }
            }
            bot?.BeforeFrame(world);
            last = now;
            frame++;
        }
        DesktopLauncher.Run(session.World, options, BeforeFrame, hostReady: h => host = h);
        contents = finished ? taken : null;
        failure = finished ? null : lost ?? $"{kind}: the window closed before the frames were measured";
        return finished ? new LoopRun(frames[..count], processor, allocated) : null;
    }

    /// <summary>Whether the screen is up for this frame.</summary>
    private static bool IsUp(ScreenKind kind, World world, int frame) => kind switch
    {
        // The briefing's Start pressed and two seconds of play, with no result yet.
        ScreenKind.BusiestLevel => world.Scenes.ActiveSceneIndex == SceneIndex.Gameplay && frame >= 120 && LevelResult.Read(world, frame) == null,
        ScreenKind.LevelGrid => world.Objects.Find("LevelViewport") != null && FullScreenAd(world) == null,
        ScreenKind.Store => world.Objects.Find("StoreBack") != null && FullScreenAd(world) == null,
        _ => FullScreenAd(world)?.Format is HouseAdFormat.Rewarded or HouseAdFormat.RewardedInterstitial,
    };

    private static HouseFullScreenAd? FullScreenAd(World world) =>
        world.Objects.Find(HouseAdOverlay.BannerCanvasName)?.GetComponent<HouseAdOverlay>()?.Current;

    /// <summary>
    /// The clicks a player makes to reach the screen from the main menu, one a frame once the menu has had half a
    /// second; the app-open ad that greets a start is closed first, as a player closes it.
    /// </summary>
    private static void Navigate(ScreenKind kind, World world, ref int menuFrames)
    {
        if (FullScreenAd(world) != null)
        {
            world.UI.Click(HouseAdOverlay.CloseButtonName);
            menuFrames = 0;
            return;
        }
        if (world.Scenes.ActiveSceneIndex != SceneIndex.MainMenu)
            return;
        menuFrames++;
        switch (kind)
        {
            case ScreenKind.LevelGrid when menuFrames == 30:
                world.UI.Click("PlayButton");
                break;
            case ScreenKind.LevelGrid when menuFrames == 31:
                world.UI.Click("SelectGun1Button");
                break;
            case ScreenKind.LevelGrid when menuFrames == 32:
                world.UI.Click("ClassicModeButton");
                break;
            case ScreenKind.Store when menuFrames == 30:
                world.UI.Click("StoreButton");
                break;
            // Until the network has an ad to show: a player taps again.
            case ScreenKind.FullScreenAd when menuFrames % 30 == 0:
                world.UI.Click("Get100GoldButton");
                break;
        }
    }
}
