/*
 * Declared in rising severity, because ConsoleLogSink drops levels comparing below its minimum.
 */
namespace Longshot.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
