using System.Net.NetworkInformation;

namespace Longshot.Engine;

/// <summary>The machine the game runs on, and the system services it may ask for.</summary>
public sealed class Device
{
    public const string CopiedNotice = "Copied to clipboard";

    /// <summary>Shown, followed by the address, when no program would open a link and it went to the clipboard.</summary>
    public const string LinkCopiedNotice = "Link copied: ";

    /// <summary>Seconds of real time the copy notice stays up.</summary>
    public const double NoticeSeconds = 2;

    /// <summary>Seconds of real time a copied link stays up: long enough to read the address.</summary>
    public const double LinkNoticeSeconds = 5;

    /// <summary>The network check asks the system at most this often (seconds of real time).</summary>
    private const double OnlineCheckInterval = 1;

    private readonly World _world;
    private int _systemMemoryMegabytes = -1;
    private bool _online;
    private double _onlineCheckedAt = double.NegativeInfinity;
    private string? _noticeText;

    internal Device(World world, DeviceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _world = world;
        Options = options;
        UrlLauncher = options.UrlLauncher ?? new RecordingUrlLauncher();
        Clipboard = options.Clipboard;
    }

    public DeviceOptions Options { get; }

    public ScreenInfo Screen => _world.Screen;

    public int ScreenWidth => _world.Screen.Width;

    public int ScreenHeight => _world.Screen.Height;

    public float ScreenDpi => _world.Screen.Dpi;

    public int SystemMemoryMegabytes
    {
        get
        {
            if (_systemMemoryMegabytes < 0)
                _systemMemoryMegabytes = Options.SystemMemoryMegabytes is int stated ? Math.Max(0, stated) : SystemMemory.TotalMegabytes();
            return _systemMemoryMegabytes;
        }
    }

    public string AppVersion => Options.AppVersion;

    public string PackageIdentifier => Options.PackageIdentifier;

    public string DataDirectory => Options.DataDirectory;

    /// <summary>The system's own view of whether any network is up; false when the run is forced offline.</summary>
    public bool IsOnline
    {
        get
        {
            if (Options.ForceOffline)
                return false;
            if (Options.NetworkReachable is bool stated)
                return stated;
            double now = _world.Clock.RealTime;
            if (now - _onlineCheckedAt >= OnlineCheckInterval || now < _onlineCheckedAt)
            {
                _online = QueryNetwork();
                _onlineCheckedAt = now;
            }
            return _online;
        }
    }

    public IUrlLauncher UrlLauncher { get; }

    /// <summary>Set by the window host; without one, shared text is only kept here.</summary>
    public IClipboard? Clipboard { get; set; }

    public string? LastSharedText { get; private set; }

    /// <summary>A short message for the UI to show, or null when none is up.</summary>
    public string? Notice => _noticeText != null && _world.Clock.RealTime < NoticeExpiresAt ? _noticeText : null;

    /// <summary>Real time at which the current notice goes away.</summary>
    public double NoticeExpiresAt { get; private set; }

    /// <summary>
    /// Opens an absolute http or https link in the desktop's browser; anything else is refused. When nothing on the
    /// system opens links, the address goes to the clipboard with a notice saying so, for the player to paste.
    /// True only when the link was handed to an opener.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsOpenable(url, out string reason))
        {
            _world.Log.Warning($"Refused to open link \"{TextEscaping.EscapeControl(url ?? string.Empty)}\": {reason}");
            return false;
        }
        if (UrlLauncher.Launch(url))
            return true;
        if (Clipboard == null)
            _world.Log.Warning($"Could not open {url}, and there is no clipboard to copy it to");
        else if (Copy(url, LinkCopiedNotice + url, LinkNoticeSeconds))
            _world.Log.Info($"Could not open {url}; copied it to the clipboard");
        return false;
    }

    /// <summary>Shares text the desktop way: onto the clipboard, with a short notice on screen.</summary>
    public bool ShareText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        LastSharedText = text;
        return Copy(text, CopiedNotice, NoticeSeconds);
    }

    /// <summary>Puts up a short message for the UI to show for <paramref name="seconds"/> of real time.</summary>
    public void ShowNotice(string text, double seconds = LinkNoticeSeconds)
    {
        ArgumentNullException.ThrowIfNull(text);
        _noticeText = text;
        NoticeExpiresAt = _world.Clock.RealTime + seconds;
    }

    /// <summary>Takes the notice down before its time.</summary>
    public void ClearNotice() => _noticeText = null;

    private bool Copy(string text, string notice, double seconds)
    {
        try
        {
            Clipboard?.SetText(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _world.Log.Warning($"Could not copy to the clipboard ({e.Message})");
            return false;
        }
        _noticeText = notice;
        NoticeExpiresAt = _world.Clock.RealTime + seconds;
        return true;
    }

    public void Quit() => _world.App.Quit();

    private bool QueryNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException e)
        {
            _world.Log.Warning($"Network state cannot be read ({e.Message}); treating the device as offline");
            return false;
        }
    }
}
