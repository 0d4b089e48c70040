/*
 * Checks that FileLogSink keeps lines whole and rotates its files in order, first with many sinks
 * writing to one folder and then with a single sink. xUnit makes a new instance for each test, so
 * each gets its own TempFolder, which Dispose cleans up.
 */
using System.Text.RegularExpressions;
using Longshot.Engine.Tests.Store;

namespace Longshot.Engine.Tests.Logging;

public sealed partial class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Anchored at both ends, so a cut line or two run together fail to match. The groups give the
    /// writer and line number, and the dot range covers the 20 to 79 that the writers produce.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} info: writer (\d+) line (\d+) \.{20,80}$")]
    private static partial Regex WholeLine();

    [Fact]
    public void SeveralWriters_AtOnce_LeaveEveryLineWhole_AndLoseNone_AcrossRotations()
    {
        // Each writer has its own sink and its own opening of the file, as separate game processes have.
        const int Writers = 6;
        const int Lines = 400;
        const long MaxBytes = 8 * 1024;
        // Lets the threads go only once each has made its sink, so that their writes overlap.
        using var start = new Barrier(Writers);
        var failures = new List<Exception>();
        var threads = Enumerable.Range(0, Writers).Select(w => new Thread(() =>
        {
            try
            {
                // The limit of 1000 kept files is far above what this run makes; a dropped file
                // would take its lines with it and spoil the count at the end.
                var sink = new FileLogSink(_folder.Path, MaxBytes, keepFiles: 1000);
                start.SignalAndWait();
                // The number of dots varies with i, from 20 to 79 (i = 10 gives 20 + 70 % 60 =
                // 30), so pieces of lines mixed together are unlikely to look like a whole one.
                for (int i = 0; i < Lines; i++)
                    sink.Write(new LogEntry(LogLevel.Info, $"writer {w} line {i} {new string('.', 20 + (i * 7 % 60))}", 0));
                sink.Dispose();
            }
            catch (Exception e)
            {
                // An exception that escaped a thread would end the test process, so it is kept
                // here and asserted on after the joins.
                lock (failures)
                    failures.Add(e);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(failures);

        var seen = new HashSet<(int, int)>();
        var files = Directory.GetFiles(_folder.Path, "longshot*.log");
        foreach (string file in files)
        {
            // The text ends in a newline, so the last piece of the split is empty and is left out.
            // If it held an unfinished line, the total below would come up short.
            foreach (string line in File.ReadAllText(file).Split('\n')[..^1])
            {
                var match = WholeLine().Match(line);
                Assert.True(match.Success, $"torn line in {Path.GetFileName(file)}: {line}");
                Assert.True(seen.Add((int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value))), $"line written twice: {line}");
            }
        }
        Assert.Equal(Writers * Lines, seen.Count);

        // Writers that all saw a full file rotated it once: no rotated file is a short one pushed along early.
        var rotated = files.Where(f => Path.GetFileName(f) != FileLogSink.FileName).ToList();
        // 2400 lines of over 60 bytes make more than 144,000 bytes, about 17 files of 8192, so ten
        // is a loose floor.
        Assert.True(rotated.Count >= 10, $"only {rotated.Count} rotations");
        Assert.All(rotated, f => Assert.True(new FileInfo(f).Length >= MaxBytes, $"{Path.GetFileName(f)} was rotated at {new FileInfo(f).Length} bytes"));
    }

    [Fact]
    public void Rotation_KeepsTheNewestFiles_InOrder_AndDropsTheOldest()
    {
        var sink = new FileLogSink(_folder.Path, maxBytes: 200, keepFiles: 2);
        for (int i = 0; i < 42; i++)
            sink.Write(new LogEntry(LogLevel.Warning, $"line {i:00} of the run", 0));

        Assert.Equal(
            new[] { "longshot.1.log", "longshot.2.log", "longshot.log" },
            Directory.GetFiles(_folder.Path, "longshot*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Split at spaces, a line gives date, time, level, "line" and then the number, at index 4.
        int Last(string name) => int.Parse(File.ReadAllLines(_folder.File(name))[^1].Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
        int First(string name) => int.Parse(File.ReadAllLines(_folder.File(name))[0].Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
        // Numbers that run on from file to file show that nothing was lost at a rotation and that
        // a higher file number means older lines.
        Assert.Equal(First("longshot.1.log"), Last("longshot.2.log") + 1);
        Assert.Equal(First("longshot.log"), Last("longshot.1.log") + 1);
        Assert.Contains(" warning: line 41 of the run", File.ReadAllText(_folder.File("longshot.log")), StringComparison.Ordinal);
    }
}
