namespace Longshot.Engine;

public sealed class WorldOptions
{
    /// <summary>Where settings live; in memory when not given.</summary>
    public ISettingsBackend? SettingsBackend { get; init; }

    /// <summary>Seed for the world's random numbers; a fixed seed gives a repeatable run.</summary>
    public int? Seed { get; init; }

    public DeviceOptions Device { get; init; } = new();

    public Log? Log { get; init; }

    /// <summary>The time outside services (the ad network, the consent service) wait on; the system's when not given.</summary>
    public TimeProvider? ServiceTime { get; init; }
}
