using System.Collections.Concurrent;

namespace Longshot.Sdk;

/// <summary>
/// The one thread a local service raises its callbacks and events on, in the order they were posted, as the
/// services it stands in for do. A callback that throws is logged and the thread goes on.
/// </summary>
public sealed class ServiceThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly Action<Exception> _onFault;
    private readonly TimeProvider _time;

    /// <param name="time">What latencies are measured in; the system's time when not given.</param>
    public ServiceThread(string name, Action<Exception> onFault, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(onFault);
        _onFault = onFault;
        _time = time ?? TimeProvider.System;
        _thread = new Thread(Run) { Name = name, IsBackground = true };
        _thread.Start();
    }

    /// <summary>The managed id of the thread, so tests can tell where a callback ran.</summary>
    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>Queues <paramref name="work"/>; after <see cref="Dispose"/> it is dropped.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        try
        {
            _work.Add(work);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // Stopped: a late answer for a service that is gone is not delivered.
        }
    }

    /// <summary>Runs <paramref name="work"/> here after <paramref name="latency"/>, waiting on the thread pool meanwhile.</summary>
    public void PostAfter(TimeSpan latency, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (latency <= TimeSpan.Zero)
            ThreadPool.QueueUserWorkItem(static state => state.Item1.Post(state.Item2), (this, work), preferLocal: false);
        else
            _ = Task.Delay(latency, _time).ContinueWith(_ => Post(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void Run()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _onFault(e);
            }
        }
    }

    /// <summary>Runs what is queued, then stops the thread (waiting a moment at most).</summary>
    public void Dispose()
    {
        if (_work.IsAddingCompleted)
            return;
        _work.CompleteAdding();
        if (Thread.CurrentThread != _thread)
            _thread.Join(TimeSpan.FromSeconds(2));
        if (!_thread.IsAlive)
            _work.Dispose();
    }
}
