/*
 * Checks how a setting turns whatever the store holds into the value in force, and what it stores
 * when written. The read cases run over a memory backend, with a new store and log each time, and
 * count the warnings after two reads. The write test covers rounding, clamping and the stored
 * type.
 */
namespace Longshot.Engine.Tests.Store;

/// <summary>Reading a player's option never fails: absent, wrong type, not a number, not a choice, or out of range.</summary>
public sealed class StoredSettingTests
{
    /// <summary>
    /// In the cases below, 1 is the fallback and 0.5 to 1.5 the allowed range; for Cap, -1 is both
    /// the fallback and one of the choices.
    /// </summary>
    private static readonly StoredSetting Range = StoredSetting.Float("Range", 1f, 0.5f, 1.5f);
    private static readonly StoredSetting Cap = StoredSetting.Choice("Cap", -1, -1, 30, 60);

    /// <summary>
    /// A finite float out of range is pulled to the nearer end, so 4 gives 1.5. Infinity, a wrong
    /// type or a value that is no choice gives the fallback. The int 1 for Range reads as 1 either
    /// way, but must still warn because its type is wrong.
    /// </summary>
    public static TheoryData<StoredSetting, SettingValue?, float, bool> Cases => new()
    {
        { Range, null, 1f, false },
        { Range, SettingValue.Of(1.25f), 1.25f, false },
        { Range, SettingValue.Of(4f), 1.5f, true },
        { Range, SettingValue.Of(-4f), 0.5f, true },
        { Range, SettingValue.Of(float.PositiveInfinity), 1f, true },
        { Range, SettingValue.Of(1), 1f, true },
        { Range, SettingValue.Of("1.2"), 1f, true },
        { Cap, SettingValue.Of(30), 30f, false },
        { Cap, SettingValue.Of(45), -1f, true },
        { Cap, SettingValue.Of(60f), -1f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Read_GivesTheValueInForce_AndWarnsOncePerRunForABadOne(StoredSetting setting, SettingValue? stored, float expected, bool warns)
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var store = new SettingsStore(new MemorySettingsBackend(), log);
        // A null case leaves the key unwritten: the fallback then applies without a warning.
        if (stored is { } value)
        {
            if (value.Type == SettingType.Int)
                store.SetInt(setting.Key, value.Int);
            else if (value.Type == SettingType.Float)
                store.SetFloat(setting.Key, value.Float);
            else
                store.SetString(setting.Key, value.Text!);
        }

        Assert.Equal(expected, setting.Read(store, log));
        // The second read must give the same value without a second warning.
        Assert.Equal(expected, setting.Read(store, log));
        var warnings = capture.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Equal(warns ? 1 : 0, warnings.Count);
        if (warns)
            Assert.Contains("\"" + setting.Key + "\"", warnings[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Write_HoldsToTheRange_AndStoresTheSettingsType()
    {
        using var store = new SettingsStore(new MemorySettingsBackend(), new Log());
        var size = StoredSetting.Int("Size", 100, 100, 150);
        // 149.6 must round to 150, where cutting off would give 149; 20 is raised to 100; NaN
        // stores the fallback, 1.
        size.Write(store, 149.6f);
        Assert.Equal(SettingValue.Of(150), store.All["Size"]);
        size.Write(store, 20f);
        Assert.Equal(SettingValue.Of(100), store.All["Size"]);
        Range.Write(store, float.NaN);
        Assert.Equal(SettingValue.Of(1f), store.All["Range"]);
    }
}
