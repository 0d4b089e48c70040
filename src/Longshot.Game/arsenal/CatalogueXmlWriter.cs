/*
 * Turns a WeaponAbstract into the text or bytes of the catalogue file. ToText walks it from the
 * root down, appending to one StringBuilder: the root, the weapons element, then the rifles and
 * the shotguns, with each caller passing its depth for the indentation. Free text goes through
 * AppendEscaped, while numbers and truth values come ready from CatalogueNumbers. The leaf names
 * written here are repeated as literals in CatalogueXmlReader, which skips names it does not know,
 * so a name must change in both places or its value is silently dropped on reading.
 */
using System.Text;

namespace Longshot.Game;

/// <summary>
/// Writes the catalogue in the layout of <c>Weapons.xml</c>: ASCII, two spaces a level, a line feed after every
/// line, self-closing empty elements, the arrays without wrappers. Written by hand so every byte is ours to pin.
/// </summary>
public static class CatalogueXmlWriter
{
    /// <summary>
    /// These names are shared with CatalogueXmlReader, which refuses another root and matches the
    /// other three exactly, case included. Changing one makes existing files unreadable or their
    /// weapons ignored.
    /// </summary>
    public const string RootElement = "WeaponStore";
    public const string WeaponsElement = "Weapons";
    public const string RifleElement = "Rifle";
    public const string ShotGunElement = "ShotGun";

    private const string Declaration = "<?xml version=\"1.0\" encoding=\"us-ascii\"?>";
    private const string RootNamespaces =
        " xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    /// <summary>
    /// One byte per character: the element names and number texts are ASCII, and AppendEscaped has
    /// already replaced everything beyond it.
    /// </summary>
    public static byte[] ToBytes(WeaponAbstract catalogue) => Encoding.ASCII.GetBytes(ToText(catalogue));

    public static string ToText(WeaponAbstract catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var text = new StringBuilder(4096);
        Line(text, 0, Declaration);
        var weapons = catalogue.weapons;
        // A null weapons object reads back as null, because the reader finds an empty root. Empty
        // arrays take the branch below and read back as a WeaponsType with two empty arrays, so
        // the two states stay distinct.
        if (weapons == null)
        {
            Line(text, 0, "<" + RootElement + RootNamespaces + " />");
            return text.ToString();
        }
        Line(text, 0, "<" + RootElement + RootNamespaces + ">");
        if (IsEmpty(weapons.rifleWeapons) && IsEmpty(weapons.shotWeapons))
        {
            Line(text, 1, "<" + WeaponsElement + " />");
        }
        else
        {
            Line(text, 1, "<" + WeaponsElement + ">");
            // Order within each category is kept, and it matters: a weapon's place in its array is
            // its number in the store.
            WriteAll(text, RifleElement, weapons.rifleWeapons);
            WriteAll(text, ShotGunElement, weapons.shotWeapons);
            Line(text, 1, "</" + WeaponsElement + ">");
        }
        Line(text, 0, "</" + RootElement + ">");
        return text.ToString();
    }

    /// <summary>
    /// The text as the file holds it: every character outside 7-bit ASCII becomes one '?', and so do the control
    /// characters XML cannot carry; the rest is escaped.
    /// </summary>
    public static string EscapeText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var text = new StringBuilder(value.Length);
        AppendEscaped(text, value);
        return text.ToString();
    }

    private static bool IsEmpty(Weapons[]? records) => records == null || records.Length == 0;

    private static void WriteAll(StringBuilder text, string element, Weapons[]? records)
    {
        if (records == null)
            return;
        foreach (var record in records)
        {
            // A null entry leaves no trace in the file, so the records after it move up one place
            // when read back: A, null, C returns as A, C.
            if (record == null)
                continue;
            Line(text, 2, "<" + element + ">");
            OptionalText(text, "Name", record.Name);
            OptionalText(text, "Type", record.Type);
            Leaf(text, "MaxPower", CatalogueNumbers.FormatInt(record.maxPower));
            Leaf(text, "Damage", CatalogueNumbers.FormatFloat(record.damage));
            Leaf(text, "Range", CatalogueNumbers.FormatFloat(record.range));
            Leaf(text, "Accuracy", CatalogueNumbers.FormatFloat(record.accuracy));
            Leaf(text, "MagazineSize", CatalogueNumbers.FormatFloat(record.ammo_Capacity));
            Leaf(text, "Equiped", CatalogueNumbers.FormatBool(record.equiped));
            Leaf(text, "Bought", CatalogueNumbers.FormatBool(record.buy));
            Leaf(text, "Price", CatalogueNumbers.FormatInt(record.price));
            Line(text, 2, "</" + element + ">");
        }
    }

    private static void OptionalText(StringBuilder text, string element, string? value)
    {
        // Null omits the element and an empty string writes it self-closed, which the reader turns
        // back into an empty string.
        if (value == null)
            return;
        Indent(text, 3);
        if (value.Length == 0)
        {
            text.Append('<').Append(element).Append(" />\n");
            return;
        }
        text.Append('<').Append(element).Append('>');
        AppendEscaped(text, value);
        text.Append("</").Append(element).Append(">\n");
    }

    // Numbers and truth values are never empty and need no escaping.
    private static void Leaf(StringBuilder text, string element, string value)
    {
        Indent(text, 3);
        text.Append('<').Append(element).Append('>').Append(value).Append("</").Append(element).Append(">\n");
    }

    private static void AppendEscaped(StringBuilder text, string value)
    {
        // An index loop, since a surrogate pair uses up two characters in one pass: "A", a pair,
        // "B" comes out as "A?B". A lone surrogate also gives one '?'.
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '&':
                    text.Append("&amp;");
                    break;
                case '<':
                    text.Append("&lt;");
                    break;
                case '>':
                    text.Append("&gt;");
                    break;
                // A raw carriage return would come back as a line feed.
                case '\r':
                    text.Append("&#xD;");
                    break;
                case '\n' or '\t':
                    text.Append(c);
                    break;
                default:
                    // Line feed, tab and carriage return were handled above, so only the control
                    // characters XML forbids arrive here.
                    if (c < ' ' || c > '\u007f')
                    {
                        // One mark per character, so a surrogate pair is one '?'.
                        if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                            i++;
                        text.Append('?');
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
    }

    private static void Line(StringBuilder text, int depth, string content)
    {
        Indent(text, depth);
        // A literal line feed, not AppendLine, keeps the bytes the same on every platform.
        text.Append(content).Append('\n');
    }

    private static void Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
