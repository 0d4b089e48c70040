/*
 * Checks how the settings cope with stored values of the wrong type or outside their range, and
 * that the option list agrees with the key table. The first test seeds one bad value before the
 * menu starts, lets it run, then reads the row's words and the log. The second walks through the
 * options by key and compares type and default with what is declared.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Settings;

/// <summary>A settings file edited by hand: each bad value is said once in the log, the game uses a sane one and goes on.</summary>
public sealed class BadSettingValueTests
{
    /// <summary>
    /// A number of the right type beyond its range is held to the nearest end: a field of view of
    /// 250 becomes 100, an effects volume of -2 becomes 0%. A wrong type is not converted: InvertY
    /// stored as the float 1 still shows OFF.
    /// </summary>
    public static TheoryData<int, string, string, string> Values => new()
    {
        // tab, row, stored (type:value), shown
        { SettingsScreen.VideoTab, "FieldOfView", "float:250", "100\u00b0" },
        { SettingsScreen.VideoTab, "FieldOfView", "string:wide", "60\u00b0" },
        { SettingsScreen.VideoTab, "Brightness", "float:NaN", "100%" },
        { SettingsScreen.VideoTab, "FrameCap", "int:45", "AUTOMATIC" },
        { SettingsScreen.VideoTab, "WindowMode", "int:7", "WINDOWED" },
        { SettingsScreen.VideoTab, "Resolution", "string:999x1", "1280 x 720" },
        { SettingsScreen.VideoTab, "Resolution", "int:1080", "1280 x 720" },
        { SettingsScreen.ControlsTab, "MouseSensitivity", "float:3", "1.00" },
        { SettingsScreen.ControlsTab, "InvertY", "float:1", "OFF" },
        { SettingsScreen.AudioTab, "EffectsVolume", "float:-2", "0%" },
        { SettingsScreen.AccessibilityTab, "TextSize", "int:300", "150%" },
        { SettingsScreen.AccessibilityTab, "TextSize", "float:1.2", "100%" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ABadStoredValue_IsLoggedOnce_AndTheRowShowsTheValueInForce(int tab, string row, string stored, string shown)
    {
        string key = KeyOf(row);
        using var game = SettingsMenu.Open(tab: tab, prepare: g => Seed(g.Store, key, stored));
        // Thirty frames give a warning that is repeated on each read the chance to pile up.
        game.RunFrames(30);

        Assert.Equal(shown, SettingsMenu.Shown(game, row));
        // The quotes around the key keep a key from matching inside a longer one.
        var warnings = game.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("\"" + key + "\"", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(warnings);
        // Read every frame, said once.
        Assert.Single(warnings, w => w.Message.StartsWith("Setting \"" + key + "\" = ", StringComparison.Ordinal));
        Assert.False(game.Logged(LogLevel.Error, key));
        // The player's next choice replaces the bad value with a good one.
        if (game.World.Objects.Find(row + "Next") != null)
        {
            // Only rows with a forward arrow get here; slider rows skip it. A Resolution stored as
            // an int must afterwards have the type the key table names.
            game.PointerClick(row + "Next");
            Assert.True(ProgressKeys.TryGetType(key, out var type));
            Assert.Equal(type, game.Store.All[key].Type);
        }
    }

    /// <summary>
    /// Rows usually share their key's name. A case for the master or music volume would need its
    /// own line here, since those are stored as "Sound" and "Music".
    /// </summary>
    private static string KeyOf(string row) => row switch
    {
        "EffectsVolume" => ProgressKeys.Effects,
        _ => row,
    };

    private static void Seed(SettingsStore store, string key, string stored)
    {
        // Splits at the first colon only, so the value may hold more of them. Text without a colon
        // would throw on the next line.
        string[] parts = stored.Split(':', 2);
        string value = parts[1];
        switch (parts[0])
        {
            case "int":
                store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "float":
                store.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            // Any prefix other than int or float is stored as a string.
            default:
                store.SetString(key, value);
                break;
        }
    }

    public static TheoryData<string> Options => new(PlayerSettings.All.Select(o => o.Key));

    /// <summary>The settings tool keeps each option's type because the key table names it.</summary>
    [Theory]
    [MemberData(nameof(Options))]
    public void EveryOption_IsInTheKeyTable_WithTheTypeItIsReadWith(string key)
    {
        // Single also fails the test when two options share a key.
        var option = PlayerSettings.All.Single(o => o.Key == key);
        Assert.True(ProgressKeys.TryGetType(key, out var type));
        Assert.Equal(option.Type, type);
        Assert.InRange(option.Default, option.Min, option.Max);
    }
}
