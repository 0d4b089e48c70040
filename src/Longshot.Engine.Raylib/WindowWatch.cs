namespace Longshot.Engine.Raylib;

/// <summary>
/// Whether the window may have moved, changed size or changed monitor since the last look: from the count of
/// <see cref="WindowMoveHook.Changes"/> and the window's size, which the window library keeps without asking.
/// </summary>
internal sealed class WindowWatch
{
    private int? _changes;
    private int _width = -1;
    private int _height = -1;

    /// <summary>True the first time, whenever the count or the size differs from the last look, and always without a count.</summary>
    public bool Changed(int? changes, int width, int height)
    {
        if (changes != null && changes == _changes && width == _width && height == _height)
            return false;
        (_changes, _width, _height) = (changes, width, height);
        return true;
    }
}
