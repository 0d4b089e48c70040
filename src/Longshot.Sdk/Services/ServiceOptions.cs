namespace Longshot.Sdk;

/// <summary>How the game's local services behave; the program fills it from its command line and settings.</summary>
/// <param name="DataDirectory">The data folder: the consent answer and the analytics queue live there.</param>
public sealed record ServiceOptions(string? DataDirectory)
{
    public HouseAdOptions Ads { get; init; } = new();

    public ConsentRegion ConsentRegion { get; init; } = ConsentRegion.Eea;

    public ConsentFailure ConsentFail { get; init; } = ConsentFailure.None;

    public TimeSpan ConsentLatency { get; init; } = TimeSpan.FromMilliseconds(300);

    /// <summary>Where analytics batches go; none by default, so nothing leaves the machine unless asked.</summary>
    public Uri? AnalyticsUrl { get; init; }
}
