/*
 * Takes a folder the game has already played in, from the shared PlayedFolder fixture, spoils its
 * analytics queue and lets DamagedRun play on it. Snapshots of the folder from before and after
 * the run are then compared for lost store values, catalogue entries and queued events. The damage
 * is always done before Play, and the state it is judged against depends on what the damage itself
 * destroyed.
 */
using System.Text;

namespace Longshot.Game.Tests;

/// <summary>
/// analytics.jsonl damaged every way it can be, then the real game run on it: every whole event is still queued,
/// the damage is said in one line, no other file loses anything, and the game plays a level through.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class AnalyticsQueueDamageTests(PlayedFolder played) : IClassFixture<PlayedFolder>
{
    private const string Queue = "analytics.jsonl";
    private const string Skipped = "damaged line(s) in analytics.jsonl skipped";

    /// <summary>
    /// A row holds a name for failure messages, an action that spoils the file at the given path,
    /// and the message the game must give. Null means that no message is asked for: an empty file
    /// and a whole last line without its line end hold no damaged line. The huge line carries 8
    /// &lt;&lt; 20, or 8,388,608, characters with no closing quote.
    /// </summary>
    public static TheoryData<string, Action<string>, string?> Cases => new()
    {
        { "empty", DamagedForms.Empty, null },
        { "a torn last line", p => File.AppendAllText(p, "{\"id\":\"torn\",\"time\":\"20"), Skipped },
        { "cut in half", DamagedForms.Truncated, Skipped },
        { "random bytes", p => DamagedForms.Garbage(p), Skipped },
        { "a whole last line without its line end", p => File.WriteAllText(p, File.ReadAllText(p).TrimEnd('\n')), null },
        { "garbage lines between", p => File.WriteAllText(p, string.Join("\nnot json\n", File.ReadAllLines(p)) + "\n"), Skipped },
        { "binary garbage after", p => File.AppendAllText(p, Encoding.Latin1.GetString(RandomBytes(4096)) + "\n"), Skipped },
        { "lines of another shape", p => File.AppendAllText(p, "[1,2,3]\n{\"id\":7}\n{\"sent\":\"all\"}\n"), Skipped },
        { "a huge line", p => { using var w = File.AppendText(p); w.Write("{\"id\":\""); w.Write(new string('x', 8 << 20)); w.Write("\n"); }, Skipped },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedQueue_KeepsEveryWholeEvent_AndTheGamePlays(string form, Action<string> damage, string? said)
    {
        using var run = new DamagedRun(played);
        damage(run.File(Queue));
        // Read after the damage and before the game runs, so the queue is judged by the events
        // that were still whole. When the file is cut in half, the events in the missing half
        // don't count as losses.
        var damaged = played.Read(run.Path);

        var after = run.Play();

        run.AssertPlayed();
        if (said != null)
            run.AssertSaid(said);
        // The store and catalogue weren't touched, so they are compared with the undamaged state,
        // and the queue with the damaged one.
        string[] losses = [.. after.StoreLossesSince(run.Before), .. after.CatalogueLossesSince(run.Before), .. after.QueueLossesSince(damaged)];
        Assert.True(losses.Length == 0, form + ": " + string.Join("; ", losses));
        // The next start finds the file whole: every line reads, and the events of both runs are there.
        var again = run.Play();
        run.AssertPlayed();
        Assert.DoesNotContain(Skipped, run.Stderr, StringComparison.Ordinal);
        // The first argument is the larger set: every event queued after the first run must still
        // be there after the second, which may add its own.
        Assert.Subset(again.Events.ToHashSet(), after.Events.ToHashSet());
    }

    [WriteProtectedFact]
    public void AWriteProtectedQueue_KeepsItsEvents_SaysSo_AndTheGamePlays()
    {
        using var run = new DamagedRun(played);
        run.WriteProtect(run.File(Queue));

        var after = run.Play();

        run.AssertPlayed();
        run.AssertSaid("Analytics queue file cannot be opened");
        // Write protection destroys nothing, so here the whole folder, queue included, is compared
        // with its state before the run.
        Assert.Empty(after.LossesSince(run.Before));
    }

    [Fact]
    public void ADirectoryInTheQueuesPlace_KeepsEventsInMemory_SaysSo_AndTheGamePlays()
    {
        using var run = new DamagedRun(played);
        // A directory of the same name can't be opened as a file. The old events go with the
        // deleted file, so the checks below leave the queue out.
        File.Delete(run.File(Queue));
        Directory.CreateDirectory(run.File(Queue));

        var after = run.Play();

        run.AssertPlayed();
        run.AssertSaid("Analytics queue file cannot be opened");
        Assert.Empty(after.StoreLossesSince(run.Before));
        Assert.Empty(after.CatalogueLossesSince(run.Before));
        Assert.True(Directory.Exists(run.File(Queue)));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on every run. Line feeds become spaces so that the
    /// garbage isn't broken into several lines by its own bytes.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(5).NextBytes(bytes);
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n')
                bytes[i] = (byte)' ';
        }
        return bytes;
    }
}
