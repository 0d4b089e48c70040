namespace Longshot.Engine;

/// <summary>
/// The statics of one running game. The game's named statics (single instances, the chosen level) read and write
/// the scope of the game that is running, so two worlds in one process (tests side by side) never see each
/// other's, while inside one game they behave as process-wide fields.
/// </summary>
/// <remarks>
/// The current scope flows with the execution context: a world makes its scope current when it is created and at
/// the start of every frame, and work queued from the game's flow (thread-pool callbacks, tasks, threads it
/// starts) sees the same scope. Code that runs with no world current uses one process-wide scope.
/// </remarks>
public sealed class GameScope
{
    private const int InitialSlots = 16;

    private static readonly AsyncLocal<GameScope?> s_current = new();
    private static int s_slotCount;

    // Read on every unload, written once per scene-lived static as its type initialises.
    private static volatile int[] s_sceneSlots = [];
    private static readonly object s_sceneSlotsGate = new();

    private readonly object _gate = new();

    // One typed cell per static, so value types are stored without boxing. Replaced whole, never resized in place,
    // so a reader on another thread always sees a complete array.
    private volatile object?[] _cells = new object?[InitialSlots];

    /// <summary>The scope of the game running on this flow, or the process-wide scope when none is.</summary>
    public static GameScope Current => s_current.Value ?? Process;

    /// <summary>The scope used when no world is current.</summary>
    public static GameScope Process { get; } = new();

    /// <summary>The scope this flow entered, or null when it runs outside every game.</summary>
    internal static GameScope? Entered => s_current.Value;

    /// <summary>Makes this scope current for the rest of the calling flow.</summary>
    public void Enter()
    {
        if (!ReferenceEquals(s_current.Value, this))
            s_current.Value = this;
    }

    /// <summary>Forgets every value, so nothing of a finished game stays reachable, and leaves the calling flow.</summary>
    public void Clear()
    {
        lock (_gate)
            _cells = new object?[InitialSlots];
        if (ReferenceEquals(s_current.Value, this))
            s_current.Value = null;
    }

    internal static int AllocateSlot(bool sceneLived)
    {
        int slot = Interlocked.Increment(ref s_slotCount) - 1;
        if (sceneLived)
        {
            lock (s_sceneSlotsGate)
                s_sceneSlots = [.. s_sceneSlots, slot];
        }
        return slot;
    }

    /// <summary>Puts every scene-lived static back to its default: the scene whose objects they held is gone.</summary>
    internal void ClearScene()
    {
        var slots = s_sceneSlots;
        lock (_gate)
        {
            var cells = _cells;
            object?[]? cleared = null;
            foreach (int slot in slots)
            {
                if (slot >= cells.Length || cells[slot] == null)
                    continue;
                cleared ??= (object?[])cells.Clone();
                cleared[slot] = null;
            }
            if (cleared != null)
                _cells = cleared;
        }
    }

    internal ScopeCell<T>? Find<T>(int slot)
    {
        var cells = _cells;
        return slot < cells.Length ? cells[slot] as ScopeCell<T> : null;
    }

    internal ScopeCell<T> Cell<T>(int slot, T initial)
    {
        var found = Find<T>(slot);
        if (found != null)
            return found;
        lock (_gate)
        {
            var cells = _cells;
            if (slot < cells.Length && cells[slot] is ScopeCell<T> raced)
                return raced;
            if (slot >= cells.Length)
            {
                var grown = new object?[Math.Max(slot + 1, cells.Length * 2)];
                Array.Copy(cells, grown, cells.Length);
                cells = grown;
            }
            var cell = new ScopeCell<T>(initial);
            cells[slot] = cell;
            _cells = cells;
            return cell;
        }
    }
}
