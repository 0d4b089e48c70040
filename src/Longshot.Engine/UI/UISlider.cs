/*
 * Holds a number within a range and tells listeners when it changes. Both the property and the
 * silent setter go through SetValue, which rejects, clamps, rounds and compares before storing, so
 * listeners get the final value.
 */
namespace Longshot.Engine;

/// <summary>A horizontal slider between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class UISlider : Component
{
    private readonly List<Action<float>> _listeners = new();
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public Color TrackColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.85f);
    public Color FillColor { get; set; } = new(0.95f, 0.7f, 0.2f);
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>True while the pointer drags the handle.</summary>
    public bool IsDragging { get; internal set; }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value sits between min and max, 0..1.</summary>
    public float NormalizedValue =>
        MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without calling the listeners (for showing a stored value).</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    private void SetValue(float value, bool notify)
    {
        // NaN would pass through the clamp and, never equal to itself, count as a change on each
        // call.
        if (!float.IsFinite(value))
            return;
        // Math.Clamp throws when its lower bound exceeds the upper, so swapped limits are put in
        // order first.
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        // Halves go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
        if (WholeNumbers)
            value = MathF.Round(value);
        if (value == _value)
            return;
        _value = value;
        if (!notify)
            return;
        // The copy lets a listener add another mid-loop; a throwing listener is logged and the
        // rest still run.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                World.Log.Error($"Slider '{Name}' failed: {e}");
            }
        }
    }
}
