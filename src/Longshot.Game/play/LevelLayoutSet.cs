namespace Longshot.Game;

/// <summary>
/// The level layouts by layout index, each file loaded on its own: a slot holds its layout, or the fault that
/// kept its file from loading, or neither when the content does not author that layout.
/// </summary>
public sealed class LevelLayoutSet
{
    private readonly LevelLayout?[] _layouts;
    private readonly string?[] _faults;

    public LevelLayoutSet(LevelLayout?[] layouts, string?[] faults)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        ArgumentNullException.ThrowIfNull(faults);
        if (layouts.Length != faults.Length)
            throw new ArgumentException("one fault slot per layout slot", nameof(faults));
        _layouts = layouts;
        _faults = faults;
    }

    /// <summary>Slots from layout 0 up to the last file present, loaded or not.</summary>
    public int Count => _layouts.Length;

    public LevelLayout? this[int index] => (uint)index < (uint)_layouts.Length ? _layouts[index] : null;

    /// <summary>The error line for a file that is present but cannot be used; null otherwise.</summary>
    public string? FaultOf(int index) => (uint)index < (uint)_faults.Length ? _faults[index] : null;

    /// <summary>The first layout that loaded, or null when none did.</summary>
    public LevelLayout? First
    {
        get
        {
            foreach (var layout in _layouts)
            {
                if (layout != null)
                    return layout;
            }
            return null;
        }
    }

    /// <summary>A copy of the faults by layout index, for the level controller.</summary>
    public string?[] Faults() => (string?[])_faults.Clone();
}
