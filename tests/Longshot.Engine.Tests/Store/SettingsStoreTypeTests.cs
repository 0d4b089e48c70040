/*
 * Checks what a settings store does when a key is read as another type than it was stored with.
 * The store sits on a memory backend and logs to a capture, both made anew for each test. Store
 * writes a value of a chosen type and ReadsDefault reads it back through a typed getter; the tests
 * then look at the result, the warnings and the stored entry.
 */
namespace Longshot.Engine.Tests.Store;

public sealed class SettingsStoreTypeTests
{
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();
    private readonly SettingsStore _store;

    public SettingsStoreTypeTests()
    {
        _log.AddSink(_capture);
        _store = new SettingsStore(new MemorySettingsBackend(), _log);
    }

    [Theory]
    [InlineData(SettingType.Float, SettingType.Int, "Setting \"gold\" is stored as a float but read as an int")]
    [InlineData(SettingType.String, SettingType.Int, "Setting \"gold\" is stored as a string but read as an int")]
    [InlineData(SettingType.Int, SettingType.Float, "Setting \"gold\" is stored as an int but read as a float")]
    [InlineData(SettingType.Int, SettingType.String, "Setting \"gold\" is stored as an int but read as a string")]
    public void TypedRead_OfAKeyStoredWithAnotherType_ReadsTheDefault_AndWarnsOnceNamingBothTypes(SettingType stored, SettingType read, string warning)
    {
        Store("gold", stored);

        // Three reads, yet Assert.Single below allows one log entry, so repeats must stay silent.
        for (int i = 0; i < 3; i++)
            Assert.True(ReadsDefault("gold", read));

        var line = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith(warning, line.Message, StringComparison.Ordinal);
        // The mismatched read must leave the stored value's type as it was.
        Assert.Equal(stored, _store.All["gold"].Type);
    }

    [Fact]
    public void EachMismatchedKey_GetsItsOwnWarning_AndMatchingOrAbsentKeysNone()
    {
        _store.SetFloat("gold", 700f);
        _store.SetFloat("level", 3f);
        _store.SetInt("EnemyKilled", 2);

        Assert.Equal(2, _store.GetInt("EnemyKilled"));
        Assert.Equal(-5, _store.GetInt("missing", -5));
        // A matching read and an absent key have logged nothing so far, so the entries checked
        // below come from the mismatched reads.
        Assert.Empty(_capture.Entries);

        Assert.Equal(0, _store.GetInt("gold"));
        Assert.Equal(1, _store.GetInt("level", 1));
        // "gold" is read a second time after "level", yet the log must hold just two entries, in
        // the order of the first reads.
        Assert.Equal(0, _store.GetInt("gold"));

        Assert.Collection(_capture.Entries,
            e => Assert.Contains("\"gold\"", e.Message, StringComparison.Ordinal),
            e => Assert.Contains("\"level\"", e.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Stores 730 in each type, a value unlike the defaults that ReadsDefault passes, so a silent
    /// conversion would show.
    /// </summary>
    private void Store(string key, SettingType type)
    {
        switch (type)
        {
            case SettingType.Int:
                _store.SetInt(key, 730);
                break;
            case SettingType.Float:
                _store.SetFloat(key, 730f);
                break;
            default:
                _store.SetString(key, "730");
                break;
        }
    }

    /// <summary>
    /// Passes a default that Store never writes: if a float 730 were converted, GetInt would give
    /// 730 and not -1, and the result would be false.
    /// </summary>
    private bool ReadsDefault(string key, SettingType type) => type switch
    {
        SettingType.Int => _store.GetInt(key, -1) == -1,
        SettingType.Float => _store.GetFloat(key, -1f) == -1f,
        _ => _store.GetString(key, "none") == "none",
    };
}
