/*
 * Checks that comparing two readings of one data folder reports lost progress and stays silent
 * when play moved on. FolderFixture writes a small folder and takes a baseline with Check, a row
 * of Changes then alters the settings, the catalogue or the event queue on disk, and LossesSince
 * holds a second reading against that baseline. Check has to run before the change, or there is
 * nothing to compare with.
 */
using Longshot.Engine;
using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>The crash harness's reading of a data folder tells each kind of lost progress from play that moved on.</summary>
public class DataFolderStateTests
{
    private const string Event1 = "{\"id\":\"e1\",\"time\":\"2026-01-01T00:00:00+00:00\",\"session\":\"s\",\"kind\":\"design\",\"status\":null,\"names\":[\"MainMenu_V10\"]}";
    /// <summary>
    /// Its first 30 characters stop inside the time, with no closing brace, which is what the
    /// torn-line rows rely on.
    /// </summary>
    private const string Event2 = "{\"id\":\"e2\",\"time\":\"2026-01-01T00:00:01+00:00\",\"session\":\"s\",\"kind\":\"design\",\"status\":null,\"names\":[\"Mode_V10\"]}";

    /// <summary>
    /// The last column is a fragment that one of the losses must contain, or null when there must
    /// be none. In the purchase row, the weapon makes up for the gold it cost. In the row that
    /// loses it, Check runs again after the purchase, so the baseline holds the weapon and the gold
    /// stays spent without it.
    /// </summary>
    public static TheoryData<string, Action<FolderFixture>, string?> Changes => new()
    {
        { "a level played on", f => f.Settings(ProgressKeys.LevelCompleted, 6), null },
        { "a level lost", f => f.Settings(ProgressKeys.LevelCompleted, 4), "\"levelCompleted\" went back from 5 to 4" },
        { "a gun unlock lost", f => f.Settings(ProgressKeys.Gun2Lock, 0), "\"Gun2Lock\" went back from 1 to 0" },
        { "gold spent on a weapon", f => f.Buy(2).Settings(ProgressKeys.Gold, 500 - f.SeedPrice(2)), null },
        { "gold gone with nothing bought", f => f.Settings(ProgressKeys.Gold, 100), "gold and what it bought went back from 500 to 100" },
        { "a weapon bought then lost", f => f.Buy(2).Settings(ProgressKeys.Gold, 500 - f.SeedPrice(2)).Check().Unbuy(2).Settings(ProgressKeys.Gold, 500 - f.SeedPrice(2)), "Rifle 2 was bought, and is not any more" },
        { "an event sent", f => f.Queue(Event1, "{\"sent\":[\"e1\"]}", Event2), null },
        { "an event lost", f => f.Queue(Event2), "1 whole analytics event(s) left the queue unsent" },
        { "a torn last line", f => f.Queue(Event1, Event2[..30]), null },
        { "a torn line inside", f => f.Queue(Event1, Event2[..30], Event2), "1 damaged line(s) inside the analytics queue" },
        { "a catalogue cut short", f => f.CutCatalogue(), "Weapons.xml did not read whole" },
        { "a catalogue gone", f => f.DeleteCatalogue(), "\"FirstXML\" says the catalogue was written, but Weapons.xml is missing" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void LossesSince_NamesWhatWasLost_AndNothingWhenPlayMovedOn(string change, Action<FolderFixture> apply, string? loss)
    {
        using var fixture = new FolderFixture();
        fixture.Check();

        apply(fixture);

        // Last was set by the Check above, or by a newer one that the row took itself.
        var losses = fixture.Read().LossesSince(fixture.Last!);
        if (loss == null)
            Assert.True(losses.Count == 0, change + ": " + string.Join("; ", losses));
        else
            Assert.Contains(losses, l => l.Contains(loss, StringComparison.Ordinal));
    }

    [Fact]
    public void Read_CountsFilesMovedAside()
    {
        using var fixture = new FolderFixture();
        File.WriteAllText(fixture.Folder.File("settings.db.corrupt-20260101-000000"), "x");
        File.WriteAllText(fixture.Folder.File("Weapons.xml.damaged"), "x");

        // The order counts too: by character code, the capital W comes before the small s.
        Assert.Equal(["Weapons.xml.damaged", "settings.db.corrupt-20260101-000000"], fixture.Read().MovedAside);
    }

    /// <summary>
    /// A data folder as a game leaves it: level 5 reached, gun 2 unlocked, 500 gold, the seed catalogue written and one
    /// event queued. <see cref="Check"/> takes the state the next change is judged against.
    /// </summary>
    public sealed class FolderFixture : IDisposable
    {
        private readonly WeaponAbstract _seed;
        private readonly WeaponAbstract _catalogue;

        public FolderFixture()
        {
            string seedPath = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Weapon.xml");
            _seed = CatalogueXmlReader.Read(File.ReadAllText(seedPath), seedPath);
            // Parsed a second time, so that buying a weapon, which sets its price to 0 in this
            // copy, leaves the seed prices intact for SeedPrice and Read.
            _catalogue = CatalogueXmlReader.Read(File.ReadAllText(seedPath), seedPath);
            // FirstXml at 1 is what makes a catalogue deleted later count as lost.
            Settings(ProgressKeys.LevelCompleted, 5).Settings(ProgressKeys.Gun2Lock, 1).Settings(ProgressKeys.Gold, 500).Settings(ProgressKeys.FirstXml, 1);
            WriteCatalogue();
            Queue(Event1);
        }

        public TempFolder Folder { get; } = new();

        public DataFolderState? Last { get; private set; }

        public DataFolderState Read() => DataFolderState.Read(Folder.Path, _seed);

        public FolderFixture Check()
        {
            Last = Read();
            return this;
        }

        public int SeedPrice(int rifle) => _seed.weapons!.rifleWeapons![rifle - 1].price;

        public FolderFixture Settings(string key, int value)
        {
            using var backend = new SqliteSettingsBackend(Folder.File(SqliteSettingsBackend.FileName));
            backend.Write([new(key, SettingValue.Of(value))]);
            return this;
        }

        public FolderFixture Buy(int rifle) => SetBought(rifle, true);

        public FolderFixture Unbuy(int rifle) => SetBought(rifle, false);

        /// <summary>
        /// Replaces the whole queue file, so an event left out of the call is gone. Lines end with
        /// a newline, except a last one without a closing brace: Event2 cut to 30 characters then
        /// ends the file like an unfinished write, while the same piece before another line becomes
        /// damage inside the queue.
        /// </summary>
        public FolderFixture Queue(params string[] lines)
        {
            File.WriteAllText(Folder.File("analytics.jsonl"), string.Concat(lines.Select((l, i) => i == lines.Length - 1 && !l.EndsWith('}') ? l : l + "\n")));
            return this;
        }

        public void CutCatalogue()
        {
            // Keeps the first 200 characters, which leaves the XML unclosed; a shorter file would
            // make the slice throw.
            string path = Folder.File(CatalogueFile.FileName);
            File.WriteAllText(path, File.ReadAllText(path)[..200]);
        }

        public void DeleteCatalogue() => File.Delete(Folder.File(CatalogueFile.FileName));

        /// <summary>
        /// Changes the price with the flag, since a bought weapon costs 0, and writes the catalogue
        /// at once. Gold is not touched: a row that means a paid purchase lowers it through
        /// Settings.
        /// </summary>
        private FolderFixture SetBought(int rifle, bool bought)
        {
            var record = _catalogue.weapons!.rifleWeapons![rifle - 1];
            record.buy = bought;
            record.price = bought ? 0 : SeedPrice(rifle);
            WriteCatalogue();
            return this;
        }

        private void WriteCatalogue() => CatalogueFile.Write(CatalogueFile.PathIn(Folder.Path), _catalogue);

        public void Dispose() => Folder.Dispose();
    }
}
