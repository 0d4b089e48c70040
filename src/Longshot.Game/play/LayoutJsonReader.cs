/*
 * Turns named fields of a parsed JSON object into checked strings, numbers, flags, lists, vectors
 * and colours, or throws a LayoutFormatException. A caller passes the parent element, that
 * parent's own path and the field name; the path serves only to word the error. The typed readers
 * fetch through Field, then test the JSON kind, then the range or length, so a value that comes
 * back needs no second check of those. Has is the exception that reports absence instead of
 * throwing, so it suits a test before reading an optional field. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Typed reads of a layout file's fields; a missing field, a wrong type or a value out of its range fails with
/// the field's path.
/// </summary>
internal static class LayoutJsonReader
{
    /// <summary>
    /// With the limits of LayoutLimits these corners allow x and z from -250 to 250 and y from -1
    /// to 50.
    /// </summary>
    private static readonly Vector3 LevelMin = new(-LayoutLimits.HalfWidth, LayoutLimits.Floor, -LayoutLimits.HalfWidth);
    private static readonly Vector3 LevelMax = new(LayoutLimits.HalfWidth, LayoutLimits.Ceiling, LayoutLimits.HalfWidth);

    /// <summary>
    /// Returns the raw element whatever its kind, and treats an explicit null like an absent field,
    /// in step with Has.
    /// </summary>
    public static JsonElement Field(JsonElement parent, string path, string name)
    {
        string fieldPath = Join(path, name);
        // The kind test must come first, because TryGetProperty throws InvalidOperationException
        // on anything but an object.
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            throw new LayoutFormatException($"field '{fieldPath}' is missing");
        return value;
    }

    /// <summary>Whether the optional field <paramref name="name"/> is there (null counts as absent).</summary>
    public static bool Has(JsonElement parent, string name) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>A string with something in it besides blanks.</summary>
    public static string Text(JsonElement parent, string path, string name)
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.String)
            throw WrongType(path, name, "a string");
        // GetString gives null only for a JSON null, which the kind test has already ruled out.
        string text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text))
            throw new LayoutFormatException($"field '{Join(path, name)}' is empty");
        return text;
    }

    public static float Number(JsonElement parent, string path, string name, float min, float max) =>
        InRange(Number(Field(parent, path, name), Join(path, name)), Join(path, name), min, max);

    public static int Integer(JsonElement parent, string path, string name, int min, int max)
    {
        var value = Field(parent, path, name);
        // TryGetInt32 returns false for a fraction such as 2.5 or a value beyond 32 bits, so both
        // are reported as a wrong type, not as out of range.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int result))
            throw WrongType(path, name, "a whole number");
        if (result < min || result > max)
            throw OutOfRange(Join(path, name), Show(result), Show(min), Show(max));
        return result;
    }

    public static bool Boolean(JsonElement parent, string path, string name)
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.True && value.ValueKind != JsonValueKind.False)
            throw WrongType(path, name, "true or false");
        return value.GetBoolean();
    }

    /// <summary>An array field of at most <paramref name="maxItems"/> elements; each element's path is name[i].</summary>
    public static JsonElement Array(JsonElement parent, string path, string name, int maxItems = int.MaxValue)
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.Array)
            throw WrongType(path, name, "a list");
        // Only the length is checked here; the elements may be of any kind and are left to the
        // caller.
        int count = value.GetArrayLength();
        if (count > maxItems)
            throw new LayoutFormatException($"field '{Join(path, name)}' lists {Show(count)} entries, at most {Show(maxItems)}");
        return value;
    }

    /// <summary>A point inside the level's bounds (<see cref="LayoutLimits"/>).</summary>
    public static Vector3 Position(JsonElement parent, string path, string name) => Vector(parent, path, name, LevelMin, LevelMax);

    /// <summary>Box edges, each from <see cref="LayoutLimits.MinSize"/> to <see cref="LayoutLimits.MaxSize"/>.</summary>
    public static Vector3 Size(JsonElement parent, string path, string name) =>
        Vector(parent, path, name, new Vector3(LayoutLimits.MinSize), new Vector3(LayoutLimits.MaxSize));

    public static float Heading(JsonElement parent, string path, string name) =>
        Number(parent, path, name, -LayoutLimits.MaxHeading, LayoutLimits.MaxHeading);

    public static Color Colour(JsonElement parent, string path, string name)
    {
        // Each channel must lie from 0 to 1, so a colour written on a 0 to 255 scale is rejected
        // at its first channel above 1.
        var c = Vector(parent, path, name, Vector3.Zero, Vector3.One, "a list of three numbers [r, g, b]");
        return new Color(c.X, c.Y, c.Z);
    }

    /// <summary>
    /// An empty path means the root object, whose fields are named without a leading dot.
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    public static string Item(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>
    /// Checks the axes in order and stops at the first bad one, naming its index: a position at
    /// path "a" and name "b" holding [10, 60, 0] fails with "field 'a.b[1]' is 60, outside -1 to
    /// 50".
    /// </summary>
    private static Vector3 Vector(JsonElement parent, string path, string name, Vector3 min, Vector3 max, string expected = "a list of three numbers [x, y, z]")
    {
        var value = Field(parent, path, name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw WrongType(path, name, expected);
        string fieldPath = Join(path, name);
        var result = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            string axisPath = Item(fieldPath, axis);
            result[axis] = InRange(Number(value[axis], axisPath), axisPath, min[axis], max[axis]);
        }
        return result;
    }

    private static float Number(JsonElement value, string fieldPath)
    {
        // TryGetSingle can succeed with infinity for a huge literal such as 1e999, hence the
        // finite test.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float result) || !float.IsFinite(result))
            throw new LayoutFormatException($"field '{fieldPath}' must be a number");
        return result;
    }

    private static float InRange(float value, string fieldPath, float min, float max)
    {
        // Both ends are allowed. NaN would slip through these comparisons, so values have to come
        // through Number first.
        if (value < min || value > max)
            throw OutOfRange(fieldPath, Show(value), Show(min), Show(max));
        return value;
    }

    private static LayoutFormatException OutOfRange(string fieldPath, string value, string min, string max) =>
        new($"field '{fieldPath}' is {value}, outside {min} to {max}");

    /// <summary>
    /// The invariant culture keeps a decimal point in messages on every system locale.
    /// </summary>
    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static LayoutFormatException WrongType(string path, string name, string expected) =>
        new($"field '{Join(path, name)}' must be {expected}");
}
