namespace Longshot.Sdk;

/// <summary>How the local consent service behaves.</summary>
/// <param name="DataDirectory">The folder that keeps the answer; null keeps it in memory for this run only.</param>
public sealed record ConsentOptions(string? DataDirectory)
{
    public ConsentRegion Region { get; init; } = ConsentRegion.Eea;

    /// <summary>How long the information update and the form load take.</summary>
    public TimeSpan Latency { get; init; } = TimeSpan.FromMilliseconds(300);

    public ConsentFailure Fail { get; init; } = ConsentFailure.None;

    /// <summary>This device's hashed identifier: a request that lists it among its test devices gets its debug region.</summary>
    public string DeviceHashedId { get; init; } = ConsentDeviceId.OfThisMachine();
}
