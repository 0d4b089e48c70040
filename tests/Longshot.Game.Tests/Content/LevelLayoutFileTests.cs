using System.Numerics;

namespace Longshot.Game.Tests.Content;

public sealed class LevelLayoutFileTests
{
    private const int Authored = 5;
    private const float EyeHeight = 1.7f;
    private const float ChestHeight = 1.2f;

    public static TheoryData<int> AuthoredLayouts() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(AuthoredLayouts))]
    public void AuthoredLayout_Loads_AndEverySoldierCanBeSeenAndShot(int index)
    {
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out string error), error);
        Assert.Equal(index, layout.Index);
        Assert.False(string.IsNullOrWhiteSpace(layout.Objective));
        Assert.InRange(layout.Enemies.Count, 3, 7);
        Assert.Equal(layout.Enemies.Count, layout.EnemyTotal);

        var eye = layout.PlayerPosition + new Vector3(0, EyeHeight, 0);
        var heading = Heading(layout.PlayerHeading);
        for (int i = 0; i < layout.Enemies.Count; i++)
        {
            var soldier = layout.Enemies[i].Position;
            var flat = new Vector2(soldier.X - layout.PlayerPosition.X, soldier.Z - layout.PlayerPosition.Z);
            Assert.InRange(flat.Length(), 40f, 150f);
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(flat), heading), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 60f, $"soldier {i} is {angle:F0} degrees off the player's heading");
            var chest = soldier + new Vector3(0, ChestHeight, 0);
            foreach (var box in layout.Scenery.Cover)
                Assert.False(SegmentHitsBox(eye, chest, box.Position - box.Size / 2, box.Position + box.Size / 2), $"cover hides soldier {i}");
            foreach (var building in layout.Scenery.Buildings)
            {
                var half = new Vector3(building.Size.X / 2, 0, building.Size.Z / 2);
                var min = building.Position - half;
                var max = building.Position + half + new Vector3(0, building.Size.Y, 0);
                Assert.False(SegmentHitsBox(eye, chest, min, max), $"a building hides soldier {i}");
            }
        }
    }

    [Fact]
    public void AuthoredLayouts_IncludeKitFighters()
    {
        int fighters = 0;
        for (int i = 0; i < Authored; i++)
        {
            Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, i, out var layout, out string error), error);
            foreach (var soldier in layout.Enemies)
                fighters += soldier.KitFighter ? 1 : 0;
        }
        Assert.True(fighters > 0);
    }

    [Fact]
    public void Cutscenes_ListSixtyLevels_FirstWinsAtOnceSecondPlaysTheKillCam()
    {
        Assert.True(LevelLayoutLoader.TryLoadCutscenes(LevelLayoutLoader.DefaultDirectory, out var flags, out string error), error);
        Assert.Equal(60, flags.Length);
        Assert.False(flags[0]);
        Assert.True(flags[1]);
        Assert.Contains(true, flags);
        Assert.Contains(false, flags);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    [InlineData(-1)]
    public void UnauthoredLayout_IsAClearError(int index)
    {
        Assert.False(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out string error));
        Assert.Null(layout);
        Assert.Equal($"Content/levels/layout-{index}.json: layout {index} is not authored", error);
    }

    [Theory]
    [InlineData("enemies[3].position", "field 'enemies[3].position' is missing")]
    [InlineData("objective", "field 'objective' is missing")]
    [InlineData("scenery.trees[0].height", "field 'scenery.trees[0].height' is missing")]
    public void MissingField_IsNamed(string field, string expected)
    {
        var json = LayoutJson.Shipped(2);
        LayoutJson.Remove(json, field);
        Assert.False(LevelLayoutLoader.TryParse("Content/levels/layout-2.json", 2, json.ToJsonString(), out _, out string error));
        Assert.Equal("Content/levels/layout-2.json: " + expected, error);
    }

    [Theory]
    [InlineData("\"enemyTotal\": 5", "\"enemyTotal\": \"five\"", "field 'enemyTotal' must be a whole number")]
    [InlineData("\"enemyTotal\": 5", "\"enemyTotal\": 5.5", "field 'enemyTotal' must be a whole number")]
    [InlineData("\"enemyTotal\": 5", "\"enemyTotal\": 4", "field 'enemyTotal' is 4 but 'enemies' lists 5")]
    [InlineData("\"heading\": -40", "\"heading\": \"north\"", "field 'player.heading' must be a number")]
    [InlineData("\"kitFighter\": false", "\"kitFighter\": 0", "field 'enemies[0].kitFighter' must be true or false")]
    [InlineData("\"ground\": [0.55, 0.5, 0.36]", "\"ground\": [0.55, 0.5]", "field 'scenery.ground' must be a list of three numbers [r, g, b]")]
    [InlineData("\"briefingTarget\": [44.0", "\"briefingTarget\": [\"x\"", "field 'briefingTarget[0]' must be a number")]
    [InlineData("\"enemies\": [", "\"enemies\": {\"a\": [", "is not valid JSON")]
    public void WrongType_IsNamed(string valid, string broken, string expected)
    {
        string json = ValidLayout();
        Assert.Contains(valid, json, StringComparison.Ordinal);
        json = ReplaceFirst(json, valid, broken);
        Assert.False(LevelLayoutLoader.TryParse("Content/levels/layout-2.json", 2, json, out _, out string error));
        Assert.StartsWith("Content/levels/layout-2.json: " + expected, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{}", "field 'doPlayCtuscene' is missing")]
    [InlineData("{\"doPlayCtuscene\": [true, false]}", "field 'doPlayCtuscene' must list 60 levels, has 2")]
    [InlineData("{\"doPlayCtuscene\": 1}", "field 'doPlayCtuscene' must be a list")]
    public void BrokenCutscenes_AreNamed(string json, string expected)
    {
        Assert.False(LevelLayoutLoader.TryParseCutscenes("Content/levels/cutscenes.json", json, out _, out string error));
        Assert.Equal("Content/levels/cutscenes.json: " + expected, error);
    }

    private static string ValidLayout() => File.ReadAllText(Path.Combine(LevelLayoutLoader.DefaultDirectory, "layout-2.json"));

    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    private static Vector2 Heading(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>Slab test of the segment a-b against an axis-aligned box.</summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = a[axis], dir = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (origin < lo || origin > hi)
                    return false;
                continue;
            }
            float near = (lo - origin) / dir, far = (hi - origin) / dir;
            if (near > far)
                (near, far) = (far, near);
            t0 = MathF.Max(t0, near);
            t1 = MathF.Min(t1, far);
            if (t0 > t1)
                return false;
        }
        return true;
    }
}
