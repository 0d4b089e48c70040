/*
 * Converts the ints, floats and truth values of a weapon record to and from catalogue text in the
 * invariant culture. CatalogueXmlWriter calls the Format methods and CatalogueXmlReader the
 * matching Parse methods, so a change to one side must still be accepted by the other. The Parse
 * methods trim XML whitespace first and throw on text they cannot read, which the reader reports
 * as a CatalogueFileException.
 */
using System.Globalization;

namespace Longshot.Game;

/// <summary>The number and truth-value texts of the catalogue file, independent of the culture.</summary>
public static class CatalogueNumbers
{
    private static readonly char[] XmlWhitespace = [' ', '\t', '\n', '\r'];

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string FormatBool(bool value) => value ? "true" : "false";

    /// <summary>The shortest of 7 or 9 significant digits that reads back to the same 32-bit value.</summary>
    public static string FormatFloat(float value)
    {
        if (float.IsPositiveInfinity(value))
            return "INF";
        if (float.IsNegativeInfinity(value))
            return "-INF";
        if (float.IsNaN(value))
            return "NaN";
        if (value == 0f && float.IsNegative(value))
            return "-0";
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        // Compares bits, so a one-step difference counts. 0.1 passes at 7 digits, but 16777216
        // becomes 1.677722E+07, reads back as 16777220 and so is written with G9.
        if (BitConverter.SingleToInt32Bits(ParseFloat(text)) != BitConverter.SingleToInt32Bits(value))
            text = value.ToString("G9", CultureInfo.InvariantCulture);
        return text;
    }

    public static int ParseInt(string text) =>
        int.Parse(text.Trim(XmlWhitespace), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public static float ParseFloat(string text)
    {
        string trimmed = text.Trim(XmlWhitespace);
        switch (trimmed)
        {
            case "INF":
                return float.PositiveInfinity;
            case "-INF":
                return float.NegativeInfinity;
            case "NaN":
                return float.NaN;
        }
        // Group separators are not allowed, so "1,5" is refused instead of being read as 15.
        return float.Parse(trimmed, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture);
    }

    public static bool ParseBool(string text) => text.Trim(XmlWhitespace) switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => throw new FormatException($"'{text}' is not true or false"),
    };
}
