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

    /// <summary>
    /// How long a launch waits to see the opener give up. An opener that finds nothing to open with (no browser set
    /// up) says so within a few milliseconds; one that has handed the link on, or is still starting a browser, is
    /// taken to have succeeded.
    /// </summary>
    public static readonly TimeSpan FailureWait = TimeSpan.FromMilliseconds(300);

    private readonly Log _log;
    private readonly string _opener;

    public XdgOpenUrlLauncher(Log log, string opener = Opener)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(opener);
        _log = log;
        _opener = opener;
    }

    public static ProcessStartInfo CreateStartInfo(string url, string opener = Opener)
    {
        ArgumentNullException.ThrowIfNull(url);
        var info = new ProcessStartInfo(opener)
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
            using var process = Process.Start(CreateStartInfo(url, _opener));
            if (process == null)
                return false;
            if (process.WaitForExit(FailureWait) && process.ExitCode != 0)
            {
                _log.Warning($"{_opener} could not open a link (exit code {process.ExitCode}); is a browser set up?");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not start {_opener} to open a link ({e.Message})");
            return false;
        }
    }
}
