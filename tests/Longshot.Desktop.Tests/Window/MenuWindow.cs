using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Longshot.Game;
using Longshot.Game.Scenes;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The main menu in the real window, played by a <see cref="ScreenScript"/>, its F12 captures kept in a folder.</summary>
internal static class MenuWindow
{
    /// <summary>A returning player on a small machine: no tutorial overlays and no unlock offer over the panels.</summary>
    public static World ReturningPlayer(LogCapture capture, Action<SettingsStore>? seed = null)
    {
        var log = new Log();
        log.AddSink(capture);
        var world = new World(new WorldOptions
        {
            Log = log,
            Seed = 1,
            Device = new DeviceOptions { SystemMemoryMegabytes = MainMenuUI.UnlockOfferMinMemoryMegabytes },
        });
        world.Store.SetInt("FirstStart", 1);
        seed?.Invoke(world.Store);
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
        return world;
    }

    /// <summary>Opens the window and runs the script; returns the captures in the order they were taken.</summary>
    public static string[] Run(World world, ScreenScript script, int width, int height, string folder)
    {
        UiRenderer? ui = null;
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w => ui?.Draw(w),
            BeforeFrame = script.BeforeFrame,
            WindowClosing = _ =>
            {
                ui?.Dispose();
                ui = null;
            },
        };
        host.Run(world, new DesktopOptions { Width = width, Height = height, Antialias = false, ScreenshotDirectory = folder });
        // In the order taken: names within one second differ only by their count.
        return Directory.GetFiles(folder, "longshot-*.png").OrderBy(File.GetLastWriteTimeUtc).ThenBy(p => p.Length).ThenBy(p => p, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Copies the captures to LONGSHOT_KEEP_SHOTS, when set, for a person to look at.</summary>
    public static void KeepForReview(string[] shots, string prefix, int width, int height)
    {
        string? keep = Environment.GetEnvironmentVariable("LONGSHOT_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep))
            return;
        Directory.CreateDirectory(keep);
        for (int i = 0; i < shots.Length; i++)
            File.Copy(shots[i], Path.Combine(keep, $"{prefix}-{width}x{height}-{i}.png"), overwrite: true);
    }
}
