using Longshot.Engine;

namespace Longshot.Prefs;

/// <summary>Sends the store's warnings and errors to the tool's stderr; stdout stays for values alone.</summary>
internal sealed class PrefsLogSink : ILogSink
{
    private readonly TextWriter _stderr;

    public PrefsLogSink(TextWriter stderr) => _stderr = stderr;

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
            return;
        _stderr.WriteLine((entry.Level == LogLevel.Warning ? "warning: " : "error: ") + entry.Message);
    }
}
