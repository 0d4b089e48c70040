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
            default:
                Console.Error.WriteLine("usage: Longshot.Bench headless|desktop");
                return 2;
        }
    }
}
