using System.Diagnostics;
using System.Globalization;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// The weapon store on the real file system and settings store: opening it from the main menu once the menu has run
/// half a second, its set-up (read the catalogue, fill the lists, select rifle 1), and a purchase through the dialog
/// (save, read back, rebuild).
/// </summary>
internal static class StoreBench
{
    private const int Runs = 50;
    private const int SettleFrames = 30;

    public static int Run()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-store-bench-").FullName;
        try
        {
            var log = new Log();
            using var world = new World(new WorldOptions
            {
                Log = log,
                Seed = 1,
                SettingsBackend = SettingsBackendFactory.Open(folder, log),
                Device = new DeviceOptions { DataDirectory = folder },
            });
            GameScenes.Register(world);
            world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
            // Half a second of menu before the first click, as a player's hand needs at the least: the menu's own
            // first frames (its first physics step among them) are the menu's cost, not the store's.
            var settle = new double[SettleFrames];
            for (int i = 0; i < SettleFrames; i++)
            {
                var frameTimer = Stopwatch.StartNew();
                world.Frame(1f / 60f);
                settle[i] = frameTimer.Elapsed.TotalMilliseconds;
            }
            var data = world.Objects.Find("WeaponStore")!.GetComponent<WeaponData>()!;
            string seed = File.ReadAllText(Path.Combine(folder, CatalogueFile.FileName));

            var opens = new double[Runs];
            var setUps = new double[Runs];
            var purchases = new double[Runs];
            for (int r = 0; r < Runs; r++)
            {
                var timer = Stopwatch.StartNew();
                world.UI.Click("StoreButton");
                world.Frame(1f / 60f);
                opens[r] = timer.Elapsed.TotalMilliseconds;

                timer.Restart();
                data.UnlockAllWeapons();
                setUps[r] = timer.Elapsed.TotalMilliseconds;

                // Back to the seed, with gold for the cheapest shotgun.
                File.WriteAllText(Path.Combine(folder, CatalogueFile.FileName), seed);
                data.LoadFile();
                world.Store.SetInt(ProgressKeys.Gold, 5000);
                world.UI.Click("ShotgunTab");
                timer.Restart();
                world.UI.Click("StoreBuy");
                world.UI.Click("StoreYes");
                purchases[r] = timer.Elapsed.TotalMilliseconds;
                if (!data.Record(2, 1)!.buy)
                {
                    Console.Error.WriteLine("the purchase did not happen");
                    return 1;
                }
                world.UI.Click("StoreBack");
                world.Frame(1f / 60f);
            }
            Report("menu's first half second (one frame)", settle);
            Report("open the store (click, one frame)", opens);
            Report("unlock all (load, save, load, lists, select)", setUps);
            Report("purchase (offer, confirm: save, load, lists)", purchases);
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(string what, double[] times)
    {
        double first = times[0];
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: first {first:F2} ms, median {times[times.Length / 2]:F2} ms, worst {times[^1]:F2} ms over {times.Length}"));
    }
}
