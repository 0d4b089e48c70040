/*
 * Starts the game as a child process again and again on one data folder, kills each run after a
 * random time and compares the folder with its state before that run. Run reads a baseline, then
 * for each kill starts a game, waits, kills it, tallies its output, reads the folder and makes
 * that reading the next baseline. One run of a single level follows without a kill and gets the
 * same comparison. The findings end up in a CrashFigures, which Print writes out as text.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Proof;

/// <summary>
/// Plays the game headless through its menus and levels on one data folder and kills it (SIGKILL) at random
/// moments, over and over; after each kill it reads the folder from outside and checks that nothing the player had
/// was lost. A last run then plays a level to its end on what the kills left.
/// </summary>
public static partial class CrashHarness
{
    /// <summary>Levels a run would play if nobody killed it: far more than any run lives to see.</summary>
    private const int LevelsPerRun = 500;

    /// <summary>
    /// Bounds the last run only; the others are bounded by their random life.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    /// <param name="kills">How many runs to kill.</param>
    /// <param name="seed">Seeds the kill moments and the game's runs.</param>
    /// <param name="longestLife">The latest moment of a kill after the start; most come early, where the writes crowd.</param>
    public static CrashFigures Run(string folder, int kills, int seed, TimeSpan longestLife, TextWriter progress)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(progress);
        var clock = Stopwatch.StartNew();
        // Each kill draws twice in a fixed order, first the life and then the game's seed, so the
        // same seed repeats the same series of both.
        var random = new Random(seed);
        var seedCatalogue = ReadSeed();
        // The folder may already hold data, so the first run is compared with what was there
        // before it.
        var state = DataFolderState.Read(folder, seedCatalogue);
        var faults = new List<string>();
        var warnings = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var errors = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int losses = 0, errorLines = 0, ended = 0, tornTails = 0, results = 0;
        var movedAside = new HashSet<string>(StringComparer.Ordinal);

        for (int kill = 1; kill <= kills; kill++)
        {
            double share = random.NextDouble();
            // Squaring the share pulls the kills towards the start. With a longest life of 4.15 s,
            // a share of 0.5 gives 0.15 + 0.25 * 4 = 1.15 s, so about half the kills come in the
            // first 1.15 s. No life is shorter than 0.15 s when the longest is above that.
            var life = TimeSpan.FromSeconds(0.15 + share * share * (longestLife.TotalSeconds - 0.15));
            using var run = GameRun.Start(Arguments(folder, random.Next(1, 1_000_000), LevelsPerRun));
            // A run that exits before its kill is a fault whatever its exit code, since it had far
            // more levels left than it could play. Its output and folder are still checked below.
            if (run.WaitForExit(life))
            {
                ended++;
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"run {kill} ended by itself with exit code {run.ExitCode}: {FirstLines(run.Stderr)}"));
            }
            run.KillHard();
            // Output and folder are read after the kill, so they show what the run left behind.
            results += CountResults(run.Stdout);
            errorLines += Tally(run.Stderr, warnings, errors);

            var now = DataFolderState.Read(folder, seedCatalogue);
            var lost = now.LossesSince(state);
            foreach (string loss in lost)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"kill {kill} at {life.TotalSeconds:0.00} s: {loss}"));
            // A loss is both a fault line and part of this total; the other kinds of fault do not
            // raise it.
            losses += lost.Count;
            if (now.TornTail)
                tornTails++;
            foreach (string name in now.MovedAside)
            {
                // Add returns false for a name met before, so a file that stays in the folder is
                // reported once, at the first kill that shows it.
                if (movedAside.Add(name))
                    faults.Add($"kill {kill}: the game moved {name} aside as damaged");
            }
            // Moving the baseline on makes each kill answer only for what changed since the one
            // before.
            state = now;
            // With 25 kills this reports after 10, 20 and 25.
            if (kill % 10 == 0 || kill == kills)
            {
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"crash: {kill} kills, {losses} losses, {movedAside.Count} moved aside, levelCompleted {now.Keys.GetValueOrDefault(ProgressKeys.LevelCompleted)}, gold {now.Keys.GetValueOrDefault(ProgressKeys.Gold)}, {clock.Elapsed.TotalSeconds:0} s"));
            }
        }

        // What the kills left must still play: one level to its result, with a clean exit.
        using (var last = GameRun.Start(Arguments(folder, seed, 1)))
        {
            if (!last.WaitForExit(RunLimit))
                faults.Add("the last run did not finish");
            else if (last.ExitCode != 0)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"the last run ended with exit code {last.ExitCode}: {FirstLines(last.Stderr)}"));
            // The last run adds to the result and error totals like the killed ones, but its
            // failures are faults only and do not count as runs ended by themselves.
            results += CountResults(last.Stdout);
            errorLines += Tally(last.Stderr, warnings, errors);
        }
        // Compared with the folder after the last kill, or with the first reading when no kills
        // were asked for.
        var final = DataFolderState.Read(folder, seedCatalogue);
        var finalLosses = final.LossesSince(state);
        foreach (string loss in finalLosses)
            faults.Add("after the last run: " + loss);
        losses += finalLosses.Count;
        foreach (string name in final.MovedAside)
        {
            if (movedAside.Add(name))
                faults.Add($"the last run moved {name} aside as damaged");
        }

        var reached = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // A key missing from the folder is listed as 0, so the summary has the same entries
        // whatever the runs reached.
        foreach (string key in DataFolderState.RisingKeys.Append(ProgressKeys.Gold))
            reached[key] = final.Keys.GetValueOrDefault(key);
        reached["weapons bought"] = final.Bought.Count;
        reached["analytics events queued"] = final.Events.Count;
        return new CrashFigures(kills, losses, movedAside.Count, errorLines, ended, tornTails, results, faults, warnings, errors, reached, clock.Elapsed);
    }

    /// <summary>
    /// Numbers are formatted in the invariant culture, so the text is the same on any machine.
    /// Error and warning counts are for reading only: the verdict on the last line comes from
    /// Passed, which does not look at them.
    /// </summary>
    public static void Print(CrashFigures figures, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(figures);
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"crash: kills {figures.Kills}, losses {figures.Losses}, files moved aside {figures.MovedAside}, error lines {figures.ErrorLines}"));
        output.WriteLine(string.Create(c, $"crash: runs that ended before their kill {figures.EndedByThemselves}, analytics queues left with a torn last line {figures.TornQueueTails}, level results {figures.LevelResults}, {figures.Elapsed.TotalSeconds:0} s"));
        output.WriteLine("crash: reached " + string.Join(", ", figures.Reached.Select(p => string.Create(c, $"{p.Key} {p.Value}"))));
        foreach (var (line, count) in figures.Errors)
            output.WriteLine(string.Create(c, $"crash: error x{count}: {line}"));
        foreach (var (line, count) in figures.Warnings)
            output.WriteLine(string.Create(c, $"crash: warning x{count}: {line}"));
        foreach (string fault in figures.Faults)
            output.WriteLine("crash: FAULT " + fault);
        output.WriteLine(figures.Passed ? "crash: passed" : "crash: FAILED");
    }

    /// <summary>
    /// Every run gets the same data folder, which is what lets one run's damage show in the next;
    /// only the seed and the number of levels differ.
    /// </summary>
    private static string[] Arguments(string folder, int seed, int levels) =>
        ["--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--data-dir", folder,
         "--seed", seed.ToString(CultureInfo.InvariantCulture), "--ad-latency", "20"];

    private static WeaponAbstract ReadSeed()
    {
        // The catalogue is read from the content beside this program, so it must be deployed
        // there; a missing file throws before any game is started.
        string path = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", WeaponData.SeedResource + ".xml");
        return CatalogueXmlReader.Read(File.ReadAllText(path), path);
    }

    private static int CountResults(string stdout) => ResultLine().Count(stdout);

    /// <summary>Gathers the run's warnings and errors by their text, numbers blanked; returns how many errors it logged.</summary>
    private static int Tally(string stderr, IDictionary<string, int> warnings, IDictionary<string, int> errors)
    {
        int count = 0;
        // Lines with neither prefix are ignored.
        foreach (string line in stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("error: ", StringComparison.Ordinal))
            {
                count++;
                Add(errors, line["error: ".Length..]);
            }
            else if (line.StartsWith("warning: ", StringComparison.Ordinal))
            {
                Add(warnings, line["warning: ".Length..]);
            }
        }
        return count;
    }

    private static void Add(IDictionary<string, int> shapes, string text)
    {
        // Blanking each run of digits lets lines that differ only in numbers share one count:
        // "level 12 took 3.50 s" becomes "level N took N.N s".
        string shape = Numbers().Replace(text, "N");
        shapes[shape] = shapes.TryGetValue(shape, out int n) ? n + 1 : 1;
    }

    private static string FirstLines(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // At most three lines, joined by bars, keep a fault on a single line of the report.
        return lines.Length == 0 ? "(nothing on standard error)" : string.Join(" | ", lines.Take(3));
    }

    /// <summary>
    /// Multiline lets the anchor match at the start of each line; without it only a result at the
    /// very start of the output would count.
    /// </summary>
    [GeneratedRegex(@"^result: ", RegexOptions.Multiline)]
    private static partial Regex ResultLine();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Numbers();
}
