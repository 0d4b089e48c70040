/*
 * Starts a separate saver process, kills it after a random delay, and reads the catalogue it left,
 * repeating this in the same folder. The saver reports each finished save on standard output, and
 * the last number reported is compared with the number found in the file.
 */
using System.Diagnostics;
using System.Globalization;

namespace Longshot.Game.Tests;

/// <summary>A process killed outright while it saves the catalogue over and over leaves a whole catalogue behind.</summary>
public class CatalogueCrashTests
{
    private const int Kills = 25;

    [Fact]
    public void KilledMidSave_TheNextReadGetsTheLastWholeSaveOrTheOneInProgress()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, CatalogueFile.FileName);
        // The fixed seed repeats the same delays of 5 to 119 ms, though the point in a save where
        // the kill lands still varies.
        var random = new Random(4);
        for (int kill = 0; kill < Kills; kill++)
        {
            int lastSaved = SaveUntilKilled(folder.Path, random.Next(5, 120));

            var read = CatalogueFile.Read(path);

            var rifle = read.weapons!.rifleWeapons![2];
            // One more than the last report is allowed, because a save can reach the disk before
            // its line is printed.
            Assert.InRange(rifle.maxPower, lastSaved, lastSaved + 1);
            // The name's length follows from the same number, for example 100 % 97 = 3 letters, so
            // fields mixed from two saves would not agree.
            Assert.Equal(new string('x', rifle.maxPower % 97), rifle.Name);
            Assert.Equal(3, read.weapons.shotWeapons!.Length);
            // The backup must be readable too; a damaged one would throw here.
            CatalogueFile.Read(path + CatalogueFile.BackupSuffix);
        }
    }

    /// <summary>Runs the saver until it has saved for <paramref name="milliseconds"/>, kills it (SIGKILL), and returns its last reported save.</summary>
    private static int SaveUntilKilled(string folder, int milliseconds)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Longshot.CatalogueSaver.dll"));
        info.ArgumentList.Add(folder);
        using var saver = Process.Start(info)!;
        int lastSaved = -1;
        var firstSave = new ManualResetEventSlim();
        var done = new ManualResetEventSlim();
        saver.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the output.
            if (e.Data == null)
            {
                done.Set();
                return;
            }
            if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref lastSaved, int.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture));
                firstSave.Set();
            }
        };
        saver.BeginOutputReadLine();
        string? stderr = null;
        // Process start-up is waited out here, so the delay counts from the first save.
        if (!firstSave.Wait(TimeSpan.FromSeconds(60)))
        {
            saver.Kill();
            stderr = saver.StandardError.ReadToEnd();
            Assert.Fail("The saver never saved: " + stderr);
        }
        Thread.Sleep(milliseconds);
        saver.Kill();
        saver.WaitForExit();
        // Lines may still be queued after the kill, and a stale number would fail the range check.
        done.Wait(TimeSpan.FromSeconds(10));
        Assert.False(saver.ExitCode == 0, "the saver ended by itself instead of being killed");
        return Volatile.Read(ref lastSaved);
    }
}
