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

    /// <summary>Whether the window is in front of the player; headless runs and tests set it to play a focus change.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised on the main thread when <see cref="HasFocus"/> changes, with the new value.</summary>
    public event Action<bool>? FocusChanged;

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        if (focused)
            _focusReturned = true;
        FocusChanged?.Invoke(focused);
    }

    private bool _focusReturned;

    /// <summary>True once after focus came back: that frame's step is the time away, which the clock does not count.</summary>
    internal bool TakeFocusReturn()
    {
        bool returned = _focusReturned;
        _focusReturned = false;
        return returned;
    }

    public void Quit() => _quitRequested = true;

    /// <summary>A full, blocking collection of memory that is no longer referenced, handing the freed memory back to the system.</summary>
    public void CollectMemory()
    {
        MemoryCollectionsRequested++;
        ReleaseMemory();
    }

    internal static void ReleaseMemory()
    {
        // A forced collection keeps the freed regions committed for the next allocations: over an evening of level
        // changes the resident set grew by the biggest level's garbage. Aggressive gives them back.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }
}
