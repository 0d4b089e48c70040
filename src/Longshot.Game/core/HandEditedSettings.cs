using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Says once a start which known settings hold a value that no play writes: a hand edit (<c>prefs set</c>) or
/// another tool. The scripts that read them cope with any value; the line tells the player where it came from.
/// </summary>
public static class HandEditedSettings
{
    private static readonly (string Key, float Min, float Max)[] s_ranges =
    [
        (ProgressKeys.Music, 0, 1),
        (ProgressKeys.Sound, 0, 1),
        (ProgressKeys.CurrentGun, 1, 3),
        (ProgressKeys.Gun2Lock, 0, 1),
        (ProgressKeys.Gun3Lock, 0, 1),
        (ProgressKeys.Star, 0, 4),
        (ProgressKeys.KillCam, 0, 1),
        (ProgressKeys.Level, 0, 30),
        (ProgressKeys.AdsUnlock, 0, 1),
        (ProgressKeys.AllUnlocked, 0, 1),
    ];

    public static void Check(SettingsStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        foreach (var (key, min, max) in s_ranges)
        {
            // A value of another type is the store's own warning to give.
            if (!store.All.TryGetValue(key, out var value) || !ProgressKeys.TryGetType(key, out var type) || value.Type != type)
                continue;
            float number = type == SettingType.Int ? value.Int : value.Float;
            if (number >= min && number <= max)
                continue;
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Setting \"{key}\" holds {number}, outside the {min} to {max} the game writes; it was changed by hand or by another program"));
        }
    }
}
