namespace Longshot.Engine;

/// <summary>
/// One static of the game, kept per <see cref="GameScope"/>. Declare it as a static readonly field and expose it
/// through a static property with the name the game uses:
/// <code>
/// private static readonly ScopedStatic&lt;GameplayControl?&gt; s_instance = new();
/// public static GameplayControl? instance { get => s_instance.Value; set => s_instance.Value = value; }
/// </code>
/// Reads and writes allocate nothing once the scope holds the value, value types included.
/// </summary>
public sealed class ScopedStatic<T>
{
    private readonly int _slot;
    private readonly T _default;

    /// <param name="defaultValue">The value until the game sets one.</param>
    /// <param name="sceneLived">
    /// The value goes back to the default when a scene unloads: for statics that hold what a scene made (a hit's
    /// collider), which would otherwise keep that whole scene reachable after it is gone.
    /// </param>
    public ScopedStatic(T defaultValue = default!, bool sceneLived = false)
    {
        _default = defaultValue;
        _slot = GameScope.AllocateSlot(sceneLived);
    }

    /// <summary>The value in the current game's scope; the default until that game sets it.</summary>
    public T Value
    {
        get
        {
            var cell = GameScope.Current.Find<T>(_slot);
            return cell != null ? cell.Value : _default;
        }
        set => GameScope.Current.Cell(_slot, _default).Value = value;
    }
}
