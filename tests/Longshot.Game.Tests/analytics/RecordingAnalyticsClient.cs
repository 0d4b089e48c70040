using Longshot.Sdk;

namespace Longshot.Game.Tests.Analytics;

/// <summary>
/// An analytics client that writes each event into a shared journal; the start-up and launch events go into
/// <paramref name="launch"/> instead when one is given.
/// </summary>
internal sealed class RecordingAnalyticsClient(List<string> journal, List<string>? launch = null) : IAnalyticsClient
{
    public void Initialize() => (launch ?? journal).Add("initialise");

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        (progression01.StartsWith("Splash_V", StringComparison.Ordinal) ? launch ?? journal : journal)
            .Add($"progression {status} {progression01} {progression02}");

    public void AddDesignEvent(string eventName) => journal.Add("design " + eventName);
}
