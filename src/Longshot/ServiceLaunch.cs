/*
 * Turns the parsed command line into the options the services start with. Each ad option that was
 * given replaces one default of HouseAdOptions through a record copy. The collector's address is
 * taken from the command line first; the stored setting is read only when that is null, so a bad
 * stored value is logged only then.
 */
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot;

/// <summary>The services' options from the command line and, for the collector, the setting "analytics-url".</summary>
internal static class ServiceLaunch
{
    public const string AnalyticsUrlSetting = "analytics-url";

    public static ServiceOptions Options(LaunchOptions launch, string dataDirectory, SettingsStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(launch);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var ads = new HouseAdOptions();
        // Null means the option was not given and keeps the default; a given 0 is still a value
        // and replaces it.
        if (launch.AdLatencyMs is int latency)
            ads = ads with { Latency = TimeSpan.FromMilliseconds(latency) };
        if (launch.AdFill is double fill)
            ads = ads with { FillRate = fill };
        if (launch.Seed is int seed)
            ads = ads with { Seed = seed };
        return new ServiceOptions(dataDirectory)
        {
            Ads = ads,
            ConsentRegion = launch.ConsentRegion,
            ConsentFail = launch.ConsentFail,
            AnalyticsUrl = launch.AnalyticsUrl ?? SettingUrl(store, log),
        };
    }

    private static Uri? SettingUrl(SettingsStore store, Log log)
    {
        string text = store.GetString(AnalyticsUrlSetting);
        if (text.Length == 0)
            return null;
        if (TryCollectorUrl(text, out var url))
            return url;
        log.Warning($"The setting {AnalyticsUrlSetting} '{text}' is not an http or https address; analytics stay on this machine");
        return null;
    }

    /// <summary>
    /// Parsing alone is not enough, since a file path or an ftp address can also be an absolute
    /// Uri, so the scheme is checked too. On false, including for null text, url is null.
    /// </summary>
    public static bool TryCollectorUrl(string? text, out Uri? url)
    {
        url = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
            return false;
        url = parsed;
        return true;
    }
}
