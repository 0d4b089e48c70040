/*
 * Pins the catalogue's XML text format from both sides. One sample exists as text and as records,
 * so the writer is compared with it byte by byte and the reader field by field. Further tests
 * cover number formatting, the difference between absent and empty values, tolerance for
 * hand-edited files, and the single error type used for input that is refused.
 */
using System.Text;

namespace Longshot.Game.Tests;

public class CatalogueFormatTests
{
    /// <summary>
    /// Describes the same three weapons as PinnedCatalogue, so the two must be changed together.
    /// The text is plain ASCII with bare line feeds and a final one; a character outside ASCII
    /// turns into "?", and a null name has no element while an empty one is self-closing.
    /// </summary>
    private const string Pinned =
        "<?xml version=\"1.0\" encoding=\"us-ascii\"?>\n" +
        "<WeaponStore xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n" +
        "  <Weapons>\n" +
        "    <Rifle>\n" +
        "      <Name>Caf? &amp; &lt;Co&gt;</Name>\n" +
        "      <Type>Bolt</Type>\n" +
        "      <MaxPower>-7</MaxPower>\n" +
        "      <Damage>0.1</Damage>\n" +
        "      <Range>0.333333343</Range>\n" +
        "      <Accuracy>1E-05</Accuracy>\n" +
        "      <MagazineSize>2.5E+07</MagazineSize>\n" +
        "      <Equiped>true</Equiped>\n" +
        "      <Bought>true</Bought>\n" +
        "      <Price>0</Price>\n" +
        "    </Rifle>\n" +
        "    <Rifle>\n" +
        "      <Type />\n" +
        "      <MaxPower>2147483647</MaxPower>\n" +
        "      <Damage>INF</Damage>\n" +
        "      <Range>-INF</Range>\n" +
        "      <Accuracy>-0</Accuracy>\n" +
        "      <MagazineSize>1.401298E-45</MagazineSize>\n" +
        "      <Equiped>false</Equiped>\n" +
        "      <Bought>false</Bought>\n" +
        "      <Price>-2147483648</Price>\n" +
        "    </Rifle>\n" +
        "    <ShotGun>\n" +
        "      <Name />\n" +
        "      <Type>Pump</Type>\n" +
        "      <MaxPower>60</MaxPower>\n" +
        "      <Damage>75</Damage>\n" +
        "      <Range>1234567</Range>\n" +
        "      <Accuracy>0.0001</Accuracy>\n" +
        "      <MagazineSize>16777218</MagazineSize>\n" +
        "      <Equiped>false</Equiped>\n" +
        "      <Bought>false</Bought>\n" +
        "      <Price>450</Price>\n" +
        "    </ShotGun>\n" +
        "  </Weapons>\n" +
        "</WeaponStore>\n";

    /// <summary>
    /// The values sit at the edges of the format: a third needs nine digits, 2.5e7 needs an
    /// exponent, and the second rifle holds the integer limits, both infinities, negative zero and
    /// the smallest float. Flags that are not set stay false and are still written.
    /// </summary>
    private static WeaponAbstract PinnedCatalogue() => CatalogueSamples.Catalogue(
        [
            new Weapons
            {
                Name = "Café & <Co>", Type = "Bolt", maxPower = -7, damage = 0.1f, range = 1f / 3f, accuracy = 1e-5f,
                ammo_Capacity = 2.5e7f, equiped = true, buy = true, price = 0,
            },
            new Weapons
            {
                Name = null, Type = "", maxPower = int.MaxValue, damage = float.PositiveInfinity, range = float.NegativeInfinity,
                accuracy = -0f, ammo_Capacity = float.Epsilon, price = int.MinValue,
            },
        ],
        [
            new Weapons
            {
                Name = "", Type = "Pump", maxPower = 60, damage = 75f, range = 1234567f, accuracy = 0.0001f,
                ammo_Capacity = 16777218f, price = 450,
            },
        ]);

    [Fact]
    public void Writer_ProducesTheFileLayout_ByteForByte()
    {
        byte[] bytes = CatalogueXmlWriter.ToBytes(PinnedCatalogue());

        // Comparing bytes instead of text also catches a byte order mark or a different encoding.
        Assert.Equal(Encoding.ASCII.GetBytes(Pinned), bytes);
    }

    [Fact]
    public void Reader_ReadsThePinnedFile_BackToItsRecords()
    {
        var read = CatalogueXmlReader.Read(Pinned, "pinned");

        var expected = PinnedCatalogue();
        // The accent was lost when the file was written and cannot come back, so the expected name
        // is changed to match. Every other field must survive the round trip.
        expected.weapons!.rifleWeapons![0].Name = "Caf? & <Co>";
        CatalogueSamples.AssertSame(expected, read);
    }

    /// <summary>
    /// Seven digits are tried first and kept if they read back to the same float, as with 0.1.
    /// Seven digits of 1/3 give 0.3333333, which is another float, so nine are written. Likewise
    /// 16777218 would shrink to 1.677722E+07, which is 16777220. Whole numbers up to seven digits
    /// stay plain, while 1e7 takes an exponent.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.333333343")]
    [InlineData(100f, "100")]
    [InlineData(1e7f, "1E+07")]
    [InlineData(1234567f, "1234567")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0f, "0")]
    [InlineData(-0f, "-0")]
    [InlineData(float.PositiveInfinity, "INF")]
    [InlineData(float.NegativeInfinity, "-INF")]
    [InlineData(float.MaxValue, "3.40282347E+38")]
    [InlineData(float.Epsilon, "1.401298E-45")]
    [InlineData(1.1754942E-38f, "1.17549421E-38")]
    [InlineData(16777218f, "16777218")]
    public void Floats_AreWrittenWithSevenDigits_OrNineWhenSevenDoNotReadBack(float value, string text)
    {
        Assert.Equal(text, CatalogueNumbers.FormatFloat(value));
        // Bits are compared because -0 equals 0 as a float, so a lost sign would pass an ordinary
        // comparison.
        Assert.Equal(CatalogueSamples.Bits(value), CatalogueSamples.Bits(CatalogueNumbers.ParseFloat(text)));
    }

    [Fact]
    public void EmptyArrays_WriteASelfClosingWeaponsElement_AndReadBackEmpty()
    {
        // An empty rifle array and a null shotgun array write the same thing, nothing, so both
        // come back as empty arrays and the null is not preserved.
        var empty = CatalogueSamples.Catalogue([], null);

        string text = CatalogueXmlWriter.ToText(empty);

        Assert.Contains("\n  <Weapons />\n</WeaponStore>\n", text, StringComparison.Ordinal);
        var read = CatalogueXmlReader.Read(text, "empty");
        Assert.Empty(read.weapons!.rifleWeapons!);
        Assert.Empty(read.weapons.shotWeapons!);
    }

    [Fact]
    public void ACatalogueWithoutWeapons_WritesASelfClosingRoot()
    {
        string text = CatalogueXmlWriter.ToText(new WeaponAbstract());

        Assert.EndsWith("xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" />\n", text, StringComparison.Ordinal);
        // No Weapons element reads as null, unlike the self-closing element of the previous test,
        // which gives empty arrays.
        Assert.Null(CatalogueXmlReader.Read(text, "bare").weapons);
    }

    [Fact]
    public void AMissingName_IsNoString_WhileAnEmptyNameIsEmpty()
    {
        // The null name is written without an element and the empty one as a self-closing element,
        // which is how the reader can tell them apart.
        var read = CatalogueXmlReader.Read(CatalogueXmlWriter.ToText(CatalogueSamples.Catalogue([CatalogueSamples.Weapon(null), CatalogueSamples.Weapon("")], [])), "names");

        Assert.Null(read.weapons!.rifleWeapons![0].Name);
        Assert.Equal(string.Empty, read.weapons.rifleWeapons[1].Name);
    }

    [Fact]
    public void Reader_MatchesChildrenByName_InAnyOrder_SkippingUnknownOnesAndWhitespace()
    {
        // Combines what a hand-edited file may contain: a rifle inside an unknown element,
        // shotguns before rifles, a comment between fields, spaces around values, "1" for true,
        // and a CDATA name.
        const string text =
            "<WeaponStore><Extra><Rifle><Name>not me</Name></Rifle></Extra>\r\n<Weapons>\t" +
            "<ShotGun><Price>5</Price><!-- a note --><Name>S</Name><Colour>red</Colour><Bought> true </Bought></ShotGun>" +
            "<Rifle>  <Damage>\n 2.5 </Damage><Name>R</Name><Equiped>1</Equiped></Rifle>" +
            "<Rifle><Name><![CDATA[A<B]]></Name></Rifle>" +
            "</Weapons></WeaponStore>";

        var read = CatalogueXmlReader.Read(text, "hand-edited");

        var rifles = read.weapons!.rifleWeapons!;
        var shotgun = Assert.Single(read.weapons.shotWeapons!);
        // The rifle inside Extra is not picked up, and the other two keep their order in the
        // document.
        Assert.Equal(["R", "A<B"], rifles.Select(r => r.Name));
        Assert.Equal(2.5f, rifles[0].damage);
        Assert.True(rifles[0].equiped);
        Assert.Equal(("S", 5, true), (shotgun.Name, shotgun.price, shotgun.buy));
    }

    /// <summary>
    /// The cases are, in order: a wrong root name, two roots in a foreign namespace, a price that
    /// is text, empty or beyond the int range (99999999999 is more than 2147483647), a flag that is
    /// no boolean, an element inside a name, an unclosed tag, two roots, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("<Store><Weapons /></Store>")]
    [InlineData("<WeaponStore xmlns=\"urn:other\"><Weapons /></WeaponStore>")]
    [InlineData("<x:WeaponStore xmlns:x=\"urn:other\" />")]
    [InlineData("<WeaponStore><Weapons><Rifle><Price>lots</Price></Rifle></Weapons></WeaponStore>")]
    [InlineData("<WeaponStore><Weapons><Rifle><Price /></Rifle></Weapons></WeaponStore>")]
    [InlineData("<WeaponStore><Weapons><Rifle><Price>99999999999</Price></Rifle></Weapons></WeaponStore>")]
    [InlineData("<WeaponStore><Weapons><Rifle><Bought>yes</Bought></Rifle></Weapons></WeaponStore>")]
    [InlineData("<WeaponStore><Weapons><Rifle><Name><b>x</b></Name></Rifle></Weapons></WeaponStore>")]
    [InlineData("<WeaponStore><Weapons></WeaponStore>")]
    [InlineData("<WeaponStore /><WeaponStore />")]
    [InlineData("")]
    public void Reader_RefusesAForeignRootOrBadContent_WithOneErrorNamingTheFile(string text)
    {
        // The path is only a label for the message, since the reader gets its text directly and no
        // such file has to exist.
        var failure = Assert.Throws<CatalogueFileException>(() => CatalogueXmlReader.Read(text, "/saves/Weapons.xml"));

        Assert.StartsWith("/saves/Weapons.xml: ", failure.Message, StringComparison.Ordinal);
        Assert.Equal("/saves/Weapons.xml", failure.FilePath);
    }
}
