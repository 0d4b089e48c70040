using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class SettingsFileSharingTests
{
    [Fact]
    public void TwoProcessesOpeningANewFileAtOnce_BothGetTheSameSettingsFile()
    {
        // The game and the prefs tool may create the file at the same moment; neither may take the other's
        // half-made file for a damaged one (and move it aside) or give up on it.
        for (int round = 0; round < 20; round++)
        {
            using var folder = new TempFolder("longshot-share-");
            string path = folder.File("settings.db");
            using var start = new Barrier(2);
            var opened = new SqliteSettingsBackend?[2];
            var failures = new Exception?[2];
            var threads = new Thread[2];
            for (int i = 0; i < 2; i++)
            {
                int n = i;
                threads[i] = new Thread(() =>
                {
                    start.SignalAndWait();
                    try
                    {
                        opened[n] = new SqliteSettingsBackend(path);
                        opened[n]!.Write(new[] { KeyValuePair.Create("from" + n, SettingValue.Of(n)) });
                    }
                    catch (Exception e)
                    {
                        failures[n] = e;
                    }
                });
                threads[i].Start();
            }
            foreach (var t in threads)
                t.Join();
            foreach (var b in opened)
                b?.Dispose();
            Assert.All(failures, f => Assert.Null(f));
            using var check = new SqliteSettingsBackend(path);
            var values = check.Load();
            Assert.Equal(0, values["from0"].Int);
            Assert.Equal(1, values["from1"].Int);
        }
    }
}
