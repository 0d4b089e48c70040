using Longshot.Engine;

namespace Longshot.Game;

/// <summary>An option on a slider, with its value in words beside it.</summary>
public sealed class SliderRow : SettingRow
{
    public UISlider slider = null!;
    public UIText valueText = null!;

    /// <summary>The slider's position for the stored value, and back.</summary>
    public Func<float> read = () => 0f;

    public Action<float> write = _ => { };

    /// <summary>The value shown for a slider position.</summary>
    public Func<float, string> format = v => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    public override void Refresh()
    {
        float value = read();
        slider.SetValueWithoutNotify(value);
        valueText.Text = format(slider.Value);
    }

    /// <summary>The slider moved: store, apply, show.</summary>
    public void Moved(float value)
    {
        write(value);
        valueText.Text = format(value);
        screen.Changed();
    }

    /// <summary>The slider shows the setting itself, from its minimum to its maximum unless told otherwise.</summary>
    public void Bind(StoredSetting setting, Action? applied = null)
    {
        ArgumentNullException.ThrowIfNull(setting);
        read = () => setting.Read(World);
        write = v =>
        {
            setting.Write(World.Store, v);
            applied?.Invoke();
        };
    }
}
