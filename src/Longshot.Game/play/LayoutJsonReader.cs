using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Typed reads of a layout file's fields; a missing field or a wrong type fails with the field's path.</summary>
internal static class LayoutJsonReader
{
    public static JsonElement Field(JsonElement parent, string path, string name)
    {
        string fieldPath = Join(path, name);
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            throw new LayoutFormatException($"field '{fieldPath}' is missing");
        return value;
    }

    public static string String(JsonElement parent, string path, string name)
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.String)
            throw WrongType(path, name, "a string");
        return value.GetString()!;
    }

    public static float Number(JsonElement parent, string path, string name) => Number(Field(parent, path, name), Join(path, name));

    public static int Integer(JsonElement parent, string path, string name)
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int result))
            throw WrongType(path, name, "a whole number");
        return result;
    }

    public static bool Boolean(JsonElement parent, string path, string name)
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.True && value.ValueKind != JsonValueKind.False)
            throw WrongType(path, name, "true or false");
        return value.GetBoolean();
    }

    /// <summary>An array field; each element's path is name[i].</summary>
    public static JsonElement Array(JsonElement parent, string path, string name)
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.Array)
            throw WrongType(path, name, "a list");
        return value;
    }

    public static Vector3 Vector(JsonElement parent, string path, string name)
    {
        var (x, y, z) = Triple(parent, path, name, "a list of three numbers [x, y, z]");
        return new Vector3(x, y, z);
    }

    public static Color Colour(JsonElement parent, string path, string name)
    {
        var (r, g, b) = Triple(parent, path, name, "a list of three numbers [r, g, b]");
        return new Color(r, g, b);
    }

    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    public static string Item(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static (float, float, float) Triple(JsonElement parent, string path, string name, string expected)
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw WrongType(path, name, expected);
        string fieldPath = Join(path, name);
        return (Number(value[0], Item(fieldPath, 0)), Number(value[1], Item(fieldPath, 1)), Number(value[2], Item(fieldPath, 2)));
    }

    private static float Number(JsonElement value, string fieldPath)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float result) || !float.IsFinite(result))
            throw new LayoutFormatException($"field '{fieldPath}' must be a number");
        return result;
    }

    private static LayoutFormatException WrongType(string path, string name, string expected) =>
        new($"field '{Join(path, name)}' must be {expected}");
}
