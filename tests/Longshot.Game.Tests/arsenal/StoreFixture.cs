using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>A test world with the store's script in it and a fresh data folder, optionally under a phone-like file-system root.</summary>
internal sealed class StoreFixture : IDisposable
{
    public StoreFixture(string? storageRoot = null, TempFolder? dataFolder = null)
    {
        Folder = dataFolder ?? new TempFolder();
        Game = new TestWorld(device: new DeviceOptions { DataDirectory = Folder.Path });
        WeaponData.StorageRoot = storageRoot;
        Data = Game.World.CreateObject("WeaponStore").AddComponent<WeaponData>();
    }

    public TempFolder Folder { get; }
    public TestWorld Game { get; }
    public WeaponData Data { get; }
    public SettingsStore Store => Game.Store;

    public string FilePath => Path.Combine(Folder.Path, CatalogueFile.FileName);
    public string BackupPath => FilePath + CatalogueFile.BackupSuffix;

    public Weapons[] Rifles => Data.Catalogue!.weapons!.rifleWeapons!;
    public Weapons[] Shotguns => Data.Catalogue!.weapons!.shotWeapons!;

    public int Gold
    {
        get => Store.GetInt(ProgressKeys.Gold);
        set => Store.SetInt(ProgressKeys.Gold, value);
    }

    /// <summary>A second start of the game on the same folder and keys: a new script, the catalogue read anew.</summary>
    public WeaponData Restart()
    {
        var again = Game.World.CreateObject("WeaponStore again").AddComponent<WeaponData>();
        again.LoadFile();
        return again;
    }

    public void Dispose()
    {
        Game.Dispose();
        Folder.Dispose();
    }
}
