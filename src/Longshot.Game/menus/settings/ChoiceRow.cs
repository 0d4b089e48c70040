using Longshot.Engine;

namespace Longshot.Game;

/// <summary>An option with a few values, stepped through with the arrows either side of the value shown.</summary>
public sealed class ChoiceRow : SettingRow
{
    public UIText valueText = null!;

    /// <summary>How many values there are now (the resolutions depend on the monitor).</summary>
    public Func<int> count = () => 0;

    /// <summary>The words for value i.</summary>
    public Func<int, string> label = _ => string.Empty;

    /// <summary>Which value is in force.</summary>
    public Func<int> current = () => 0;

    /// <summary>Stores value i.</summary>
    public Action<int> choose = _ => { };

    public override void Refresh()
    {
        int n = count();
        valueText.Text = n == 0 ? "-" : label(Math.Clamp(current(), 0, n - 1));
    }

    /// <summary>Moves one value on (1) or back (-1), wrapping round.</summary>
    public void Step(int direction)
    {
        int n = count();
        if (n == 0)
            return;
        int next = ((Math.Clamp(current(), 0, n - 1) + direction) % n + n) % n;
        choose(next);
        screen.Changed();
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    /// <summary>An on and off option stored as 1 and 0.</summary>
    public void BindSwitch(StoredSetting setting, string off = "OFF", string on = "ON", Action? applied = null)
    {
        ArgumentNullException.ThrowIfNull(setting);
        count = () => 2;
        label = i => i == 1 ? on : off;
        current = () => setting.ReadSwitch(World.Store, World.Log) ? 1 : 0;
        choose = i =>
        {
            setting.Write(World.Store, i);
            applied?.Invoke();
        };
    }

    /// <summary>An option that takes one of the setting's choices, in their order, with these words.</summary>
    public void BindChoices(StoredSetting setting, string[] words, Action? applied = null)
    {
        ArgumentNullException.ThrowIfNull(setting);
        ArgumentNullException.ThrowIfNull(words);
        count = () => words.Length;
        label = i => words[i];
        current = () =>
        {
            int value = setting.ReadInt(World.Store, World.Log);
            int index = setting.Choices.IndexOf(value);
            return index >= 0 ? index : value - (int)setting.Min;
        };
        choose = i =>
        {
            setting.Write(World.Store, setting.Choices.Length > 0 ? setting.Choices[i] : setting.Min + i);
            applied?.Invoke();
        };
    }
}
