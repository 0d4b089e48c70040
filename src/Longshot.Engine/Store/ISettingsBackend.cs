namespace Longshot.Engine;

/// <summary>Where the settings store keeps its values between runs.</summary>
public interface ISettingsBackend : IDisposable
{
    /// <summary>Every stored key with its value.</summary>
    IReadOnlyDictionary<string, SettingValue> Load();

    /// <summary>Writes the changed keys, all or nothing.</summary>
    void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes);

    /// <summary>False when values are kept for this run only (no writable data folder).</summary>
    bool IsPersistent { get; }
}
