using System.Diagnostics;
using System.Text;

namespace Longshot.Proof;

/// <summary>One run of the built game program as a child process, its output gathered as it comes.</summary>
public sealed class GameRun : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly Lock _gate = new();

    private GameRun(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game program beside this tool's binaries.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    public static GameRun Start(IEnumerable<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return new GameRun(Process.Start(info) ?? throw new InvalidOperationException("the game could not be started"));
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Waits up to <paramref name="timeout"/> for the run to end by itself; true when it did.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            return false;
        // The parameterless wait also drains the redirected output.
        _process.WaitForExit();
        return true;
    }

    /// <summary>SIGKILL: no clean-up of any kind runs in the game.</summary>
    public void KillHard()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Ended by itself a moment before.
        }
        _process.WaitForExit();
    }

    public string Stdout
    {
        get
        {
            lock (_gate)
                return _stdout.ToString();
        }
    }

    public string Stderr
    {
        get
        {
            lock (_gate)
                return _stderr.ToString();
        }
    }

    private void Append(StringBuilder to, string? line)
    {
        if (line == null)
            return;
        lock (_gate)
            to.Append(line).Append('\n');
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            KillHard();
        _process.Dispose();
    }
}
