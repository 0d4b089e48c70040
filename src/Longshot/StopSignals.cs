using System.Runtime.InteropServices;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// SIGTERM and Ctrl+C ask the running game to quit after its current frame, so the settings of every frame are
/// written and the run reports how it ended. A second signal is not held back: a game that hangs can still be stopped.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile World? _world;
    private int _received;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>Whether a stop signal has arrived.</summary>
    public bool Received => Volatile.Read(ref _received) > 0;

    /// <summary>The game to stop; a signal that came before it existed stops it at once.</summary>
    public void Attach(World world)
    {
        _world = world;
        if (Received)
            world.App.Quit();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
            return;
        context.Cancel = true;
        var world = _world;
        if (world == null)
            return;
        world.Log.Info($"{context.Signal} received: stopping after this frame");
        world.App.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
