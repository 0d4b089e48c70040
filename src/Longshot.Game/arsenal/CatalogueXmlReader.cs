using System.Xml;

namespace Longshot.Game;

/// <summary>
/// Reads <c>Weapons.xml</c> and the seed catalogue: children matched by name in any order, unknown ones skipped,
/// whitespace between elements ignored, and any root but <c>WeaponStore</c> refused. No DTD, no resolver and a
/// size cap, so an entity bomb or an external entity is a plain read failure. Every failure is one
/// <see cref="CatalogueFileException"/> naming the file.
/// </summary>
public static class CatalogueXmlReader
{
    /// <summary>Far above any real catalogue (the seed is a few kilobytes).</summary>
    public const int MaxCharacters = 1 << 20;

    private static readonly XmlReaderSettings s_settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = true,
    };

    /// <summary>Hardened settings for any XML the catalogue code parses.</summary>
    internal static XmlReaderSettings Settings => s_settings;

    public static WeaponAbstract Read(string text, string fileLabel)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileLabel);
        if (text.Length > MaxCharacters)
            throw new CatalogueFileException(fileLabel, $"longer than {MaxCharacters} characters", null);
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), s_settings);
            var catalogue = ReadRoot(reader);
            // Whatever follows the root must still be well-formed.
            while (reader.Read())
            {
            }
            return catalogue;
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException or InvalidDataException)
        {
            throw new CatalogueFileException(fileLabel, e.Message, e);
        }
    }

    private static WeaponAbstract ReadRoot(XmlReader reader)
    {
        if (reader.MoveToContent() != XmlNodeType.Element)
            throw new InvalidDataException("no root element");
        if (reader.LocalName != CatalogueXmlWriter.RootElement || reader.NamespaceURI.Length != 0)
            throw new InvalidDataException($"the root element is <{reader.Name}>, not <{CatalogueXmlWriter.RootElement}>");
        var catalogue = new WeaponAbstract();
        if (EnterChildren(reader))
        {
            while (NextChild(reader))
            {
                if (IsNamed(reader, CatalogueXmlWriter.WeaponsElement))
                    catalogue.weapons = ReadWeapons(reader);
                else
                    reader.Skip();
            }
        }
        return catalogue;
    }

    private static WeaponsType ReadWeapons(XmlReader reader)
    {
        var rifles = new List<Weapons>();
        var shotguns = new List<Weapons>();
        if (EnterChildren(reader))
        {
            while (NextChild(reader))
            {
                if (IsNamed(reader, CatalogueXmlWriter.RifleElement))
                    rifles.Add(ReadWeapon(reader));
                else if (IsNamed(reader, CatalogueXmlWriter.ShotGunElement))
                    shotguns.Add(ReadWeapon(reader));
                else
                    reader.Skip();
            }
        }
        return new WeaponsType { rifleWeapons = rifles.ToArray(), shotWeapons = shotguns.ToArray() };
    }

    private static Weapons ReadWeapon(XmlReader reader)
    {
        var record = new Weapons();
        if (!EnterChildren(reader))
            return record;
        while (NextChild(reader))
        {
            if (reader.NamespaceURI.Length != 0)
            {
                reader.Skip();
                continue;
            }
            switch (reader.LocalName)
            {
                case "Name":
                    record.Name = ReadText(reader);
                    break;
                case "Type":
                    record.Type = ReadText(reader);
                    break;
                case "MaxPower":
                    record.maxPower = CatalogueNumbers.ParseInt(ReadText(reader));
                    break;
                case "Damage":
                    record.damage = CatalogueNumbers.ParseFloat(ReadText(reader));
                    break;
                case "Range":
                    record.range = CatalogueNumbers.ParseFloat(ReadText(reader));
                    break;
                case "Accuracy":
                    record.accuracy = CatalogueNumbers.ParseFloat(ReadText(reader));
                    break;
                case "MagazineSize":
                    record.ammo_Capacity = CatalogueNumbers.ParseFloat(ReadText(reader));
                    break;
                case "Equiped":
                    record.equiped = CatalogueNumbers.ParseBool(ReadText(reader));
                    break;
                case "Bought":
                    record.buy = CatalogueNumbers.ParseBool(ReadText(reader));
                    break;
                case "Price":
                    record.price = CatalogueNumbers.ParseInt(ReadText(reader));
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        return record;
    }

    private static bool IsNamed(XmlReader reader, string name) => reader.LocalName == name && reader.NamespaceURI.Length == 0;

    /// <summary>On an element: steps inside it and returns true, or past it when it is empty and returns false.</summary>
    private static bool EnterChildren(XmlReader reader)
    {
        bool empty = reader.IsEmptyElement;
        reader.Read();
        return !empty;
    }

    /// <summary>Moves to the next child element and returns true, or past the parent's end tag and returns false.</summary>
    private static bool NextChild(XmlReader reader)
    {
        while (true)
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    return true;
                case XmlNodeType.EndElement:
                    reader.Read();
                    return false;
                case XmlNodeType.None:
                    throw new InvalidDataException("the document ends inside an element");
                default:
                    // Whitespace and stray text between elements.
                    reader.Read();
                    break;
            }
        }
    }

    /// <summary>The text of a leaf element, whitespace kept, leaving the reader after its end tag.</summary>
    private static string ReadText(XmlReader reader)
    {
        string name = reader.Name;
        if (!EnterChildren(reader))
            return string.Empty;
        string? single = null;
        System.Text.StringBuilder? joined = null;
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    if (single == null)
                    {
                        single = reader.Value;
                    }
                    else
                    {
                        joined ??= new System.Text.StringBuilder(single);
                        joined.Append(reader.Value);
                    }
                    break;
                case XmlNodeType.Element:
                    throw new InvalidDataException($"<{name}> holds an element where text belongs");
                case XmlNodeType.None:
                    throw new InvalidDataException("the document ends inside an element");
            }
            reader.Read();
        }
        reader.Read();
        return joined?.ToString() ?? single ?? string.Empty;
    }
}
