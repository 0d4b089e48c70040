using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Longshot.Bench;

/// <summary>Counts the methods the runtime compiles on the thread that made it, so a slow frame can be told apart as cold code.</summary>
internal sealed partial class JitCounter : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly long _thread = OperatingSystem.IsLinux() ? GetThreadId() : -1;
    private readonly ConcurrentQueue<string> _names = new();
    private int _compiled;

    public int Compiled => Volatile.Read(ref _compiled);

    /// <summary>The names of the methods compiled since the last call, "Namespace.Type::Method".</summary>
    public List<string> TakeNames()
    {
        var taken = new List<string>();
        while (_names.TryDequeue(out string? name))
            taken.Add(name);
        return taken;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if ((e.EventName == "MethodJittingStarted_V1" || e.EventName == "MethodJittingStarted") && (_thread < 0 || e.OSThreadId == _thread))
        {
            Interlocked.Increment(ref _compiled);
            _names.Enqueue($"{Payload(e, "MethodNamespace")}::{Payload(e, "MethodName")}");
        }
    }

    private static string Payload(EventWrittenEventArgs e, string name)
    {
        int at = e.PayloadNames?.IndexOf(name) ?? -1;
        return at >= 0 && e.Payload?[at] is string value ? value : "?";
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
