/*
 * Builds weapon records and catalogues for the file tests and compares two catalogues. The public
 * AssertSame settles the case of a missing weapons object, then hands rifles and shotguns to the
 * private overload, which pairs records by position. Texts pass through expectName on the expected
 * side only, so a caller can allow for what the file cannot keep.
 */
namespace Longshot.Game.Tests;

/// <summary>Catalogues for the file tests, and a field-by-field comparison that tells floats apart by their bits.</summary>
internal static class CatalogueSamples
{
    public static Weapons Weapon(string? name, int price = 100, bool bought = false, bool equipped = false) => new()
    {
        Name = name,
        Type = "Bolt",
        maxPower = 50,
        damage = 40f,
        range = 300f,
        accuracy = 0.75f,
        ammo_Capacity = 5f,
        equiped = equipped,
        buy = bought,
        price = price,
    };

    public static WeaponAbstract Catalogue(Weapons[]? rifles, Weapons[]? shotguns) =>
        new() { weapons = new WeaponsType { rifleWeapons = rifles, shotWeapons = shotguns } };

    /// <summary>Every field of every record equal, floats bit for bit; names compared after <paramref name="expectName"/>.</summary>
    public static void AssertSame(WeaponAbstract expected, WeaponAbstract actual, Func<string?, string?>? expectName = null)
    {
        expectName ??= n => n;
        // A missing weapons object has to stay missing, unlike a missing list inside it, which may
        // come back empty.
        if (expected.weapons == null)
        {
            Assert.Null(actual.weapons);
            return;
        }
        Assert.NotNull(actual.weapons);
        AssertSame(expected.weapons.rifleWeapons, actual.weapons.rifleWeapons, expectName);
        AssertSame(expected.weapons.shotWeapons, actual.weapons.shotWeapons, expectName);
    }

    private static void AssertSame(Weapons[]? expected, Weapons[]? actual, Func<string?, string?> expectName)
    {
        // A null list is expected back as an empty array, so the actual side may not be null.
        expected ??= [];
        Assert.NotNull(actual);
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            var e = expected[i];
            var a = actual[i];
            Assert.Equal(expectName(e.Name), a.Name);
            Assert.Equal(expectName(e.Type), a.Type);
            Assert.Equal(e.maxPower, a.maxPower);
            Assert.Equal(Bits(e.damage), Bits(a.damage));
            Assert.Equal(Bits(e.range), Bits(a.range));
            Assert.Equal(Bits(e.accuracy), Bits(a.accuracy));
            Assert.Equal(Bits(e.ammo_Capacity), Bits(a.ammo_Capacity));
            Assert.Equal(e.equiped, a.equiped);
            Assert.Equal(e.buy, a.buy);
            Assert.Equal(e.price, a.price);
        }
    }

    /// <summary>
    /// Comparing bits keeps 0f and -0f apart, which an ordinary float comparison treats as equal.
    /// </summary>
    public static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
