using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The app store's page of an app: host, path /store/apps/details, query id = the package identifier.</summary>
public static class StorePage
{
    public const string DefaultHost = "play.google.com";

    private static readonly ScopedStatic<string> s_host = new(DefaultHost);

    /// <summary>The store's host; a setting of the running game, so a build for another store can point elsewhere.</summary>
    public static string Host { get => s_host.Value; set => s_host.Value = value; }

    public static string AppPage(string packageIdentifier)
    {
        string host = string.IsNullOrWhiteSpace(Host) ? DefaultHost : Host.Trim();
        return "https://" + host + "/store/apps/details?id=" + Uri.EscapeDataString(packageIdentifier ?? string.Empty);
    }
}
