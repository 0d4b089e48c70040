using System.ComponentModel;
using System.Diagnostics;

namespace Longshot.Engine;

/// <summary>
/// Opens links with the desktop's opener, xdg-open. The link goes over as one argument and no shell
/// ever sees it, so nothing in it can be read as a command.
/// </summary>
public sealed class XdgOpenUrlLauncher : IUrlLauncher
{
    public const string Opener = "xdg-open";

    private readonly Log _log;

    public XdgOpenUrlLauncher(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public static ProcessStartInfo CreateStartInfo(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var info = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    public bool Launch(string url)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(url));
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not start {Opener} to open a link ({e.Message})");
            return false;
        }
    }
}
