using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// Plays a level with the bot in the window and saves three pictures for comparing looks: the scope up, the kill
/// cam under way and the win panel. Each is taken a few frames after its moment begins, so the view has settled.
/// </summary>
internal static class ShotsBench
{
    private const int MaxFrames = 4000;
    private const int SettleFrames = 20;

    public static int Run(string folder, int level, IReadOnlyList<string> extraArgs)
    {
        Directory.CreateDirectory(folder);
        float? scale = null;
        var launchArgs = new List<string>(extraArgs);
        // --counter shows the frame-rate counter (F3) in the pictures.
        bool counter = launchArgs.Remove("--counter");
        int at = launchArgs.IndexOf("--scale");
        if (at >= 0 && at + 1 < launchArgs.Count)
        {
            scale = float.Parse(launchArgs[at + 1], System.Globalization.CultureInfo.InvariantCulture);
            launchArgs.RemoveRange(at, 2);
        }
        string data = Path.Combine(Path.GetTempPath(), "longshot-shots-" + Guid.NewGuid().ToString("N"));
        var options = LaunchOptions.Parse(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--data-dir", data, .. launchArgs], out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("shots: " + error);
            return 2;
        }
        var log = new Log();
        using var session = GameSession.Open(options, log);
        if (scale is float fixedScale)
            session.World.Store.SetFloat(Longshot.Engine.Raylib.RenderScaleSetting.Key, fixedScale);
        session.Start(options);
        var bot = new AutoplayBot();
        var moments = new[]
        {
            new ShotMoment("scope", w => w.UI.IsVisible("Scope")),
            new ShotMoment("killcam", w => w.Objects.FindIncludingInactive("KillCamCamera")?.ActiveInHierarchy == true),
            new ShotMoment("win", w => GameplayControl.instance?.winPanel?.ActiveSelf == true),
        };
        var saved = new List<string>();
        int frame = 0;
        void BeforeFrame(World world)
        {
            frame++;
            if (counter && frame == 2)
                world.Input.TapKey(Key.F3);
            foreach (var moment in moments)
            {
                if (moment.Done)
                    continue;
                if (moment.SeenAt < 0 && moment.IsNow(world))
                    moment.SeenAt = frame;
                if (moment.SeenAt >= 0 && frame == moment.SeenAt + SettleFrames)
                {
                    // The window host saves a picture of the frame in which F12 goes down.
                    world.Input.TapKey(Key.F12);
                    moment.Done = true;
                    saved.Add(moment.Name);
                    break;
                }
            }
            if (frame >= MaxFrames || Array.TrueForAll(moments, m => m.Done) && frame > moments[^1].SeenAt + SettleFrames + 2)
                world.App.Quit();
            else if (moments[^1].SeenAt < 0)
                // Once the last moment has come the bot stops, so it does not click on past the panel.
                bot.BeforeFrame(world);
        }
        DesktopLauncher.Run(session.World, options, BeforeFrame);
        var pictures = Directory.Exists(data) ? Directory.GetFiles(data, "longshot-*.png") : [];
        Array.Sort(pictures, StringComparer.Ordinal);
        for (int i = 0; i < pictures.Length && i < saved.Count; i++)
        {
            string target = Path.Combine(folder, saved[i] + ".png");
            File.Copy(pictures[i], target, overwrite: true);
            Console.WriteLine($"shots: {saved[i]} -> {target}");
        }
        foreach (var moment in moments)
        {
            if (!moment.Done)
                Console.WriteLine($"shots: {moment.Name} never came (frame {frame})");
        }
        return saved.Count == moments.Length ? 0 : 1;
    }
}
