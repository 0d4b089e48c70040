using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the one in DISPLAY, or a private Xvfb started for this test run and
/// stopped after it.
/// </summary>
public sealed partial class XvfbDisplay : IDisposable
{
    private const int SignalTerminate = 15;
    private readonly Process? _server;

    public XvfbDisplay()
    {
        if (!NeedsServer)
            return;
        int number = FreeDisplayNumber();
        _server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (_server.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(15))
                throw new InvalidOperationException($"Xvfb :{number} did not come up");
            Thread.Sleep(50);
        }
        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetNativeEnvironment("DISPLAY", $":{number}", 1);
        Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
    }

    /// <summary>Whether window tests can run here: a display exists, or Xvfb can make one.</summary>
    public static bool Available => !OperatingSystem.IsLinux() || !NeedsServer || XvfbOnPath();

    private static bool NeedsServer => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public void Dispose()
    {
        if (_server == null)
            return;
        // A polite stop lets Xvfb remove its lock and socket; a kill would leave them behind.
        if (!_server.HasExited && SendSignal(_server.Id, SignalTerminate) == 0)
            _server.WaitForExit(5000);
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (int n = 90; n < 190; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return n;
        }
        throw new InvalidOperationException("No free X display number between :90 and :189");
    }

    private static bool XvfbOnPath()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, "Xvfb")))
                return true;
        }
        return false;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}
