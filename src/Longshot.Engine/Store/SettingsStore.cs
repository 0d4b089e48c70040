namespace Longshot.Engine;

/// <summary>
/// Typed ints, floats and strings under string keys. Reads come from memory and name a default for a
/// missing key; writes are kept as changes and handed to the backend in one batch at the end of the
/// frame (and at quit), so a frame's changes land together.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly Dictionary<string, SettingValue> _values;
    private readonly Dictionary<string, SettingValue> _changed = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, SettingValue>> _batch = new();
    private readonly HashSet<string> _typeWarned = new(StringComparer.Ordinal);
    private readonly HashSet<string> _valueWarned = new(StringComparer.Ordinal);
    private readonly ISettingsBackend _backend;
    private readonly Log _log;
    private bool _writeFailed;

    public SettingsStore(ISettingsBackend backend, Log log)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(log);
        _backend = backend;
        _log = log;
        _values = new Dictionary<string, SettingValue>(backend.Load(), StringComparer.Ordinal);
    }

    public bool IsPersistent => _backend.IsPersistent && !_writeFailed;

    public IReadOnlyDictionary<string, SettingValue> All => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingType.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingType.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingType.String, out var v) ? v.Text ?? defaultValue : defaultValue;

    /// <summary>
    /// The stored value when it has the type asked for. A key stored with another type reads as the default, as an
    /// absent one does, but says so once: the next write of the asked type would replace the stored value.
    /// </summary>
    private bool TryGet(string key, SettingType type, out SettingValue value)
    {
        if (!_values.TryGetValue(key, out value))
            return false;
        if (value.Type == type)
            return true;
        if (_typeWarned.Add(key))
        {
            _log.Warning($"Setting \"{TextEscaping.EscapeControl(key)}\" is stored as {SettingValue.Describe(value.Type)} but read as {SettingValue.Describe(type)}; " +
                "the default is used, and a write will replace the stored value");
        }
        return false;
    }

    /// <summary>True the first time it is asked for <paramref name="key"/>: a bad stored value is reported once per run.</summary>
    public bool FirstValueWarning(string key) => _valueWarned.Add(key);

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? string.Empty));

    public bool HasUnsavedChanges => _changed.Count > 0;

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        _changed[key] = value;
    }

    /// <summary>Writes this frame's changes in one transaction. A failed write keeps them for the next try.</summary>
    public void Flush()
    {
        if (_changed.Count == 0)
            return;
        _batch.Clear();
        foreach (var pair in _changed)
            _batch.Add(pair);
        try
        {
            _backend.Write(_batch);
            _changed.Clear();
            if (_writeFailed)
            {
                _writeFailed = false;
                _log.Info("Settings are being saved again");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!_writeFailed)
                _log.Warning($"Settings could not be saved ({e.Message}); progress is not being saved");
            _writeFailed = true;
        }
        finally
        {
            _batch.Clear();
        }
    }

    public void Dispose()
    {
        Flush();
        _backend.Dispose();
    }
}
