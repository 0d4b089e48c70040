using System.Globalization;
using System.Text;
using System.Text.Json;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Sdk;

namespace Longshot.Proof;

/// <summary>
/// What a data folder holds for the player, read from outside the game without changing anything: the settings that
/// only ever grow, the weapons bought, the analytics events on disk, and any file the game moved aside as damaged.
/// </summary>
public sealed class DataFolderState
{
    /// <summary>Keys that no play can lower: a lower value means progress was lost.</summary>
    public static readonly string[] RisingKeys =
    [
        ProgressKeys.LevelCompleted, ProgressKeys.LevelCompletedTimerMode, ProgressKeys.Level,
        ProgressKeys.Gun2Lock, ProgressKeys.Gun3Lock, ProgressKeys.PlayCount,
    ];

    /// <summary>The menu's price of the gold finish; counted as gold the player still owns once it is bought.</summary>
    public const int GoldFinishPrice = 1000;

    private DataFolderState()
    {
    }

    /// <summary>Why the settings file did not open or read whole; null when it did (or is not there yet).</summary>
    public string? StoreFault { get; private init; }

    public IReadOnlyDictionary<string, int> Keys { get; private init; } = new Dictionary<string, int>();

    /// <summary>
    /// Gold plus what the gold bought (the seed price of each weapon bought since, the gold finish): a purchase moves
    /// gold into weapons, so only a loss lowers it.
    /// </summary>
    public long Wealth { get; private init; }

    /// <summary>Why <c>Weapons.xml</c> did not read whole; null when it did or is not written yet.</summary>
    public string? CatalogueFault { get; private init; }

    /// <summary>Whether <c>Weapons.xml</c> is there (a run killed before the menu has none yet).</summary>
    public bool CatalogueWritten { get; private init; }

    /// <summary>The bought weapons, as "Rifle 1", "ShotGun 3".</summary>
    public IReadOnlySet<string> Bought { get; private init; } = new HashSet<string>();

    /// <summary>Ids of the whole event lines in the analytics queue.</summary>
    public IReadOnlySet<string> Events { get; private init; } = new HashSet<string>();

    /// <summary>Ids the queue marks sent or dropped: they may leave it.</summary>
    public IReadOnlySet<string> Settled { get; private init; } = new HashSet<string>();

    /// <summary>A last line cut off by the kill (no line end): the one line a kill may tear.</summary>
    public bool TornTail { get; private init; }

    /// <summary>Damaged lines before the last one: a later write went on after a torn line.</summary>
    public int DamagedInside { get; private init; }

    /// <summary>Files the game renamed aside as damaged (settings, catalogue, consent).</summary>
    public IReadOnlyList<string> MovedAside { get; private init; } = [];

    public static DataFolderState Read(string folder, WeaponAbstract seed)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(seed);
        var (keys, persistent, storeFault) = ReadStore(folder);
        string catalogueFolder = string.IsNullOrEmpty(persistent) ? folder : persistent;
        var (written, bought, catalogueFault) = ReadCatalogue(CatalogueFile.PathIn(catalogueFolder));
        var (events, settled, tornTail, damagedInside) = ReadQueue(Path.Combine(folder, AnalyticsOptions.QueueFileName));
        return new DataFolderState
        {
            StoreFault = storeFault,
            Keys = keys,
            Wealth = WealthOf(keys, bought, seed),
            CatalogueWritten = written,
            CatalogueFault = catalogueFault,
            Bought = bought,
            Events = events,
            Settled = settled,
            TornTail = tornTail,
            DamagedInside = damagedInside,
            MovedAside = Directory.GetFiles(folder)
                .Select(Path.GetFileName)
                .Where(name => name!.Contains(".corrupt-", StringComparison.Ordinal) || name.Contains(".damaged", StringComparison.Ordinal))
                .Select(name => name!)
                .Order(StringComparer.Ordinal)
                .ToList(),
        };
    }

    /// <summary>Every way this state lost what <paramref name="before"/> held; empty when nothing was lost.</summary>
    public List<string> LossesSince(DataFolderState before) =>
        [.. StoreLossesSince(before), .. CatalogueLossesSince(before), .. QueueLossesSince(before)];

    /// <summary>What the settings file lost: a key that only rises went back, or gold went without buying anything.</summary>
    public List<string> StoreLossesSince(DataFolderState before)
    {
        ArgumentNullException.ThrowIfNull(before);
        var losses = new List<string>();
        if (StoreFault != null)
        {
            losses.Add("the settings file did not read whole: " + StoreFault);
            return losses;
        }
        foreach (string key in RisingKeys)
        {
            int was = before.Keys.GetValueOrDefault(key);
            int now = Keys.GetValueOrDefault(key);
            if (now < was)
                losses.Add(string.Create(CultureInfo.InvariantCulture, $"\"{key}\" went back from {was} to {now}"));
        }
        if (CatalogueFault == null && Wealth < before.Wealth)
            losses.Add(string.Create(CultureInfo.InvariantCulture, $"gold and what it bought went back from {before.Wealth} to {Wealth}"));
        return losses;
    }

    /// <summary>What <c>Weapons.xml</c> lost: it does not read whole, is gone though written, or a bought weapon is not bought.</summary>
    public List<string> CatalogueLossesSince(DataFolderState before)
    {
        ArgumentNullException.ThrowIfNull(before);
        var losses = new List<string>();
        if (CatalogueFault != null)
        {
            losses.Add("Weapons.xml did not read whole: " + CatalogueFault);
            return losses;
        }
        if (StoreFault == null && Keys.GetValueOrDefault(ProgressKeys.FirstXml) == 1 && !CatalogueWritten)
            losses.Add("\"FirstXML\" says the catalogue was written, but Weapons.xml is missing");
        if (before.CatalogueFault == null)
        {
            foreach (string weapon in before.Bought)
            {
                if (!Bought.Contains(weapon))
                    losses.Add($"{weapon} was bought, and is not any more");
            }
        }
        return losses;
    }

    /// <summary>What the analytics queue lost: a whole event gone unsent, or a damaged line before the last.</summary>
    public List<string> QueueLossesSince(DataFolderState before)
    {
        ArgumentNullException.ThrowIfNull(before);
        var losses = new List<string>();
        int lostEvents = before.Events.Count(id => !Events.Contains(id) && !Settled.Contains(id));
        if (lostEvents > 0)
            losses.Add(string.Create(CultureInfo.InvariantCulture, $"{lostEvents} whole analytics event(s) left the queue unsent"));
        if (DamagedInside > 0)
            losses.Add(string.Create(CultureInfo.InvariantCulture, $"{DamagedInside} damaged line(s) inside the analytics queue, before its last line"));
        return losses;
    }

    private static (Dictionary<string, int> Keys, string? Persistent, string? Fault) ReadStore(string folder)
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        string path = Path.Combine(folder, SqliteSettingsBackend.FileName);
        if (!File.Exists(path))
            return (keys, null, null);
        try
        {
            using var backend = SqliteSettingsBackend.OpenReadOnly(path);
            var values = backend.Load();
            if (backend.UnreadableRows.Count > 0)
                return (keys, null, $"{backend.UnreadableRows.Count} row(s) cannot be read, the first \"{backend.UnreadableRows[0].Key}\"");
            string? persistent = null;
            foreach (var (key, value) in values)
            {
                if (value.Type == SettingType.Int)
                    keys[key] = value.Int;
                else if (key == ProgressKeys.Persistent && value.Type == SettingType.String)
                    persistent = value.Text;
            }
            return (keys, persistent, null);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidDataException or IOException)
        {
            return (keys, null, e.Message);
        }
    }

    private static (bool Written, HashSet<string> Bought, string? Fault) ReadCatalogue(string path)
    {
        var bought = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return (false, bought, null);
        try
        {
            var catalogue = CatalogueFile.Read(path);
            var all = catalogue.weapons;
            if (all?.rifleWeapons is not { Length: >= 3 } || all.shotWeapons is not { Length: >= 3 })
                return (true, bought, "fewer than three rifles or three shotguns");
            AddBought(bought, "Rifle", all.rifleWeapons);
            AddBought(bought, "ShotGun", all.shotWeapons);
            return (true, bought, null);
        }
        catch (CatalogueFileException e)
        {
            return (true, bought, e.Message);
        }
    }

    private static void AddBought(HashSet<string> bought, string category, Weapons[] list)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].buy)
                bought.Add(string.Create(CultureInfo.InvariantCulture, $"{category} {i + 1}"));
        }
    }

    private static long WealthOf(Dictionary<string, int> keys, HashSet<string> bought, WeaponAbstract seed)
    {
        long wealth = keys.GetValueOrDefault(ProgressKeys.Gold);
        var seedBought = new HashSet<string>(StringComparer.Ordinal);
        AddBought(seedBought, "Rifle", seed.weapons!.rifleWeapons!);
        AddBought(seedBought, "ShotGun", seed.weapons.shotWeapons!);
        foreach (string weapon in bought)
        {
            if (seedBought.Contains(weapon))
                continue;
            var (category, number) = (weapon.Split(' ')[0], int.Parse(weapon.Split(' ')[1], CultureInfo.InvariantCulture));
            var list = category == "Rifle" ? seed.weapons.rifleWeapons! : seed.weapons.shotWeapons!;
            wealth += list[number - 1].price;
        }
        if (keys.GetValueOrDefault(ProgressKeys.Gun3Lock) == 1)
            wealth += GoldFinishPrice;
        return wealth;
    }

    private static (HashSet<string> Events, HashSet<string> Settled, bool TornTail, int DamagedInside) ReadQueue(string path)
    {
        var events = new HashSet<string>(StringComparer.Ordinal);
        var settled = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return (events, settled, false, 0);
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        string[] lines = text.Split('\n');
        bool tornTail = false;
        int damagedInside = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0)
                continue;
            // The last piece has no line end: the writer was killed inside it.
            bool unterminated = i == lines.Length - 1;
            if (ReadLine(line, events, settled) && !unterminated)
                continue;
            if (unterminated)
                tornTail = true;
            else
                damagedInside++;
        }
        return (events, settled, tornTail, damagedInside);
    }

    private static bool ReadLine(string line, HashSet<string> events, HashSet<string> settled)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return false;
            if (root.TryGetProperty("sent", out var ids) || root.TryGetProperty("dropped", out ids))
            {
                if (ids.ValueKind != JsonValueKind.Array)
                    return false;
                foreach (var id in ids.EnumerateArray())
                {
                    if (id.ValueKind == JsonValueKind.String)
                        settled.Add(id.GetString()!);
                }
                return true;
            }
            var e = AnalyticsEvent.FromJson(root);
            if (e == null)
                return false;
            events.Add(e.Id);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
