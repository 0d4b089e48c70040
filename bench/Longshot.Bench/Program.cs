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
                return LevelFrameBench.Run(headless: false);
            case "level-headless":
                return LevelFrameBench.Run(headless: true);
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
            case "store":
                return StoreBench.Run();
            case "navmesh":
                NavigationBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("usage: Longshot.Bench headless|desktop|level|level-headless|menu|menu-headless|menu-idle|menu-idle-headless|analytics|store|navmesh");
                return 2;
        }
    }
}
