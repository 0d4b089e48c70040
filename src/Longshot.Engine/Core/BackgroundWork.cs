namespace Longshot.Engine;

/// <summary>
/// Work ahead of need (a warm-up, a prefetch) on a thread of its own: outside the caller's game, whose scope does not
/// flow to it, and off the thread pool, whose threads the services' callbacks wait for.
/// </summary>
public static class BackgroundWork
{
    public static Task Start(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        using (ExecutionContext.SuppressFlow())
            return Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
