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
        (_server, int number) = StartServer(FirstNumber);
        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetNativeEnvironment("DISPLAY", $":{number}", 1);
        Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
    }

    /// <summary>Numbers below this are left to displays a person or another tool starts by hand.</summary>
    internal const int FirstNumber = 90;

    private const int LastNumber = 189;

    /// <summary>How long one server may take to come up; a loaded machine is slow, a hung one is not waited on for ever.</summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Starts Xvfb on the first number from <paramref name="first"/> that it can hold. Another test run may pick the
    /// same free-looking number at the same moment, and then only one server gets it: the display is taken as this
    /// run's only once its lock file names this run's own server, and a server that loses the number goes on to the
    /// next. Without that, two runs could share one screen, their windows over each other's, and the first to finish
    /// would stop the other's server under it.
    /// </summary>
    internal static (Process Server, int Number) StartServer(int first)
    {
        // No look at the lock files first: a number that looks free may not be by the time the server asks for it,
        // and the server itself tells, by giving the number up, when it is not.
        for (int n = first; n <= LastNumber; n++)
        {
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("Xvfb did not start");
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            if (WaitUntilServing(server, n))
                return (server, n);
            server.Dispose();
        }
        throw new InvalidOperationException($"No X display between :{first} and :{LastNumber} could be held");
    }

    /// <summary>True once <paramref name="server"/> holds display <paramref name="number"/> and listens; false when it gave the number up.</summary>
    private static bool WaitUntilServing(Process server, int number)
    {
        var deadline = Stopwatch.StartNew();
        while (!(File.Exists(SocketPath(number)) && LockHolder(number) == server.Id))
        {
            if (server.HasExited)
                return false;
            if (deadline.Elapsed > StartLimit)
            {
                Stop(server);
                throw new InvalidOperationException($"Xvfb :{number} did not come up within {StartLimit.TotalSeconds} s");
            }
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>The process id the X lock file of <paramref name="number"/> names, or 0 while there is none or it is half written.</summary>
    internal static int LockHolder(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockPath(number)).Trim(), out int pid) ? pid : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static string LockPath(int number) => $"/tmp/.X{number}-lock";

    private static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>Whether window tests can run here: a display exists, or Xvfb can make one.</summary>
    public static bool Available => !OperatingSystem.IsLinux() || !NeedsServer || XvfbOnPath();

    private static bool NeedsServer => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public void Dispose()
    {
        if (_server != null)
            Stop(_server);
    }

    /// <summary>Stops a server started here and lets go of it.</summary>
    internal static void Stop(Process server)
    {
        // A polite stop lets Xvfb remove its lock and socket; a kill would leave them behind.
        if (!server.HasExited && SendSignal(server.Id, SignalTerminate) == 0)
            server.WaitForExit(5000);
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    internal static bool XvfbOnPath()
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
