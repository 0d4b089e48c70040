using System.Globalization;

namespace Longshot.Engine;

public enum SettingType
{
    Int,
    Float,
    String,
}

/// <summary>One typed value of the settings store.</summary>
public readonly record struct SettingValue(SettingType Type, int Int, float Float, string? Text)
{
    public static SettingValue Of(int value) => new(SettingType.Int, value, 0, null);

    public static SettingValue Of(float value) => new(SettingType.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingType.String, 0, 0, value);

    public static string TypeName(SettingType type) => type switch
    {
        SettingType.Int => "int",
        SettingType.Float => "float",
        _ => "string",
    };

    /// <summary>The type's name with its article, for messages: "an int", "a float", "a string".</summary>
    public static string Describe(SettingType type) => (type == SettingType.Int ? "an " : "a ") + TypeName(type);

    /// <summary>The value as text: integers plainly, floats in round-trip form.</summary>
    public string Format() => Type switch
    {
        SettingType.Int => Int.ToString(CultureInfo.InvariantCulture),
        SettingType.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? string.Empty,
    };
}
