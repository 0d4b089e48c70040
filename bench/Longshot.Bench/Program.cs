/*
 * Runs one bench per process: the first argument picks it, and the number returned becomes the
 * exit code. Benches that return nothing exit with 0 once they finish, while the others decide
 * their own code. A name that matches no case prints the usage to standard error and exits with 2.
 */
namespace Longshot.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "headless";
        switch (which)
        {
            case "headless":
                HeadlessFrameBench.Run();
                return 0;
            case "desktop":
                return DesktopFrameBench.Run();
            case "level":
                // The slice drops the bench's own name; it can't fail here, since reaching this
                // case means args[0] exists.
                return LevelFrameBench.Run(args[1..], headless: false);
            case "level-headless":
                return LevelFrameBench.Run(args[1..], headless: true);
            case "levels":
                return LevelMatrixBench.Run();
            case "levels-headless":
                return HeadlessLevelsBench.Run();
            case "run-headless":
                return HeadlessRunBench.Run(args[1..]);
            case "menu":
                return MenuFrameBench.Run(headless: false);
            case "menu-headless":
                return MenuFrameBench.Run(headless: true);
            case "menu-idle":
                return MenuIdleBench.Run(headless: false);
            case "menu-idle-headless":
                return MenuIdleBench.Run(headless: true);
            case "analytics":
                AnalyticsFrameBench.Run();
                return 0;
            case "screens":
                return ScreenFrameBench.Run();
            // ScreenFrameBench.Run starts its child processes with this name, so the two must
            // change together.
            case "screens-here":
                return ScreenFrameBench.RunHere();
            case "store":
                return StoreBench.Run();
            case "navmesh":
                NavigationBench.Run();
                return 0;
            case "terrain":
                TerrainBench.Run();
                return 0;
            case "shots":
                // Arguments count by position: "shots out 3 --counter" saves to out, plays level 3
                // and passes on --counter. Extra options therefore need both folder and level
                // before them, and a level that is no whole number throws.
                return ShotsBench.Run(args.Length > 1 ? args[1] : "shots", args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1, args.Skip(3).ToArray());
            // With any other number of arguments the guard fails and the usage is shown.
            case "compare" when args.Length == 3:
                Console.WriteLine($"compare: {ImageDifference.Of(args[1], args[2])}");
                return 0;
            default:
                Console.Error.WriteLine("usage: Longshot.Bench headless|desktop|level|level-headless|levels|levels-headless|run-headless|menu|menu-headless|menu-idle|menu-idle-headless|analytics|store|screens|navmesh|terrain|shots|compare A.png B.png");
                return 2;
        }
    }
}
