/*
 * Checks the shipped layout files as content and the loader's refusal of faulty ones. The content
 * tests load the layouts of both modes through Load and judge sight lines, walkable ground, rising
 * difficulty, objective wording and the differences between modes. The refusal tests damage a
 * fixture, as a JSON tree or as raw text, and compare the error that TryParse returns. Keeping
 * fixtures apart from shipped files lets a level be redesigned without disturbing the refusal
 * tests.
 */
using System.Numerics;

namespace Longshot.Game.Tests.Content;

public sealed class LevelLayoutFileTests
{
    /// <summary>
    /// Heights are added to the Y of the player's and the soldier's positions, which are taken at
    /// their feet.
    /// </summary>
    private const float EyeHeight = 1.7f;
    private const float ChestHeight = 1.2f;
    private const string Label = "Content/levels/layout-2.json";

    /// <summary>Every layout a level can play, in both modes: (mode, layout index).</summary>
    public static TheoryData<int, int> ShippedLayouts()
    {
        // With 21 layout indices this gives 2 x 21 = 42 cases, so a failure names the mode and
        // index at fault.
        var cases = new TheoryData<int, int>();
        for (int mode = 0; mode <= 1; mode++)
        {
            for (int i = 0; i < LevelLayoutLoader.LayoutIndices; i++)
                cases.Add(mode, i);
        }
        return cases;
    }

    /// <summary>
    /// Each layout loads, and every soldier starts where the player can see and shoot it (no cover or wall on the line
    /// from the player's eye to its chest), on walkable ground inside the level's navigation area.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLayouts))]
    public void ShippedLayout_Loads_AndEverySoldierStartsInViewOnWalkableGround(int mode, int index)
    {
        var layout = Load(mode, index);
        Assert.Equal(index, layout.Index);
        Assert.False(string.IsNullOrWhiteSpace(layout.Objective));
        Assert.Equal(layout.Enemies.Count, layout.EnemyTotal);

        var grid = LevelNavigation.Build(layout);
        var eye = layout.PlayerPosition + new Vector3(0, EyeHeight, 0);
        for (int i = 0; i < layout.Enemies.Count; i++)
        {
            var soldier = layout.Enemies[i].Position;
            // Height is left out, so the 30 to 240 limit applies to distance over the ground: a
            // soldier 30 to the side and 40 ahead counts as 50 away.
            var flat = new Vector2(soldier.X - layout.PlayerPosition.X, soldier.Z - layout.PlayerPosition.Z);
            Assert.InRange(flat.Length(), 30f, 240f);
            Assert.True(grid.IsWalkable(soldier), $"soldier {i} at {soldier} stands on no walkable ground");
            var chest = soldier + new Vector3(0, ChestHeight, 0);
            // A cover box is positioned by its centre, so half its size is taken off and added on
            // all three axes to get its corners.
            foreach (var box in layout.Scenery.Cover)
                Assert.False(SegmentBox.Hits(eye, chest, box.Position - box.Size / 2, box.Position + box.Size / 2), $"cover at {box.Position} hides soldier {i}");
            foreach (var building in layout.Scenery.Buildings)
            {
                // A building is positioned by the centre of its base, hence the zero in Y here and
                // the full height added to the upper corner. One of size (10, 6, 8) at (0, 0, 50)
                // spans (-5, 0, 46) to (5, 6, 54).
                var half = new Vector3(building.Size.X / 2, 0, building.Size.Z / 2);
                Assert.False(SegmentBox.Hits(eye, chest, building.Position - half, building.Position + half + new Vector3(0, building.Size.Y, 0)),
                    $"a building at {building.Position} hides soldier {i}");
            }
        }
    }

    /// <summary>
    /// Over the 21 layouts of a mode the levels grow: three standing soldiers first (classic), ten or more last; fighters,
    /// walkers, patrols and fail zones join step by step and stay; the shots get longer; all six settings come round.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheLayoutsOfAMode_RiseInDifficulty_OverSixSettings(int mode)
    {
        var layouts = Enumerable.Range(0, LevelLayoutLoader.LayoutIndices).Select(i => Load(mode, i)).ToArray();
        // The gentle opening is asked of the classic mode alone. The checks after this block hold
        // for both modes.
        if (mode == 0)
        {
            Assert.Equal(3, layouts[0].EnemyTotal);
            Assert.All(layouts[0].Enemies, e => Assert.False(e.KitFighter || e.Walks || e.Patrols));
            Assert.Empty(layouts[0].FailZones);
        }
        // Equal neighbours pass, since the total may level off but not drop.
        for (int i = 1; i < layouts.Length; i++)
            Assert.True(layouts[i].EnemyTotal >= layouts[i - 1].EnemyTotal, $"layout {i} has fewer soldiers than layout {i - 1}");
        Assert.All(layouts[^3..], l => Assert.True(l.EnemyTotal >= 10, $"layout {l.Index} has {l.EnemyTotal} soldiers"));

        // Once a kind of threat has come in, every later layout has it too.
        AssertStaysOnceIn(layouts, l => l.Enemies.Any(e => e.KitFighter), "kit fighters");
        AssertStaysOnceIn(layouts, l => l.Enemies.Any(e => e.Walks), "walkers");
        AssertStaysOnceIn(layouts, l => l.Enemies.Any(e => e.Patrols), "patrols");
        AssertStaysOnceIn(layouts, l => l.FailZones.Count > 0, "fail zones");

        // Averages the distance from the player to the soldiers of one layout. The next check
        // averages those averages, so a layout with many soldiers weighs no more than one with
        // few. If the first five average 60 m, the last five must average more than 90 m.
        float Reach(LevelLayout l) => l.Enemies.Average(e => Vector3.Distance(e.Position, l.PlayerPosition));
        Assert.True(layouts[^5..].Average(Reach) > 1.5f * layouts[..5].Average(Reach), "the last shots are not much longer than the first");

        // The loop runs over the enum itself, so a newly added setting fails here until two
        // layouts of each mode use it.
        foreach (var setting in Enum.GetValues<LevelSetting>())
            Assert.True(layouts.Count(l => l.Scenery.Setting == setting) >= 2, $"{setting} takes fewer than two layouts");
        // Each inner layout is compared with both neighbours, which covers every run of three. Two
        // in a row with the same setting are allowed.
        for (int i = 1; i < layouts.Length - 1; i++)
            Assert.False(layouts[i].Scenery.Setting == layouts[i - 1].Scenery.Setting && layouts[i].Scenery.Setting == layouts[i + 1].Scenery.Setting,
                $"layouts {i - 1} to {i + 1} all take place in {layouts[i].Scenery.Setting}");
    }

    /// <summary>
    /// A word's value is its index plus one, so the order matters. An unknown word gives -1 + 1 =
    /// 0, which matches no layout with soldiers; a total above sixteen needs the list extended
    /// first.
    /// </summary>
    private static readonly string[] Counts =
        ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen"];

    /// <summary>
    /// Every objective of a mode is its own, and it tells the truth about its layout: the soldiers it counts (the
    /// runners it names and "the other N") are the layout's total, the fighters it says shoot back are its kit
    /// fighters, and it names red zones exactly where the layout has fail zones.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheObjectivesOfAMode_AreEachTheirOwn_AndCountWhatTheLayoutHolds(int mode)
    {
        // Maps each objective to the layout that used it, so a repeat can name both layouts.
        var first = new Dictionary<string, int>();
        for (int i = 0; i < LevelLayoutLoader.LayoutIndices; i++)
        {
            var layout = Load(mode, i);
            string objective = layout.Objective;
            Assert.False(first.TryGetValue(objective, out int earlier), $"layouts {earlier} and {i} share the objective \"{objective}\"");
            first[objective] = i;

            // Splits on anything but letters, so numbers must be spelled out to be counted.
            var words = System.Text.RegularExpressions.Regex.Matches(objective.ToLowerInvariant(), "[a-z]+").Select(m => m.Value).ToList();
            int other = words.IndexOf("other");
            // Takes the first number word, looking only before "other" if that word is present,
            // and gives 0 if there is none.
            int named = words.Take(other < 0 ? words.Count : other).Select(w => Array.IndexOf(Counts, w) + 1).FirstOrDefault(n => n > 0);
            // With "other", the part before it counts as its number, or as one soldier if it has
            // none, and the number right after it is added. "Two runners and the other three"
            // gives 2 + 3 = 5, and "the runner and the other four" gives 1 + 4 = 5. A word must
            // follow "other", or the index runs off the list.
            int counted = other < 0 ? named : (named > 0 ? named : 1) + Array.IndexOf(Counts, words[other + 1]) + 1;
            Assert.True(counted == layout.EnemyTotal, $"layout {i} counts {counted} soldiers in \"{objective}\" but holds {layout.EnemyTotal}");

            int shoot = words.FindIndex(w => w is "shoot" or "shoots");
            if (shoot > 0)
            {
                // The number stands right before the verb in "two shoot back" but three words
                // before it in "two of them shoot back", where "them" is the word skipped over.
                int said = Array.IndexOf(Counts, words[words[shoot - 1] == "them" ? shoot - 3 : shoot - 1]) + 1;
                Assert.True(said == layout.Enemies.Count(e => e.KitFighter), $"layout {i} says {said} shoot back but has {layout.Enemies.Count(e => e.KitFighter)} kit fighters");
            }
            // The > binds tighter than the ==, so this compares "mentions (red)" with "has at
            // least one fail zone", and a mismatch either way fails.
            Assert.True(objective.Contains("(red)", StringComparison.Ordinal) == layout.FailZones.Count > 0,
                $"layout {i} has {layout.FailZones.Count} fail zones and its objective reads \"{objective}\"");
        }
    }

    /// <summary>
    /// At the top of the curve the levels do not stand still: no three layouts in a row among the last seven of a mode
    /// hold the same number of soldiers in the same mix of fighters, walkers, patrols and fail zones.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheLastLayoutsOfAMode_KeepChangingTheirSoldiers(int mode)
    {
        // Tuples compare by value, so two mixes are equal when all five counts agree. Positions
        // play no part.
        var mixes = Enumerable.Range(0, LevelLayoutLoader.LayoutIndices).Select(i => Load(mode, i))
            .Select(l => (l.EnemyTotal, Fighters: l.Enemies.Count(e => e.KitFighter), Walkers: l.Enemies.Count(e => e.Walks),
                Patrols: l.Enemies.Count(e => e.Patrols), Zones: l.FailZones.Count))
            .ToArray();
        // With 21 layouts i runs from 16 to 20 and looks back two, so the runs checked cover
        // layouts 14 to 20.
        for (int i = mixes.Length - 5; i < mixes.Length; i++)
            Assert.False(mixes[i] == mixes[i - 1] && mixes[i] == mixes[i - 2], $"layouts {i - 2} to {i} all hold {mixes[i]}");
    }

    /// <summary>A time-mode layout is a mission of its own: its own soldiers and objective, for a five-minute clock.</summary>
    [Fact]
    public void TimeLayouts_PlaceTheirOwnSoldiers_WithTheirOwnObjectives()
    {
        for (int i = 0; i < LevelLayoutLoader.LayoutIndices; i++)
        {
            var classic = Load(0, i);
            var time = Load(1, i);
            Assert.NotEqual(classic.Objective, time.Objective);
            Assert.Contains("clock", time.Objective, StringComparison.OrdinalIgnoreCase);
            // The positions are compared as sequences, in order, so one soldier placed elsewhere
            // is enough to differ.
            Assert.NotEqual(classic.Enemies.Select(e => e.Position), time.Enemies.Select(e => e.Position));
            Assert.True(time.EnemyTotal > classic.EnemyTotal, $"time layout {i} has no more soldiers than the classic one");
            Assert.Equal(classic.Scenery.Setting, time.Scenery.Setting);
        }
    }

    [Fact]
    public void Cutscenes_ListSixtyLevels_FirstWinsAtOnceSecondPlaysTheKillCam()
    {
        Assert.True(LevelLayoutLoader.TryLoadCutscenes(LevelLayoutLoader.DefaultDirectory, out var flags, out string error), error);
        Assert.Equal(60, flags.Length);
        // Flags are indexed by level from 0: false means the level wins at once, true that the
        // kill cam plays.
        Assert.False(flags[0]);
        Assert.True(flags[1]);
        Assert.Contains(true, flags);
        Assert.Contains(false, flags);
    }

    [Theory]
    [InlineData(21, 0, "layout-21.json")]
    [InlineData(-1, 0, "layout--1.json")]
    [InlineData(21, 1, "time-layout-21.json")]
    public void UnauthoredLayout_IsAClearError(int index, int mode, string file)
    {
        // An index outside the authored range, negative ones included, must come back as an error
        // and not as an exception. The mode decides the file name in the message.
        Assert.False(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out string error, mode));
        Assert.Null(layout);
        Assert.Equal($"Content/levels/{file}: layout {index} is not authored", error);
    }

    [Theory]
    [InlineData("enemies[3].position", "field 'enemies[3].position' is missing")]
    [InlineData("objective", "field 'objective' is missing")]
    [InlineData("setting", "field 'setting' is missing")]
    [InlineData("scenery.trees[0].height", "field 'scenery.trees[0].height' is missing")]
    public void MissingField_IsNamed(string field, string expected)
    {
        var json = LayoutJson.Fixture(LayoutJson.Depot);
        LayoutJson.Remove(json, field);
        Assert.False(LevelLayoutLoader.TryParse(Label, 2, json.ToJsonString(), out _, out string error));
        Assert.Equal(Label + ": " + expected, error);
    }

    [Theory]
    [InlineData("\"enemyTotal\": 5", "\"enemyTotal\": \"five\"", "field 'enemyTotal' must be a whole number")]
    [InlineData("\"enemyTotal\": 5", "\"enemyTotal\": 5.5", "field 'enemyTotal' must be a whole number")]
    [InlineData("\"enemyTotal\": 5", "\"enemyTotal\": 4", "field 'enemyTotal' is 4 but 'enemies' lists 5")]
    [InlineData("\"heading\": -40", "\"heading\": \"north\"", "field 'player.heading' must be a number")]
    [InlineData("\"kitFighter\": false", "\"kitFighter\": 0", "field 'enemies[0].kitFighter' must be true or false")]
    [InlineData("\"setting\": \"Desert\"", "\"setting\": 3", "field 'setting' must be a string")]
    [InlineData("\"enemies\": [", "\"enemies\": {\"a\": [", "is not valid JSON")]
    public void WrongType_IsNamed(string valid, string broken, string expected)
    {
        // The edit is made on raw text because the last row produces broken JSON, which a parsed
        // tree could not hold.
        string json = LayoutJson.FixtureText(LayoutJson.Depot);
        // Guards the rows against a changed fixture: if the text were absent, ReplaceFirst would
        // get -1 from IndexOf and throw a range error that explains nothing.
        Assert.Contains(valid, json, StringComparison.Ordinal);
        json = ReplaceFirst(json, valid, broken);
        Assert.False(LevelLayoutLoader.TryParse(Label, 2, json, out _, out string error));
        Assert.StartsWith(Label + ": " + expected, error, StringComparison.Ordinal);
    }

    /// <summary>A layout that reads but could not be played as meant is refused, naming the field and the soldier.</summary>
    [Theory]
    [InlineData(LayoutJson.Depot, "field 'setting' is 'Jungle', not one of Farmland, Village, Harbour, Desert, SnowyForest, TownAtDusk", "setting=\"Jungle\"")]
    [InlineData(LayoutJson.Depot, "field 'setting' is 'desert', not one of", "setting=\"desert\"")]
    [InlineData(LayoutJson.Depot, "field 'briefingTarget' is 25.6 m from the nearest standing soldier; the briefing must show one (within 3 m)", "briefingTarget=[0, 1, -100]")]
    [InlineData(LayoutJson.Depot, "enemies[4] stands 130 degrees off the player's heading, past the 60-degree look limit: the level cannot be won", "enemies[4].position=[-150, 0, 0]")]
    [InlineData(LayoutJson.Depot, "enemies[0] stands within 5 m of the player", "enemies[0].position=[-15, 0, 2]")]
    [InlineData(LayoutJson.Harbour, "enemies[3].patrol[1] lies 180 degrees off the player's heading", "enemies[3].patrol[1].position=[0, 0, -100]")]
    [InlineData(LayoutJson.Harbour, "routes[1].waypoints[0], walked by enemies[5], lies 180 degrees off", "routes[1].waypoints[0].position=[0, 0, -60]")]
    [InlineData(LayoutJson.Harbour, "routes[0] is walked by no soldier", "enemies[0].route=null", "enemies[0].speed=null")]
    [InlineData(LayoutJson.Harbour, "failZones[0] reaches within 5 m of the player; a fail zone belongs on the soldiers' side", "failZones[0].position=[3, 1, -15]")]
    [InlineData(LayoutJson.Harbour, "failZones[0] lies 171.9 degrees off the player's heading", "failZones[0].position=[10, 1, -90]")]
    [InlineData(LayoutJson.Harbour, "field 'enemies' has no soldier that stands for the briefing to show",
        "enemyTotal=1", "enemies=[{\"position\": [0, 0, 40], \"heading\": 0, \"kitFighter\": false, \"route\": 0, \"speed\": 1}]")]
    public void UnplayableLayout_IsNamed(string fixture, string expected, params string[] edits)
    {
        // These layouts have the right field types, so the refusal comes from the rules of play.
        // Several rows give just the start of the message, which is why the check below is
        // StartsWith.
        Assert.False(LevelLayoutLoader.TryParse(Label, 2, LayoutJson.Edited(fixture, edits).ToJsonString(), out var layout, out string error));
        Assert.Null(layout);
        Assert.StartsWith(Label + ": " + expected, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(LayoutJson.Depot)]
    [InlineData(LayoutJson.Harbour)]
    public void Fixture_Loads(string fixture)
    {
        // Both fixtures must load unedited, or the errors in the refusal tests could not be put
        // down to their edits.
        Assert.True(LevelLayoutLoader.TryParse(Label, 2, LayoutJson.FixtureText(fixture), out var layout, out string error), error);
        Assert.Equal(layout.Enemies.Count, layout.EnemyTotal);
    }

    private static LevelLayout Load(int mode, int index)
    {
        // A failed load fails the calling test with the loader's own error, so callers can use the
        // layout without checking it.
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out string error, mode), error);
        return layout;
    }

    private static void AssertStaysOnceIn(LevelLayout[] layouts, Func<LevelLayout, bool> has, string what)
    {
        // A kind of threat found in no layout gives -1 and fails, so the loop below cannot pass
        // for want of anything to check. If it first appears in layout 4, layouts 4 to the last
        // must all have it.
        int first = Array.FindIndex(layouts, l => has(l));
        Assert.True(first >= 0, $"no layout has {what}");
        for (int i = first; i < layouts.Length; i++)
            Assert.True(has(layouts[i]), $"layout {i} has no {what}, though layout {first} brought them in");
    }

    private static string ReplaceFirst(string text, string what, string with)
    {
        // Only the first match changes, so in the fixture text a repeated field such as kitFighter
        // is broken for enemies[0] alone. The text must be present.
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
