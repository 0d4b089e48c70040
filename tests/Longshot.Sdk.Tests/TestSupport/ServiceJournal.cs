using System.Collections.Concurrent;

namespace Longshot.Sdk.Tests;

/// <summary>What a service told the test, in order, with the thread each came on.</summary>
internal sealed class ServiceJournal
{
    private readonly ConcurrentQueue<(string Entry, int Thread)> _entries = new();

    public void Add(string entry) => _entries.Enqueue((entry, Environment.CurrentManagedThreadId));

    public IReadOnlyList<string> Entries => _entries.Select(e => e.Entry).ToArray();

    public IReadOnlyList<int> Threads => _entries.Select(e => e.Thread).ToArray();

    public bool Has(string entry) => Entries.Contains(entry);

    public bool HasPrefix(string prefix) => Entries.Any(e => e.StartsWith(prefix, StringComparison.Ordinal));
}
