/*
 * Follows the weapon catalogue through seeding, buying, equipping, saving and recovery from lost
 * or damaged files. Most tests take a StoreFixture with a fresh folder, call LoadFile before using
 * the catalogue, act through WeaponData, then check memory, the stored keys and the files. Restart
 * loads the same folder into a new WeaponData, so its answers come from disk and not from the
 * first script's memory. Type 1 means rifles and 2 shotguns, and weapon numbers start at 1, so
 * Record(1, 2) is Rifles[1].
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public class WeaponDataTests
{
    [Fact]
    public void FirstRun_SeedsTheCatalogue_WritesTheFileInTheDataFolder_AndKeepsTheFolderInTheKeys()
    {
        using var store = new StoreFixture();

        store.Data.LoadFile();

        Assert.Equal(1, store.Store.GetInt(ProgressKeys.FirstXml));
        Assert.Equal(store.Folder.Path, store.Store.GetString(ProgressKeys.Persistent));
        var onDisk = CatalogueFile.Read(store.FilePath);
        CatalogueSamples.AssertSame(store.Data.Catalogue!, onDisk);
        // Writing the catalogue just read gives the same bytes, so the file on disk is exactly in
        // the writer's own form.
        Assert.Equal(CatalogueXmlWriter.ToBytes(onDisk), File.ReadAllBytes(store.FilePath));
        Assert.Equal(3, store.Rifles.Length);
        Assert.Equal(3, store.Shotguns.Length);
        // The first save has no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(store.BackupPath));
    }

    [Fact]
    public void DeletingTheFile_ServesTheSeedWithoutWriting_ThenTheNextLoadWritesIt()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        store.Gold = 5000;
        // Buys the second rifle so that the seed can be told from the lost file: after the reload
        // it is unbought again.
        Assert.Equal(PurchaseOutcome.Bought, store.Data.Purchase(1, 2, store.Rifles[1].price));
        File.Delete(store.FilePath);

        store.Data.LoadFile();

        // The load that misses the file only sets the FirstXml key back to 0; the next load sees
        // the 0 and writes the seed.
        Assert.False(File.Exists(store.FilePath));
        Assert.Equal(0, store.Store.GetInt(ProgressKeys.FirstXml));
        Assert.False(store.Rifles[1].buy);

        store.Data.LoadFile();

        Assert.True(File.Exists(store.FilePath));
        Assert.Equal(1, store.Store.GetInt(ProgressKeys.FirstXml));
    }

    [Fact]
    public void TheSeed_HoldsThreeRiflesAndThreeShotguns_PricedAgainstTheGoldAPlayerEarns()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        var all = store.Rifles.Concat(store.Shotguns).ToArray();

        Assert.Equal(6, all.Select(w => w.Name).Distinct().Count());
        Assert.All(all, w => Assert.False(string.IsNullOrWhiteSpace(w.Name)));
        Assert.True(store.Rifles[0].buy && store.Rifles[0].equiped && store.Rifles[0].price == 0, "the first rifle is owned and equipped");
        var forSale = all.Where(w => !w.buy).Select(w => w.price).ToArray();
        // Five of the six are for sale, so the first rifle is the only weapon owned at the start.
        Assert.Equal(5, forSale.Length);
        // Something within the first start's 500 gold plus a level or two, and a long goal at the top.
        Assert.InRange(forSale.Min(), 100, 700);
        Assert.InRange(forSale.Max(), 2000, 6000);
        Assert.All(all.Where(w => !w.buy), w => Assert.False(w.equiped));
    }

    [Theory]
    [InlineData(400, true)]
    [InlineData(399, false)]
    public void AnOffer_NeedsGoldAtLeastThePrice(int gold, bool offered)
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        // The price is changed in memory only, which is enough because CanAfford reads the loaded
        // record.
        store.Shotguns[0].price = 400;
        store.Gold = gold;

        Assert.Equal(offered, store.Data.CanAfford(2, 1, out int price));
        // The price is handed out even when the gold falls short.
        Assert.Equal(400, price);
    }

    [Fact]
    public void APurchase_IsSavedFirst_ThenTakesTheGold_AndSurvivesARestart()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        store.Gold = 700;
        // The price is read before buying, because a bought weapon's price drops to 0 and could no
        // longer be subtracted from the gold.
        int price = store.Shotguns[0].price;

        Assert.Equal(PurchaseOutcome.Bought, store.Data.Purchase(2, 1, price));

        Assert.Equal(700 - price, store.Gold);
        var again = store.Restart();
        var bought = again.Record(2, 1)!;
        Assert.True(bought.buy);
        Assert.Equal(0, bought.price);
        // The shotgun next to it is still for sale, so the purchase marked only the one asked for.
        Assert.False(again.Record(2, 2)!.buy);
    }

    [Fact]
    public void APurchaseThatCannotBeSaved_KeepsTheGold_AndLeavesTheWeaponUnbought()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        store.Gold = 700;
        int price = store.Shotguns[0].price;
        // A folder where the temporary file must go: the save cannot create it.
        Directory.CreateDirectory(store.FilePath + CatalogueFile.TemporarySuffix);

        // The save comes before the payment, so when it fails the gold is untouched and the record
        // has to get its old price and unbought state back.
        Assert.Equal(PurchaseOutcome.SaveFailed, store.Data.Purchase(2, 1, price));

        Assert.Equal(700, store.Gold);
        Assert.False(store.Shotguns[0].buy);
        Assert.Equal(price, store.Shotguns[0].price);
        Assert.True(store.Game.Logged(LogLevel.Warning, "no gold was taken"));
        // The file is read again as well: a failed save must leave the previous one whole and
        // unchanged.
        Assert.False(CatalogueFile.Read(store.FilePath).weapons!.shotWeapons![0].buy);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 4)]
    public void APurchaseOfNoSuchWeapon_ChangesNothing(int type, int number)
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        store.Gold = 10000;
        byte[] before = File.ReadAllBytes(store.FilePath);

        // The rows step just outside the ranges: types 0 and 3 around 1 to 2, numbers 0 and 4
        // around 1 to 3.
        Assert.Equal(PurchaseOutcome.NoSuchWeapon, store.Data.Purchase(type, number, 100));

        Assert.Equal(10000, store.Gold);
        // Comparing the bytes shows that a refused purchase does not alter the file.
        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
    }

    [Fact]
    public void Equipping_KeepsOneWeaponPerCategory_AndLeavesTheOtherCategoryAlone()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();

        Assert.True(store.Data.Equip(2, 2));
        Assert.True(store.Rifles[0].equiped);
        Assert.True(store.Shotguns[1].equiped);

        // Equipping rifle 3 has to take the mark from rifle 1, which the seed had equipped, while
        // shotgun 2 keeps its own.
        Assert.True(store.Data.Equip(1, 3));

        var again = store.Restart();
        Assert.Equal([false, false, true], again.Catalogue!.weapons!.rifleWeapons!.Select(w => w.equiped));
        Assert.Equal([false, true, false], again.Catalogue.weapons.shotWeapons!.Select(w => w.equiped));
    }

    [Fact]
    public void UnlockAll_MarksEveryWeaponBoughtAtPriceZero_OnDisk()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();

        Assert.True(store.Data.UnlockAll());

        var all = store.Restart().Catalogue!.weapons!;
        // The first rifle, owned from the start, has to meet the same condition as the five
        // unlocked here.
        Assert.All(all.rifleWeapons!.Concat(all.shotWeapons!), w => Assert.True(w.buy && w.price == 0));
    }

    [Fact]
    public void EverySave_KeepsThePreviousFileAsTheBackup()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        // These bytes are the first save; the equip below saves again and should move them to the
        // backup.
        byte[] first = File.ReadAllBytes(store.FilePath);

        store.Data.Equip(2, 1);

        Assert.Equal(first, File.ReadAllBytes(store.BackupPath));
        // The temporary file is only a step of the save and must be gone once it succeeds.
        Assert.False(File.Exists(store.FilePath + CatalogueFile.TemporarySuffix));
    }

    [Fact]
    public void ADamagedFile_IsMovedAside_AndTheCatalogueRestoredFromTheBackup()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        store.Gold = 5000;
        store.Data.Purchase(1, 2, store.Rifles[1].price);
        // A second save after the purchase, so the backup holds the purchase but not this equip.
        store.Data.Equip(1, 2);
        byte[] whole = File.ReadAllBytes(store.FilePath);
        // Half of the file leaves its XML elements unclosed, so it cannot be read as a catalogue.
        File.WriteAllBytes(store.FilePath, whole.AsSpan(0, whole.Length / 2).ToArray());

        var again = store.Restart();

        // The backup is the save before the equip: the purchase is there.
        Assert.True(again.Record(1, 2)!.buy);
        Assert.True(File.Exists(store.FilePath + CatalogueFile.DamagedSuffix));
        // The length shows that the damaged content itself was moved aside, not a restored copy.
        Assert.Equal(whole.Length / 2, new FileInfo(store.FilePath + CatalogueFile.DamagedSuffix).Length);
        Assert.True(store.Game.Logged(LogLevel.Warning, "moved it aside to " + store.FilePath + CatalogueFile.DamagedSuffix + " and restored the catalogue from the backup"));
        // The restored catalogue is also written back to the main file, not just held in memory.
        Assert.True(CatalogueFile.Read(store.FilePath).weapons!.rifleWeapons![1].buy);
    }

    [Fact]
    public void ADamagedFile_WithADamagedBackup_IsRestoredFromTheSeed()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        // Saves a second time, so that there is a backup to damage.
        store.Data.Equip(2, 1);
        File.WriteAllText(store.FilePath, "<WeaponStore><Weapons>");
        // This is well-formed XML with the wrong root element, so the backup has to be refused for
        // its content.
        File.WriteAllText(store.BackupPath, "<Store />");

        var again = store.Restart();

        // Back to the seed's state: rifle 1 equipped, and the shotgun equipped above not.
        Assert.True(again.Record(1, 1)!.equiped);
        Assert.False(again.Record(2, 1)!.equiped);
        Assert.True(store.Game.Logged(LogLevel.Warning, "restored the catalogue from the seed catalogue"));
        Assert.True(File.Exists(store.FilePath + CatalogueFile.DamagedSuffix));

        // Damaged again: the first one moved aside stays, the second gets its own name.
        File.WriteAllText(store.FilePath, "junk");
        store.Restart();
        Assert.True(File.Exists(store.FilePath + CatalogueFile.DamagedSuffix + "-2"));
    }

    [Fact]
    public void AFailedRead_ThatCannotBeRecovered_KeepsThePreviousCatalogue()
    {
        using var store = new StoreFixture();
        store.Data.LoadFile();
        var before = store.Data.Catalogue;
        File.Delete(store.FilePath);
        // No seed to fall back on either.
        TextResources.Directory = Path.Combine(store.Folder.Path, "no resources");

        // The seed is the last source tried, so the failure names the seed resource and not the
        // missing file.
        var failure = Assert.Throws<CatalogueFileException>(store.Data.LoadFile);

        Assert.Equal(WeaponData.SeedResource, failure.FilePath);
        // It must be the same object: a failed load may not replace the catalogue, even by an
        // equal one.
        Assert.Same(before, store.Data.Catalogue);
    }

    [Fact]
    public void WithoutADataFolder_TheCatalogueLivesInMemory_WithoutWarnings()
    {
        // This world gets no data folder, so StoreFixture, which sets one, cannot be used here.
        using var game = new TestWorld();
        var data = game.World.CreateObject("WeaponStore").AddComponent<WeaponData>();
        game.Store.SetInt(ProgressKeys.Gold, 1000);

        data.LoadFile();
        var outcome = data.Purchase(2, 1, data.Record(2, 1)!.price);
        // Loading again must keep the purchase, which exists only in memory here.
        data.LoadFile();

        Assert.Equal(PurchaseOutcome.Bought, outcome);
        Assert.True(data.Record(2, 1)!.buy);
        Assert.False(game.Store.HasKey(ProgressKeys.Persistent));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Info);
        // A missing folder must not turn into a path at the root of the file system.
        Assert.False(File.Exists("/" + CatalogueFile.FileName));
    }
}
