/*
 * Drives the weapon store of the main menu by clicking objects by name, then reads back what is
 * shown, the gold in the settings store and the catalogue file. The constructor builds a new game
 * for each test, with 500 gold and a temporary data folder, and loads the menu. Each test opens
 * the store with StoreButton; some also call WeaponData directly, to act on it or to get expected
 * values from its records.
 */
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests;

/// <summary>The store screen of the main menu, driven by clicks as a player would.</summary>
public sealed class WeaponStoreScreenTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestWorld _game;

    public WeaponStoreScreenTests()
    {
        _game = new TestWorld(device: new DeviceOptions { DataDirectory = _folder.Path });
        // Gold is stored before the scene loads, so the menu starts with 500. The two frames then
        // let its objects start before WeaponData is looked up.
        _game.Store.SetInt(ProgressKeys.Gold, 500);
        GameScenes.Register(_game.World);
        _game.World.Scenes.LoadSceneNow(SceneIndex.MainMenu);
        _game.RunFrames(2);
        Data = _game.World.Objects.Find("WeaponStore")!.GetComponent<WeaponData>()!;
    }

    private WeaponData Data { get; }

    /// <summary>
    /// A missing object counts as not active, because the pattern fails on null too; Text throws
    /// for a missing object instead.
    /// </summary>
    private bool Active(string name) => _game.World.Objects.Find(name) is { ActiveInHierarchy: true };

    private string Text(string name) => _game.World.Objects.Find(name)!.GetComponent<UIText>()!.Text;

    private int ClickSounds() => _game.World.Audio.OneShotCount;

    [Fact]
    public void TheStoreButton_OpensTheRifleTab_OverTheHiddenMenu_AndBackReturns()
    {
        Assert.True(File.Exists(Path.Combine(_folder.Path, CatalogueFile.FileName)), "the menu's first start seeds the catalogue file");

        _game.Click("StoreButton");
        _game.RunFrames(1);

        Assert.False(Active("PlayButton") || Active("MainPanel"));
        Assert.True(Active("RifleTabPressed") && !Active("RifleTab") && Active("ShotgunTab"));
        Assert.True(Active("RifleModel1") && !Active("RifleModel2") && !Active("ShotgunModels"));
        Assert.Equal(Data.Record(1, 1)!.Name, Text("StoreGunName"));
        Assert.Equal(Data.Record(1, 2)!.Name, Text("RifleList2Name"));
        // The seeded catalogue gives the player rifle 1, owned and equipped, and leaves rifle 2
        // locked, so StoreEquipped is shown in place of StoreBuy.
        Assert.True(Active("RifleList1Owned") && Active("RifleList1Equipped") && Active("RifleList2Locked"));
        Assert.True(Active("StoreEquipped") && !Active("StoreBuy"));
        Assert.Equal("500", Text("StoreGold"));

        _game.Click("StoreBack");
        _game.RunFrames(1);

        Assert.True(Active("PlayButton") && Active("MainPanel"));
        Assert.False(Active("WeaponStorePanel") || Active("WeaponView"));
    }

    [Fact]
    public void Escape_ClosesTheDialogFirst_ThenTheStore()
    {
        _game.Click("StoreButton");
        _game.Click("ShotgunTab");
        _game.Click("StoreBuy");

        // The open dialog uses up the first Escape, so the panel needs a second one. The gold
        // stays at 500 because StoreYes is not clicked.
        _game.TapKey(Key.Escape);

        Assert.True(Active("WeaponStorePanel") && !Active("StorePermission"));
        _game.TapKey(Key.Escape);
        Assert.True(Active("MainPanel") && !Active("WeaponStorePanel"));
        Assert.Equal(500, _game.Store.GetInt(ProgressKeys.Gold));
    }

    [Fact]
    public void TheTabs_PlayTheClickTwice_AndSwitchModelsAndLists()
    {
        _game.Click("StoreButton");
        // Counted after the store has opened, so the 2 belongs to the tab click alone.
        int before = ClickSounds();

        _game.Click("ShotgunTab");

        Assert.Equal(before + 2, ClickSounds());
        Assert.True(Active("ShotgunTabPressed") && Active("RifleTab") && Active("ShotgunList") && !Active("RifleList"));
        Assert.True(Active("ShotgunModel1") && !Active("RifleModels"));
    }

    [Fact]
    public void TurnWeaponTypeThree_ShowsBothTabsPlain_AndHidesModelsAndLists()
    {
        _game.Click("StoreButton");

        Data.TurnWeaponType(3);

        Assert.True(Active("RifleTab") && Active("ShotgunTab") && !Active("RifleTabPressed") && !Active("ShotgunTabPressed"));
        Assert.False(Active("RifleModels") || Active("ShotgunModels") || Active("RifleList") || Active("ShotgunList"));
    }

    [Fact]
    public void BuyingAShotgun_AsksFirst_ThenTakesTheGold_AndOffersEquip()
    {
        _game.Click("StoreButton");
        _game.Click("ShotgunTab");
        // Read before the purchase for the checks below: a price of 200 would take the gold from
        // 500 to 300. It must not exceed 500, or StoreBuy would open no dialog.
        int price = Data.Record(2, 1)!.price;

        _game.Click("StoreBuy");

        Assert.True(Active("StorePermission"));
        Assert.Equal("Want to unlock weapon by " + price + " Gold", Text("StorePermissionText"));

        _game.Click("StoreYes");
        _game.RunFrames(1);

        Assert.False(Active("StorePermission"));
        Assert.Equal(500 - price, _game.Store.GetInt(ProgressKeys.Gold));
        Assert.True(Active("StoreEquip") && !Active("StoreBuy"));
        // The label still shows the paid price right after buying; it must read 0 once the weapon
        // is equipped and picked again from the list.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("StoreGunPrice"));
        Assert.True(Active("ShotgunList1Owned") && !Active("ShotgunList1Locked"));
        Assert.Equal((500 - price).ToString(System.Globalization.CultureInfo.InvariantCulture), Text("StoreGold"));

        _game.Click("StoreEquip");
        _game.Click("ShotgunList1");

        Assert.Equal("0", Text("StoreGunPrice"));
        Assert.True(Active("StoreEquipped") && Active("ShotgunList1Equipped"));
        // Equipping is kept per weapon type: in the saved file rifle 1 is still equipped after the
        // shotgun was equipped too.
        Assert.True(CatalogueFile.Read(Path.Combine(_folder.Path, CatalogueFile.FileName)).weapons!.rifleWeapons![0].equiped);
    }

    [Fact]
    public void WithTooLittleGold_BuyDoesNothing()
    {
        // Replaces the 500 from the constructor before the store opens; 10 is too little for rifle
        // 3, so no dialog may appear.
        _game.Store.SetInt(ProgressKeys.Gold, 10);
        _game.Click("StoreButton");
        _game.Click("RifleList3");

        _game.Click("StoreBuy");

        Assert.False(Active("StorePermission"));
        Assert.Equal(10, _game.Store.GetInt(ProgressKeys.Gold));
    }

    [Fact]
    public void APurchaseThatCannotBeSaved_SaysSoInTheDialog_AndKeepsTheGold()
    {
        _game.Click("StoreButton");
        _game.Click("ShotgunTab");
        _game.Click("StoreBuy");
        // A directory at the path of the temporary file makes the catalogue's save fail. It is
        // made once the dialog is open, so just the confirmation meets the failure.
        Directory.CreateDirectory(Path.Combine(_folder.Path, CatalogueFile.FileName + CatalogueFile.TemporarySuffix));

        _game.Click("StoreYes");

        Assert.True(Active("StorePermission"));
        Assert.Equal(WeaponData.PurchaseFailedText, Text("StorePermissionText"));
        Assert.Equal(500, _game.Store.GetInt(ProgressKeys.Gold));
        Assert.True(Active("StoreBuy"));
    }

    [Fact]
    public void UnlockAllWeapons_ShowsEveryWeaponOwned_AndSelectsRifleOne()
    {
        _game.Click("StoreButton");
        _game.Click("RifleList3");

        Data.UnlockAllWeapons();

        Assert.Equal((1, 1), (Data.ActiveWeaponType(), Data.ActiveWeaponNumber()));
        for (int i = 1; i <= 3; i++)
            Assert.True(Active("RifleList" + i + "Owned") && !Active("RifleList" + i + "Locked"));
        _game.Click("RifleList3");
        Assert.Equal("0", Text("StoreGunPrice"));
    }

    [Fact]
    public void TheStatBars_AreScaledToTheBestOfTheCatalogue()
    {
        _game.Click("StoreButton");
        _game.Click("RifleList3");

        // The best range is taken over both weapon types, not just the rifles. The bar's fill is a
        // weapon's range divided by it: 60 against a best of 120 would fill 0.5.
        float best = new[] { Data.Record(1, 1), Data.Record(1, 2), Data.Record(1, 3), Data.Record(2, 1), Data.Record(2, 2), Data.Record(2, 3) }.Max(w => w!.range);
        var bar = _game.World.Objects.Find("StoreRangeBar")!.GetComponent<UIImage>()!;
        Assert.Equal(Data.Record(1, 3)!.range / best, bar.FillAmount, 4);
    }

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }
}
