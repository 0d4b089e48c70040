/*
 * Runs the proof harness named by the first argument and answers through the exit code: 0 when its
 * figures pass, 1 when they do not, 2 for a bad command line. Each harness case parses the
 * remaining arguments against its own list of options, runs on a data folder, and prints its
 * figures. A null parse result is thrown as a FormatException, which the catch at the end turns
 * into the message, the usage text and code 2; other exceptions are not caught here.
 */
using Longshot.Proof;

const string Usage =
    "usage: Longshot.Proof crash [--kills N] [--seed S] [--longest SECONDS] [--data-dir DIR]\n" +
    "       Longshot.Proof scenes [--loads N] [--warmup N]\n" +
    "       Longshot.Proof scenes-window [--loads N] [--warmup N] [--levels K]\n" +
    "       Longshot.Proof monkey [--actions N] [--seed S] [--seeds K] [--expect-error TEXT]\n" +
    "       Longshot.Proof marathon [--levels N]";

if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
try
{
    switch (args[0])
    {
        case "crash":
        {
            var options = ToolArguments.Parse(args[1..], ["--kills", "--seed", "--longest", "--data-dir"], out string? error)
                ?? throw new FormatException(error);
            string? given = options.Text("--data-dir");
            string folder = given ?? Directory.CreateTempSubdirectory("longshot-crash-").FullName;
            var figures = CrashHarness.Run(folder, options.Number("--kills", 200), options.Number("--seed", 1, min: 0),
                TimeSpan.FromSeconds(options.Number("--longest", 8)), Console.Out);
            CrashHarness.Print(figures, Console.Out);
            // Only a temporary folder from a passing run is deleted: a folder the caller named is
            // left alone, and a failed run's data stays for inspection.
            if (given == null && figures.Passed)
                Directory.Delete(folder, recursive: true);
            else
                Console.WriteLine("crash: the data folder is kept at " + folder);
            return figures.Passed ? 0 : 1;
        }
        case "scenes" or "scenes-window":
        {
            bool inWindow = args[0] == "scenes-window";
            // The headless form does not list --levels, so it keeps to the full cycle of levels.
            var options = ToolArguments.Parse(args[1..], inWindow ? ["--loads", "--warmup", "--levels"] : ["--loads", "--warmup"], out string? error)
                ?? throw new FormatException(error);
            int loads = options.Number("--loads", 500);
            using var folder = new TemporaryFolder("longshot-scenes-");
            // Warm-up defaults to a share of the loads, 500 * 0.4 = 200, and must be below the
            // loads or the harness throws. A null level count means all authored levels.
            var figures = SceneLoadHarness.Run(folder.Path, loads, options.Number("--warmup", (int)(loads * SceneLoadHarness.WarmupShare)), Console.Out,
                inWindow, options.Text("--levels") == null ? null : options.Number("--levels", 1));
            figures.Print(Console.Out);
            return figures.Passed ? 0 : 1;
        }
        case "monkey":
        {
            var options = ToolArguments.Parse(args[1..], ["--actions", "--seed", "--seeds", "--expect-error"], out string? error)
                ?? throw new FormatException(error);
            int first = options.Number("--seed", 1, min: 0);
            bool passed = true;
            // With --seed 5 --seeds 3 this runs seeds 5, 6 and 7.
            for (int seed = first; seed < first + options.Number("--seeds", 1); seed++)
            {
                // A new folder for each seed keeps one run's saved progress out of the next.
                using var folder = new TemporaryFolder("longshot-monkey-");
                string? expected = options.Text("--expect-error");
                var figures = MonkeyHarness.Run(folder.Path, seed, options.Number("--actions", 10_000), expected == null ? null : [expected]);
                figures.Print(Console.Out);
                // One failing seed fails the command, yet the later seeds still run.
                passed &= figures.Passed;
            }
            return passed ? 0 : 1;
        }
        case "marathon":
        {
            var options = ToolArguments.Parse(args[1..], ["--levels"], out string? error)
                ?? throw new FormatException(error);
            using var folder = new TemporaryFolder("longshot-marathon-");
            var figures = MarathonHarness.Run(folder.Path, options.Number("--levels", 240), Console.Out);
            figures.Print(Console.Out);
            return figures.Passed ? 0 : 1;
        }
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (FormatException e)
{
    Console.Error.WriteLine("Longshot.Proof: " + e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}
