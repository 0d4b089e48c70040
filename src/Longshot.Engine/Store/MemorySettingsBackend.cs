namespace Longshot.Engine;

/// <summary>Keeps values for the life of the process: for tests, and when nothing can be written.</summary>
public sealed class MemorySettingsBackend : ISettingsBackend
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public bool IsPersistent => false;

    public int WriteCount { get; private set; }

    public IReadOnlyDictionary<string, SettingValue> Load() => new Dictionary<string, SettingValue>(_values, StringComparer.Ordinal);

    public void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        foreach (var (key, value) in changes)
            _values[key] = value;
        WriteCount++;
    }

    public void Dispose()
    {
    }
}
