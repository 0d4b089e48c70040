using Longshot.Sdk;

namespace Longshot.Game.Tests.Analytics;

/// <summary>An analytics client that writes each event into a shared journal.</summary>
internal sealed class RecordingAnalyticsClient(List<string> journal) : IAnalyticsClient
{
    public void Initialize() => journal.Add("initialise");

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        journal.Add($"progression {status} {progression01} {progression02}");

    public void AddDesignEvent(string eventName) => journal.Add("design " + eventName);
}
