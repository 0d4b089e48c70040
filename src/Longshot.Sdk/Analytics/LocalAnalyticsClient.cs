using System.Collections.Concurrent;
using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>
/// The analytics client of this game: every event goes to a durable local queue (see <see cref="AnalyticsQueueFile"/>),
/// written by a background thread so no frame waits on the disk; with a collector address, a background sender
/// posts the queue in batches and settles events only once the collector acknowledged them.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient, IDisposable
{
    private readonly AnalyticsOptions _options;
    private readonly Log _log;
    private readonly BlockingCollection<WriterJob> _jobs = new();
    private readonly Lock _gate = new();
    private readonly LinkedList<AnalyticsEvent> _queued = new();
    private readonly Dictionary<string, LinkedListNode<AnalyticsEvent>> _byId = new(StringComparer.Ordinal);
    private readonly CollectorSender? _sender;
    private Thread? _writerThread;
    private AnalyticsQueueFile? _file;
    private bool _dropping;
    private bool _disposed;

    public LocalAnalyticsClient(AnalyticsOptions options, Log log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.MaxQueuedEvents);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.BatchSize);
        _options = options;
        _log = log;
        if (options.CollectorUrl != null)
            _sender = new CollectorSender(this, options, log);
    }

    /// <summary>This run's session id, carried by each of its events.</summary>
    public string SessionId { get; } = Guid.NewGuid().ToString("N");

    /// <summary>Events waiting for the collector (or for ever, without one).</summary>
    public int QueuedCount
    {
        get
        {
            lock (_gate)
                return _queued.Count;
        }
    }

    public void Initialize()
    {
        if (_writerThread != null)
            return;
        _writerThread = new Thread(WriteLoop) { Name = "Analytics writer", IsBackground = true };
        _writerThread.Start();
    }

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        Add("progression", StatusName(status), [progression01 ?? string.Empty, progression02 ?? string.Empty]);

    public void AddDesignEvent(string eventName) => Add("design", null, [eventName ?? string.Empty]);

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };

    private void Add(string kind, string? status, string[] names)
    {
        var e = new AnalyticsEvent(Guid.NewGuid().ToString("N"), DateTimeOffset.UtcNow, SessionId, kind, status, names);
        if (_writerThread == null)
            Initialize();
        Post(new WriterJob(e, null));
    }

    private void Post(WriterJob job)
    {
        try
        {
            _jobs.Add(job);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // Stopped: the game is closing.
        }
    }

    /// <summary>The first <paramref name="max"/> queued events, oldest first: the next batch to post.</summary>
    internal List<AnalyticsEvent> PeekBatch(int max)
    {
        var batch = new List<AnalyticsEvent>(Math.Min(max, 64));
        lock (_gate)
        {
            for (var node = _queued.First; node != null && batch.Count < max; node = node.Next)
                batch.Add(node.Value);
        }
        return batch;
    }

    /// <summary>The collector took these: they leave the queue now and are marked sent in the file.</summary>
    internal void Acknowledge(List<string> ids)
    {
        var settled = new List<string>(ids.Count);
        lock (_gate)
        {
            foreach (var id in ids)
            {
                if (_byId.Remove(id, out var node))
                {
                    _queued.Remove(node);
                    settled.Add(id);
                }
            }
        }
        if (settled.Count > 0)
            Post(new WriterJob(null, settled));
    }

    private void WriteLoop()
    {
        OpenQueue();
        _sender?.Start();
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            try
            {
                Write(job);
                // Written out whenever the queue runs dry: a burst costs one flush, and a kill loses nothing already flushed.
                if (_jobs.Count == 0)
                    _file?.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Analytics queue file cannot be written ({e.Message}); events are kept in memory only");
                _file?.Dispose();
                _file = null;
            }
        }
        _file?.Flush();
        _file?.Dispose();
    }

    private void OpenQueue()
    {
        if (_options.DataDirectory == null)
            return;
        try
        {
            var file = new AnalyticsQueueFile(_options.DataDirectory);
            var loaded = file.Load(out int damaged);
            if (damaged > 0)
                _log.Warning($"Analytics queue: {damaged} damaged line(s) in {AnalyticsOptions.QueueFileName} skipped; {loaded.Count} queued event(s) kept");
            int tooMany = loaded.Count - _options.MaxQueuedEvents;
            if (tooMany > 0)
            {
                _log.Warning($"Analytics queue is full ({_options.MaxQueuedEvents} events): the oldest {tooMany} were dropped");
                loaded.RemoveRange(0, tooMany);
            }
            lock (_gate)
            {
                foreach (var e in loaded)
                    _byId[e.Id] = _queued.AddLast(e);
            }
            if (damaged > 0 || tooMany > 0 || file.LineCount > loaded.Count + _options.MaxQueuedEvents)
                file.Rewrite(loaded);
            else
                file.OpenForAppend();
            _file = file;
            if (loaded.Count > 0)
                _log.Info($"Analytics queue: {loaded.Count} event(s) from earlier runs still to send");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Analytics queue file cannot be opened ({e.Message}); events are kept in memory only");
            _file = null;
        }
    }

    private void Write(WriterJob job)
    {
        if (job.Sent != null)
        {
            _file?.AppendSettled("sent", job.Sent);
            CompactIfLong();
            return;
        }
        var e = job.Event!;
        _file?.AppendEvent(e);
        List<string>? dropped = null;
        lock (_gate)
        {
            _byId[e.Id] = _queued.AddLast(e);
            while (_queued.Count > _options.MaxQueuedEvents)
            {
                var oldest = _queued.First!;
                _queued.RemoveFirst();
                _byId.Remove(oldest.Value.Id);
                (dropped ??= new List<string>()).Add(oldest.Value.Id);
            }
        }
        if (dropped != null)
        {
            if (!_dropping)
                _log.Warning($"Analytics queue is full ({_options.MaxQueuedEvents} events): the oldest are dropped");
            _dropping = true;
            _file?.AppendSettled("dropped", dropped);
            CompactIfLong();
        }
        else if (_dropping && QueuedCount < _options.MaxQueuedEvents)
        {
            _dropping = false;
        }
        _sender?.Wake();
    }

    // Settled lines are only history; once they outnumber the bound the file is rewritten with the queue alone.
    private void CompactIfLong()
    {
        if (_file == null || _file.LineCount <= 2 * _options.MaxQueuedEvents)
            return;
        List<AnalyticsEvent> queued;
        lock (_gate)
            queued = new List<AnalyticsEvent>(_queued);
        _file.Rewrite(queued);
    }

    /// <summary>Writes out what was given, stops posting (a post in flight is abandoned) and lets go of the file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _sender?.Dispose();
        _jobs.CompleteAdding();
        if (_writerThread != null && !_writerThread.Join(TimeSpan.FromSeconds(5)))
        {
            _log.Warning("Analytics queue file was still being written after 5 s at close; events not yet written may be missing from it");
            return;
        }
        _jobs.Dispose();
    }

    /// <summary>An event to append, or ids the collector acknowledged.</summary>
    private readonly record struct WriterJob(AnalyticsEvent? Event, List<string>? Sent);
}
