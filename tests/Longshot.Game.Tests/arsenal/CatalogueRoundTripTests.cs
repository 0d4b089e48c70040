/*
 * Checks with random catalogues that CatalogueXmlReader gives back what CatalogueXmlWriter wrote,
 * apart from characters the file stores as '?'. The generators build up from floats and texts to
 * records and whole catalogues. Each sample is written to bytes, checked byte by byte, decoded,
 * read and compared through CatalogueSamples.AssertSame, with AsStored supplying the texts to
 * expect.
 */
using System.Text;
using CsCheck;

namespace Longshot.Game.Tests;

public class CatalogueRoundTripTests
{
    private static readonly float[] Specials =
    [
        0f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity,
        float.NegativeInfinity, float.NaN, 0.1f, 1f / 3f, 16777217f, 1.1754942E-38f,
    ];

    // Any 32-bit pattern: subnormals, both zeros, both infinities; NaN in its one canonical form, as the file has one text for it.
    private static readonly Gen<float> AnyFloat = Gen.OneOf(
        Gen.Int.Select(bits => Canonical(BitConverter.Int32BitsToSingle(bits))),
        Gen.Int[0, Specials.Length - 1].Select(i => Specials[i]),
        Gen.Int[-100000, 100000].Select(n => n / 100f));

    // Any UTF-16 text, lone surrogates included, or no string at all.
    private static readonly Gen<string?> AnyName = Gen.OneOf(
        Gen.Char.Array[0, 12].Select(chars => (string?)new string(chars)),
        Gen.String.Select(s => (string?)s),
        Gen.Char['\0', '\u00ff'].Array[0, 12].Select(chars => (string?)new string(chars)),
        Gen.Const((string?)null));

    /// <summary>
    /// The first seven values arrive as the tuple w, and three more generators are joined to it to
    /// fill the remaining fields.
    /// </summary>
    private static readonly Gen<Weapons> AnyWeapon =
        Gen.Select(AnyName, AnyName, Gen.Int, AnyFloat, AnyFloat, AnyFloat, AnyFloat)
            .Select(Gen.Bool, Gen.Bool, Gen.Int, (w, equipped, bought, price) => new Weapons
            {
                Name = w.Item1, Type = w.Item2, maxPower = w.Item3, damage = w.Item4, range = w.Item5,
                accuracy = w.Item6, ammo_Capacity = w.Item7, equiped = equipped, buy = bought, price = price,
            });

    /// <summary>
    /// One draw in ten has no weapons object at all; the rest hold zero to five records per list,
    /// so empty lists occur too.
    /// </summary>
    private static readonly Gen<WeaponAbstract> AnyCatalogue =
        Gen.Select(AnyWeapon.Array[0, 5], AnyWeapon.Array[0, 5], Gen.Int[0, 9])
            .Select(t => t.Item3 == 0 ? new WeaponAbstract() : CatalogueSamples.Catalogue(t.Item1, t.Item2));

    [Fact]
    public void RandomCatalogues_ReadBackBitForBit_ApartFromCharactersTurnedIntoQuestionMarks()
    {
        AnyCatalogue.Sample(catalogue =>
        {
            byte[] bytes = CatalogueXmlWriter.ToBytes(catalogue);

            // A raw carriage return fails here although AsStored expects it to survive, so the
            // writer has to escape it.
            Assert.All(bytes, b => Assert.True(b is < 0x80 and (>= 0x20 or 0x0a or 0x09), $"byte {b} outside printable ASCII"));
            var read = CatalogueXmlReader.Read(Encoding.UTF8.GetString(bytes), "random");
            CatalogueSamples.AssertSame(catalogue, read, AsStored);
        }, iter: 3000);
    }

    private static float Canonical(float value) => float.IsNaN(value) ? float.NaN : value;

    /// <summary>What the file keeps of a text: every code point outside 7-bit ASCII, and every control XML cannot carry, as one '?'.</summary>
    private static string? AsStored(string? text)
    {
        if (text == null)
            return null;
        var kept = new StringBuilder();
        for (int i = 0; i < text.Length;)
        {
            // A surrogate pair is one rune with used = 2, and a lone surrogate fails with used =
            // 1. Either way one '?' is kept, and the loop moves on.
            System.Buffers.OperationStatus status = Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int used);
            bool plain = status == System.Buffers.OperationStatus.Done && rune.Value < 0x80 && (rune.Value >= 0x20 || rune.Value is '\t' or '\n' or '\r');
            kept.Append(plain ? (char)rune.Value : '?');
            i += used;
        }
        return kept.ToString();
    }
}
