namespace Longshot.Engine;

/// <summary>What the host tells the engine about the machine and the run.</summary>
public sealed class DeviceOptions
{
    /// <summary>Folder for saves and logs.</summary>
    public string DataDirectory { get; init; } = string.Empty;

    /// <summary>Forces the network check to report offline.</summary>
    public bool ForceOffline { get; init; }
}
