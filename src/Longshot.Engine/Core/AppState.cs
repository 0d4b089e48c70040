namespace Longshot.Engine;

/// <summary>What the game asks of the program as a whole: frame rate, sleep, quitting, memory.</summary>
public sealed class AppState
{
    /// <summary>Frames per second the host aims for; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool VerticalSync { get; set; } = true;

    public bool ScreenNeverSleeps { get; set; }

    // Set from signal handlers as well as from scripts.
    private volatile bool _quitRequested;

    public bool QuitRequested => _quitRequested;

    public int MemoryCollectionsRequested { get; private set; }

    public void Quit() => _quitRequested = true;

    /// <summary>A full, blocking collection of memory that is no longer referenced.</summary>
    public void CollectMemory()
    {
        MemoryCollectionsRequested++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }
}
