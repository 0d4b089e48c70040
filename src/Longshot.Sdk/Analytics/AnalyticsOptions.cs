namespace Longshot.Sdk;

/// <summary>How the local analytics client keeps and sends its events.</summary>
/// <param name="DataDirectory">The folder that holds the queue file; null keeps the queue in memory only.</param>
/// <param name="CollectorUrl">Where batches are posted; null sends nothing, so nothing leaves the machine.</param>
public sealed record AnalyticsOptions(string? DataDirectory, Uri? CollectorUrl = null)
{
    public const string QueueFileName = "analytics.jsonl";

    /// <summary>Unsent events kept at most; beyond it the oldest go.</summary>
    public int MaxQueuedEvents { get; init; } = 10_000;

    public int BatchSize { get; init; } = 100;

    /// <summary>The first wait after a failed post; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>How long one post may take before it counts as failed.</summary>
    public TimeSpan PostTimeout { get; init; } = TimeSpan.FromSeconds(10);
}
