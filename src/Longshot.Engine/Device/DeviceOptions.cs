namespace Longshot.Engine;

/// <summary>What the host tells the engine about the machine and the run.</summary>
public sealed class DeviceOptions
{
    /// <summary>Folder for saves and logs.</summary>
    public string DataDirectory { get; init; } = string.Empty;

    /// <summary>Forces the network check to report offline.</summary>
    public bool ForceOffline { get; init; }

    /// <summary>Answers the network check in place of the system (unless <see cref="ForceOffline"/>); null asks the system.</summary>
    public bool? NetworkReachable { get; init; }

    /// <summary>Reported in place of the machine's memory, in megabytes; null asks the system.</summary>
    public int? SystemMemoryMegabytes { get; init; }

    /// <summary>The screen density a headless run reports (a window reports its monitor's); 0 is a screen without one.</summary>
    public float ScreenDpi { get; init; } = ScreenInfo.DefaultDpi;

    public string AppVersion { get; init; } = "1.0.0";

    public string PackageIdentifier { get; init; } = "com.longshot.sniper";

    /// <summary>
    /// Opens links. Left unset, links are only recorded, so headless runs and tests never start a
    /// browser; the desktop host passes an <see cref="XdgOpenUrlLauncher"/>.
    /// </summary>
    public IUrlLauncher? UrlLauncher { get; init; }

    /// <summary>The desktop clipboard; the window host may also set it later on <see cref="Device.Clipboard"/>.</summary>
    public IClipboard? Clipboard { get; init; }
}
