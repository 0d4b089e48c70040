using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The app store's pages: an app's (path /store/apps/details, query id = the package identifier) and a developer's.</summary>
public static class StorePage
{
    public const string DefaultHost = "play.google.com";

    private static readonly ScopedStatic<string> s_host = new(DefaultHost);

    /// <summary>The store's host; a setting of the running game, so a build for another store can point elsewhere.</summary>
    public static string Host { get => s_host.Value; set => s_host.Value = value; }

    public static string AppPage(string packageIdentifier) => Page("details", packageIdentifier);

    /// <summary>The developer's page on the store: path /store/apps/developer, query id = the developer's store name.</summary>
    public static string DeveloperPage(string developerName) => Page("developer", developerName);

    private static string Page(string kind, string id)
    {
        string host = string.IsNullOrWhiteSpace(Host) ? DefaultHost : Host.Trim();
        return "https://" + host + "/store/apps/" + kind + "?id=" + Uri.EscapeDataString(id ?? string.Empty);
    }
}
