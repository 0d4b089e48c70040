namespace Longshot.Engine;

/// <summary>
/// The statics of one running game. The game's named statics (single instances, the chosen level) read and write
/// the scope of the game that is running, so two worlds in one process (tests side by side) never see each
/// other's, while inside one game they behave as process-wide fields.
/// </summary>
/// <remarks>
/// The current scope flows with the execution context: a world makes its scope current when it is created and at
/// the start of every frame, and work queued from the game's thread (thread-pool callbacks) sees the same scope.
/// Code that runs with no world current uses one process-wide scope.
/// </remarks>
public sealed class GameScope
{
    private static readonly AsyncLocal<GameScope?> s_current = new();
    private static int s_slotCount;

    private object?[] _values = new object?[16];

    /// <summary>The scope of the game running on this flow, or the process-wide scope when none is.</summary>
    public static GameScope Current => s_current.Value ?? Process;

    /// <summary>The scope used when no world is current.</summary>
    public static GameScope Process { get; } = new();

    /// <summary>Makes this scope current for the rest of the calling flow.</summary>
    public void Enter()
    {
        if (!ReferenceEquals(s_current.Value, this))
            s_current.Value = this;
    }

    /// <summary>Forgets every value, so nothing of a finished game stays reachable.</summary>
    public void Clear()
    {
        Array.Clear(_values);
        if (ReferenceEquals(s_current.Value, this))
            s_current.Value = null;
    }

    internal static int AllocateSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    internal object? Read(int slot) => slot < _values.Length ? _values[slot] : null;

    internal void Write(int slot, object? value)
    {
        if (slot >= _values.Length)
            Array.Resize(ref _values, Math.Max(slot + 1, _values.Length * 2));
        _values[slot] = value;
    }
}
