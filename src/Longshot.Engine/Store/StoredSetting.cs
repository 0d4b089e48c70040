using System.Globalization;

namespace Longshot.Engine;

/// <summary>
/// A player's option in the settings store: its key, type, default and the values it may take. Reading never fails:
/// an absent key gives the default; a value of the wrong type, not a number, or not one of the choices gives the
/// default; one out of range is held to the range. Each bad value is logged once per run, naming the key.
/// </summary>
public sealed class StoredSetting
{
    private readonly int[]? _choices;

    private StoredSetting(string key, SettingType type, float defaultValue, float min, float max, int[]? choices)
    {
        Key = key;
        Type = type;
        Default = defaultValue;
        Min = min;
        Max = max;
        _choices = choices;
    }

    public string Key { get; }
    public SettingType Type { get; }
    public float Default { get; }
    public float Min { get; }
    public float Max { get; }

    /// <summary>The only values an int setting with choices may take, in the order a menu offers them; empty otherwise.</summary>
    public ReadOnlySpan<int> Choices => _choices;

    public static StoredSetting Int(string key, int defaultValue, int min, int max) => new(key, SettingType.Int, defaultValue, min, max, null);

    public static StoredSetting Switch(string key, bool defaultValue) => Int(key, defaultValue ? 1 : 0, 0, 1);

    public static StoredSetting Float(string key, float defaultValue, float min, float max) => new(key, SettingType.Float, defaultValue, min, max, null);

    /// <summary>An int that takes one of <paramref name="choices"/> only.</summary>
    public static StoredSetting Choice(string key, int defaultValue, params int[] choices) =>
        new(key, SettingType.Int, defaultValue, choices.Min(), choices.Max(), choices);

    /// <summary>The value in force: the stored one when it is good, else as the class summary says.</summary>
    public float Read(SettingsStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.All.TryGetValue(Key, out var stored))
            return Default;
        if (stored.Type != Type)
            return Reject(store, log, stored.Format() + " (" + SettingValue.Describe(stored.Type) + ", not " + SettingValue.Describe(Type) + ")", Default);
        float value = Type == SettingType.Int ? stored.Int : stored.Float;
        if (!float.IsFinite(value))
            return Reject(store, log, stored.Format(), Default);
        if (_choices != null)
            return Array.IndexOf(_choices, (int)value) >= 0 ? value : Reject(store, log, stored.Format(), Default);
        if (value < Min || value > Max)
            return Reject(store, log, stored.Format(), Math.Clamp(value, Min, Max));
        return value;
    }

    public int ReadInt(SettingsStore store, Log log) => (int)Read(store, log);

    public bool ReadSwitch(SettingsStore store, Log log) => Read(store, log) != 0f;

    /// <summary>The value read through the world's store and log.</summary>
    public float Read(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Read(world.Store, world.Log);
    }

    /// <summary>Stores <paramref name="value"/> with this setting's type, held to its range (an int rounded).</summary>
    public void Write(SettingsStore store, float value)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!float.IsFinite(value))
            value = Default;
        value = Math.Clamp(value, Min, Max);
        if (Type == SettingType.Int)
            store.SetInt(Key, (int)MathF.Round(value));
        else
            store.SetFloat(Key, value);
    }

    public string Describe() => _choices != null
        ? "one of " + string.Join(", ", _choices.Select(c => c.ToString(CultureInfo.InvariantCulture)))
        : Format(Min) + " to " + Format(Max);

    private float Reject(SettingsStore store, Log log, string stored, float used)
    {
        if (store.FirstValueWarning(Key))
            log.Warning($"Setting \"{Key}\" = {stored} is not a good value ({Describe()}); using {Format(used)}");
        return used;
    }

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
