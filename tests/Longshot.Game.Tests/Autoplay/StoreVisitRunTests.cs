/*
 * Runs the game as a headless process that plays one level from an empty data folder, then judges
 * it by what it left on disk. The expected purchase is worked out from the seed Weapon.xml, as the
 * cheapest weapon not yet owned at 500 or less, so a change of prices needs no change here.
 */
namespace Longshot.Game.Tests;

public class StoreVisitRunTests
{
    [Fact]
    public void AutoplayFromAFreshFolder_BuysAndEquipsTheCheapestWeaponItCanAfford_BeforePlaying()
    {
        using var folder = new TempFolder();
        string data = folder.Path;

        var run = GameProcess.Run("--headless", "--autoplay", "--levels", "1", "--frames", "40000", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.Empty(run.Stderr);
        string path = Path.Combine(data, CatalogueFile.FileName);
        var catalogue = CatalogueFile.Read(path);
        var seed = CatalogueXmlReader.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Weapon.xml")), "seed");
        // The index is taken before the lists are joined and filtered, so it still points into the
        // weapon's own list, and Type says which list that is.
        var forSale = seed.weapons!.rifleWeapons!.Select((w, i) => (w, Type: 1, i))
            .Concat(seed.weapons.shotWeapons!.Select((w, i) => (w, Type: 2, i)))
            .Where(x => !x.w.buy && x.w.price <= 500)
            .MinBy(x => x.w.price);
        var list = forSale.Type == 1 ? catalogue.weapons!.rifleWeapons! : catalogue.weapons!.shotWeapons!;
        Assert.True(list[forSale.i].buy && list[forSale.i].equiped && list[forSale.i].price == 0, $"{forSale.w.Name} is not bought and equipped");
        Assert.Equal(CatalogueXmlWriter.ToBytes(catalogue), File.ReadAllBytes(path));
        string gold = GameProcess.Run("prefs", "get", "gold", "--data-dir", data).Stdout.Trim();
        Assert.Equal((500 + 200 - forSale.w.price).ToString(System.Globalization.CultureInfo.InvariantCulture), gold);
        // One rifle and one shotgun at most are equipped, and nothing else was bought.
        Assert.Equal(2, catalogue.weapons.rifleWeapons!.Concat(catalogue.weapons.shotWeapons!).Count(w => w.buy));
    }
}
