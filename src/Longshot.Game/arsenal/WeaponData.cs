using System.Xml;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The weapon store's script: it owns the catalogue, reads it from <c>Weapons.xml</c> (seeding it from the text
/// resource "Weapon" on the first run), writes every change back, and sells and equips weapons.
/// </summary>
public sealed partial class WeaponData : Component
{
    public const string SeedResource = "Weapon";

    /// <summary>What the confirmation dialog says when a purchase could not be saved.</summary>
    public const string PurchaseFailedText = "Purchase failed: the weapon could not be saved. Your gold was not spent.";

    private static readonly ScopedStatic<CatalogueDirectories?> s_directories = new();
    private static readonly ScopedStatic<string?> s_storageRoot = new();

    private WeaponAbstract? weapons;
    private bool _saidInMemory;

    /// <summary>
    /// The file-system root under which phone storage is probed; unset on the desktop, where the data folder is
    /// used. Set before the store first runs.
    /// </summary>
    public static string? StorageRoot { get => s_storageRoot.Value; set => s_storageRoot.Value = value; }

    /// <summary>The catalogue as last read; null before the first load.</summary>
    public WeaponAbstract? Catalogue => weapons;

    public static string? persistentDataPath => s_directories.Value?.PersistentDataPath;

    public static string[] persistentDataPaths => s_directories.Value?.PersistentDataPaths ?? [];

    public static string? persistentDataPathInternal => s_directories.Value?.Internal;

    public static string? persistentDataPathExternal => s_directories.Value?.External;

    public static string? GetPersistentDataPath(string[] components) => s_directories.Value?.GetPersistentDataPath(components);

    public static bool IsDirectoryWritable(string path) => CatalogueDirectories.IsDirectoryWritable(path);

    protected override void Awake()
    {
        // Worked out once per game, like the platform's own folder.
        s_directories.Value ??= new CatalogueDirectories(StorageRoot, World.Device.PackageIdentifier, World.Device.DataDirectory, World.Log);
    }

    /// <summary>
    /// Reads the catalogue from the file, or from the seed on the first run (writing the file then). A file that
    /// cannot be read is moved aside and the catalogue restored from the backup, else from the seed. Any other
    /// failure throws <see cref="CatalogueFileException"/> and keeps the catalogue held before.
    /// </summary>
    public void LoadFile()
    {
        if (KeptInMemory())
        {
            weapons ??= ReadSeed();
            return;
        }
        var store = World.Store;
        if (store.GetInt(ProgressKeys.FirstXml) != 1)
        {
            store.SetInt(ProgressKeys.FirstXml, 1);
            string directory = persistentDataPath ?? string.Empty;
            store.SetString(ProgressKeys.Persistent, directory);
            string target = FilePath(directory) ?? throw NoFolder();
            // Settings lost or reset while the catalogue survived: the weapons bought are in the file, not in the seed.
            if (Path.Exists(target))
            {
                World.Log.Warning($"The settings had no record of {target}; the weapons in it are kept, not replaced by the seed catalogue");
                weapons = ReadOrRestore(target);
                return;
            }
            weapons = ReadSeed();
            CatalogueFile.Write(target, weapons);
            return;
        }
        string? path = StoredFilePath();
        // A directory in the file's place is a damaged file to say and work around, not a missing one to seed over.
        if (path != null && Path.Exists(path))
        {
            weapons = ReadOrRestore(path);
            return;
        }
        // Missing: serve the seed without writing; the next load seeds again and writes it.
        store.SetInt(ProgressKeys.FirstXml, 0);
        weapons = ReadSeed();
    }

    /// <summary>Writes the catalogue to the file; throws <see cref="CatalogueFileException"/> when it cannot.</summary>
    public void SaveFile()
    {
        if (weapons == null || KeptInMemory())
            return;
        string path = StoredFilePath() ?? throw NoFolder();
        CatalogueFile.Write(path, weapons);
    }

    /// <summary>
    /// Record <paramref name="weaponNumber"/> (1-based) of the rifles (<paramref name="weaponType"/> 1) or the
    /// shotguns (2); null for any other type or a number past the list.
    /// </summary>
    public Weapons? Record(int weaponType, int weaponNumber)
    {
        var list = Category(weaponType);
        if (list == null || weaponNumber < 1 || weaponNumber > list.Length)
            return null;
        return list[weaponNumber - 1];
    }

    /// <summary>Whether the gold covers the weapon's price, which comes back in <paramref name="price"/>.</summary>
    public bool CanAfford(int weaponType, int weaponNumber, out int price)
    {
        var record = Record(weaponType, weaponNumber);
        price = record?.price ?? 0;
        return record != null && World.Store.GetInt(ProgressKeys.Gold) >= price;
    }

    /// <summary>
    /// Sells the weapon for <paramref name="price"/> gold. The catalogue is written first; the gold is taken only
    /// once it is, so a failed save leaves the gold and the weapon as they were.
    /// </summary>
    public PurchaseOutcome Purchase(int weaponType, int weaponNumber, int price)
    {
        var record = Record(weaponType, weaponNumber);
        if (record == null)
            return PurchaseOutcome.NoSuchWeapon;
        int oldPrice = record.price;
        bool oldBuy = record.buy;
        record.price = 0;
        record.buy = true;
        try
        {
            SaveFile();
        }
        catch (CatalogueFileException e)
        {
            record.price = oldPrice;
            record.buy = oldBuy;
            World.Log.Warning($"The purchase of {record.Name} was not saved, so no gold was taken: {e.Message}");
            return PurchaseOutcome.SaveFailed;
        }
        var store = World.Store;
        store.SetInt(ProgressKeys.Gold, store.GetInt(ProgressKeys.Gold) - price);
        store.Flush();
        TryReload();
        return PurchaseOutcome.Bought;
    }

    /// <summary>
    /// Equips the weapon and unequips the rest of its category (the other category keeps its own); false, with
    /// the catalogue unchanged, when there is no such weapon or the change could not be saved.
    /// </summary>
    public bool Equip(int weaponType, int weaponNumber)
    {
        var list = Category(weaponType);
        var record = Record(weaponType, weaponNumber);
        if (list == null || record == null)
            return false;
        var before = new bool[list.Length];
        for (int j = 0; j < list.Length; j++)
        {
            before[j] = list[j].equiped;
            list[j].equiped = j == weaponNumber - 1;
        }
        try
        {
            SaveFile();
        }
        catch (CatalogueFileException e)
        {
            for (int j = 0; j < list.Length; j++)
                list[j].equiped = before[j];
            World.Log.Warning($"Equipping {record.Name} was not saved: {e.Message}");
            return false;
        }
        TryReload();
        return true;
    }

    /// <summary>Marks every weapon bought at price 0 and saves; false when the catalogue could not be read or written.</summary>
    public bool UnlockAll()
    {
        try
        {
            LoadFile();
            var all = weapons?.weapons;
            foreach (var list in new[] { all?.rifleWeapons, all?.shotWeapons })
            {
                if (list == null)
                    continue;
                foreach (var record in list)
                {
                    record.buy = true;
                    record.price = 0;
                }
            }
            SaveFile();
            LoadFile();
            return true;
        }
        catch (CatalogueFileException e)
        {
            World.Log.Warning($"Unlocking every weapon failed: {e.Message}");
            return false;
        }
    }

    private Weapons[]? Category(int weaponType) => weaponType switch
    {
        1 => weapons?.weapons?.rifleWeapons,
        2 => weapons?.weapons?.shotWeapons,
        _ => null,
    };

    // The change is on disk; a failed read-back only leaves the catalogue in memory as it was written.
    private void TryReload()
    {
        try
        {
            LoadFile();
        }
        catch (CatalogueFileException e)
        {
            World.Log.Warning($"The weapon catalogue was saved but could not be read back: {e.Message}");
        }
    }

    /// <summary>
    /// With no folder to keep it in (a run without a data folder), the catalogue lives in memory for the run, as the
    /// settings do, rather than at the file-system root.
    /// </summary>
    private bool KeptInMemory()
    {
        if (!string.IsNullOrEmpty(persistentDataPath) || s_directories.Value == null)
            return false;
        if (!_saidInMemory)
        {
            _saidInMemory = true;
            World.Log.Info("No data folder: the weapon catalogue is kept for this run only");
        }
        return true;
    }

    private string? StoredFilePath() => FilePath(World.Store.GetString(ProgressKeys.Persistent));

    private static CatalogueFileException NoFolder() =>
        new(CatalogueFile.FileName, "no folder is chosen to keep it in", null);

    private static string? FilePath(string directory) => directory.Length == 0 ? null : CatalogueFile.PathIn(directory);

    private WeaponAbstract ReadOrRestore(string path)
    {
        CatalogueFileException damage;
        try
        {
            return CatalogueFile.Read(path);
        }
        catch (CatalogueFileException e)
        {
            damage = e;
        }
        string aside;
        try
        {
            aside = CatalogueFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is, it must not be overwritten: the restored catalogue stays in memory only.
            var kept = RestoredCatalogue(path, out string keptSource);
            World.Log.Warning($"{damage.Message}; it could not be moved aside ({e.Message}); the store uses {keptSource} for now");
            return kept;
        }
        var restored = RestoredCatalogue(path, out string source);
        World.Log.Warning($"{damage.Message}; moved it aside to {aside} and restored the catalogue from {source}");
        try
        {
            CatalogueFile.Write(path, restored);
        }
        catch (CatalogueFileException e)
        {
            World.Log.Warning($"The restored weapon catalogue could not be written: {e.Message}");
        }
        return restored;
    }

    private WeaponAbstract RestoredCatalogue(string path, out string source)
    {
        string backup = CatalogueFile.BackupOf(path);
        if (File.Exists(backup))
        {
            try
            {
                source = "the backup " + backup;
                return CatalogueFile.Read(backup);
            }
            catch (CatalogueFileException e)
            {
                World.Log.Warning($"The backup cannot be used either: {e.Message}");
            }
        }
        source = "the seed catalogue";
        return ReadSeed();
    }

    /// <summary>The seed, parsed as plain XML, written out again without indentation, then read as a catalogue.</summary>
    private static WeaponAbstract ReadSeed()
    {
        string flattened;
        try
        {
            string text = TextResources.Load(SeedResource)
                ?? throw new CatalogueFileException(SeedResource, "the seed catalogue resource is missing", null);
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(text), CatalogueXmlReader.Settings))
                document.Load(reader);
            flattened = document.OuterXml;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            throw new CatalogueFileException(SeedResource, e.Message, e);
        }
        return CatalogueXmlReader.Read(flattened, SeedResource);
    }
}
