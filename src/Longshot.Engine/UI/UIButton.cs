namespace Longshot.Engine;

/// <summary>
/// Calls its listeners when clicked: pressed and released over it with the left mouse button, or
/// clicked by name through <see cref="UISystem.Click"/>. The image on the same object shows its state.
/// </summary>
public sealed class UIButton : Component, IHoverable
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Pointer state from the last input pass, for drawing.</summary>
    public bool IsHovered { get; private set; }
    public bool IsPressed { get; internal set; }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners as a click would, if the button can be clicked.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        // Listeners may change the listener list (or the scene); run over a snapshot.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                World.Log.Error($"Button '{Name}' failed: {e}");
            }
        }
        return true;
    }

    bool IHoverable.IsHovered { get => IsHovered; set => IsHovered = value; }
}
