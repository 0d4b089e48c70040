namespace Longshot.Engine;

/// <summary>
/// The lines at <paramref name="minimumLevel"/> and above: information to standard output, warnings and errors to
/// standard error. The game shows information lines only when asked: a player reads them as noise.
/// </summary>
public sealed class ConsoleLogSink(LogLevel minimumLevel) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimumLevel)
            return;
        switch (entry.Level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(entry.Message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + entry.Message);
                break;
            default:
                Console.Error.WriteLine("error: " + entry.Message);
                break;
        }
    }
}
