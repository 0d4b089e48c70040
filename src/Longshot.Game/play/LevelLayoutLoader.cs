using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Longshot.Engine;
using static Longshot.Game.LayoutJsonReader;

namespace Longshot.Game;

/// <summary>
/// Reads the level layouts (Content/levels/layout-N.json for the classic mode, time-layout-N.json for the time mode)
/// and the kill-cam flags of the 60 levels (Content/levels/cutscenes.json). Every failure comes back as one line
/// naming the file and the field.
/// </summary>
public static class LevelLayoutLoader
{
    public const string FolderLabel = "Content/levels";
    public const string CutscenesFile = "cutscenes.json";

    /// <summary>The layouts next to the game's binaries.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "levels");

    /// <summary>Levels play layout indices 0..20: their own up to level index 20, a random one of 4..13 past it.</summary>
    public const int LayoutIndices = 21;

    /// <summary>Far above any authored layout (the largest is a few kilobytes).</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The file of a layout; <paramref name="mode"/> is the menu's mode index (0 classic, any other the time mode).</summary>
    public static string FileName(int layoutIndex, int mode = 0) =>
        (mode == 0 ? "layout-" : "time-layout-") + layoutIndex.ToString(CultureInfo.InvariantCulture) + ".json";

    public static bool TryLoad(string directory, int layoutIndex, [NotNullWhen(true)] out LevelLayout? layout, out string error, int mode = 0)
    {
        ArgumentNullException.ThrowIfNull(directory);
        layout = null;
        string name = FileName(layoutIndex, mode);
        string label = FolderLabel + "/" + name;
        string path = Path.Combine(directory, name);
        // A directory in the file's place is a layout that cannot be read, not one never authored.
        if (layoutIndex < 0 || !Path.Exists(path))
        {
            error = $"{label}: layout {layoutIndex.ToString(CultureInfo.InvariantCulture)} is not authored";
            return false;
        }
        if (!TryRead(path, label, out string? text, out error))
            return false;
        (layout, error) = LayoutParseMemo.Parse(label, layoutIndex, text);
        return layout != null;
    }

    /// <summary>
    /// Reads and parses both modes' layouts in <paramref name="directory"/> on a worker thread, so the level that
    /// loads next finds them parsed. What it finds wrong is left for that load to report.
    /// </summary>
    public static Task PrefetchAll(string directory, int firstMode = 0) => BackgroundWork.Start(() =>
    {
        try
        {
            LoadAll(directory, firstMode);
            LoadAll(directory, firstMode == 0 ? 1 : 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The load itself meets the same and says so.
        }
    });

    /// <summary>
    /// Every layout a level can play (indices 0 to <see cref="LayoutIndices"/> - 1), each file on its own: one
    /// that cannot be used leaves only its own slot empty, with the reason. Each mode has its own set.
    /// </summary>
    public static LevelLayoutSet LoadAll(string directory, int mode = 0)
    {
        ArgumentNullException.ThrowIfNull(directory);
        int count = 0;
        for (int i = 0; i < LayoutIndices; i++)
        {
            if (Path.Exists(Path.Combine(directory, FileName(i, mode))))
                count = i + 1;
        }
        var layouts = new LevelLayout?[count];
        var faults = new string?[count];
        for (int i = 0; i < count; i++)
        {
            if (!Path.Exists(Path.Combine(directory, FileName(i, mode))))
                continue;
            if (TryLoad(directory, i, out var layout, out string error, mode))
                layouts[i] = layout;
            else
                faults[i] = error;
        }
        return new LevelLayoutSet(layouts, faults);
    }

    public static bool TryParse(string label, int layoutIndex, string json, [NotNullWhen(true)] out LevelLayout? layout, out string error) =>
        TryParseWith(label, json, root => ReadLayout(layoutIndex, root), out layout, out error);

    public static bool TryLoadCutscenes(string directory, [NotNullWhen(true)] out bool[]? doPlayCtuscene, out string error)
    {
        ArgumentNullException.ThrowIfNull(directory);
        doPlayCtuscene = null;
        string label = FolderLabel + "/" + CutscenesFile;
        if (!TryRead(Path.Combine(directory, CutscenesFile), label, out string? text, out error))
            return false;
        return TryParseCutscenes(label, text, out doPlayCtuscene, out error);
    }

    /// <summary>One flag per level number - 1, exactly <see cref="GameplayControl.LevelsPerMode"/> of them.</summary>
    public static bool TryParseCutscenes(string label, string json, [NotNullWhen(true)] out bool[]? doPlayCtuscene, out string error) =>
        TryParseWith(label, json, ReadCutscenes, out doPlayCtuscene, out error);

    /// <summary>Parses <paramref name="json"/> and reads it with <paramref name="read"/>; a format fault comes back as one line naming the file.</summary>
    private static bool TryParseWith<T>(string label, string json, Func<JsonElement, T> read, [NotNullWhen(true)] out T? value, out string error)
        where T : class
    {
        value = null;
        try
        {
            using var doc = Parse(json);
            value = read(doc.RootElement);
            error = string.Empty;
            return true;
        }
        catch (LayoutFormatException e)
        {
            error = label + ": " + e.Message;
            return false;
        }
    }

    private static bool[] ReadCutscenes(JsonElement root)
    {
        var list = LayoutJsonReader.Array(root, string.Empty, "doPlayCtuscene");
        if (list.GetArrayLength() != GameplayControl.LevelsPerMode)
            throw new LayoutFormatException($"field 'doPlayCtuscene' must list {GameplayControl.LevelsPerMode} levels, has {list.GetArrayLength()}");
        var flags = new bool[GameplayControl.LevelsPerMode];
        for (int i = 0; i < flags.Length; i++)
        {
            var item = list[i];
            if (item.ValueKind != JsonValueKind.True && item.ValueKind != JsonValueKind.False)
                throw new LayoutFormatException($"field '{Item("doPlayCtuscene", i)}' must be true or false");
            flags[i] = item.GetBoolean();
        }
        return flags;
    }

    private static bool TryRead(string path, string label, [NotNullWhen(true)] out string? text, out string error)
    {
        if (Directory.Exists(path))
        {
            text = null;
            error = $"{label}: cannot be read (a directory stands in its place)";
            return false;
        }
        try
        {
            // Every level start reads every layout: one swollen file must not slow them all.
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                text = null;
                error = $"{label}: larger than {MaxFileBytes.ToString(CultureInfo.InvariantCulture)} bytes ({length.ToString(CultureInfo.InvariantCulture)})";
                return false;
            }
            text = File.ReadAllText(path);
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = null;
            error = $"{label}: cannot be read ({e.Message})";
            return false;
        }
    }

    private static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LayoutFormatException($"is not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}", e);
        }
    }

    private static LevelLayout ReadLayout(int index, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new LayoutFormatException("must hold one object");
        string objective = Text(root, string.Empty, "objective");
        // A total of 0 would win on the first frame; the controller allows it, the content may not.
        int total = Integer(root, string.Empty, "enemyTotal", 1, LayoutLimits.MaxSoldiers);
        var player = Field(root, string.Empty, "player");
        var playerPosition = Position(player, "player", "position");
        float heading = Heading(player, "player", "heading");
        var briefing = Position(root, string.Empty, "briefingTarget");

        var routes = ReadRoutes(root);
        var list = LayoutJsonReader.Array(root, string.Empty, "enemies", LayoutLimits.MaxSoldiers);
        var enemies = new LayoutSoldier[list.GetArrayLength()];
        for (int i = 0; i < enemies.Length; i++)
            enemies[i] = ReadSoldier(list[i], Item("enemies", i), routes.Length);
        if (total != enemies.Length)
            throw new LayoutFormatException($"field 'enemyTotal' is {total} but 'enemies' lists {enemies.Length}");

        var setting = Setting(root);
        var scenery = Field(root, string.Empty, "scenery");
        var layoutScenery = new LayoutScenery(
            Colour(scenery, "scenery", "ground"),
            ReadBoxes(scenery, "cover"),
            ReadBoxes(scenery, "buildings"),
            ReadTrees(scenery),
            setting);
        var failZones = Has(root, "failZones") ? ReadBoxes(root, string.Empty, "failZones", LayoutLimits.MaxFailZones) : System.Array.Empty<SceneryBox>();
        var layout = new LevelLayout(index, objective, total, playerPosition, heading, briefing, enemies, layoutScenery, routes, failZones);
        LayoutPlayability.Check(layout);
        return layout;
    }

    /// <summary>One of the <see cref="LevelSetting"/> names, spelled as they are.</summary>
    private static LevelSetting Setting(JsonElement root)
    {
        string name = Text(root, string.Empty, "setting");
        foreach (var setting in Enum.GetValues<LevelSetting>())
        {
            if (string.Equals(setting.ToString(), name, StringComparison.Ordinal))
                return setting;
        }
        throw new LayoutFormatException($"field 'setting' is '{name}', not one of {string.Join(", ", Enum.GetNames<LevelSetting>())}");
    }

    /// <summary>A soldier; "route" (with "speed") makes it walk a route, "patrol" (with "speed") a list of points. Fighters stand.</summary>
    private static LayoutSoldier ReadSoldier(JsonElement item, string at, int routeCount)
    {
        var position = Position(item, at, "position");
        float heading = Heading(item, at, "heading");
        bool fighter = Boolean(item, at, "kitFighter");
        bool walks = Has(item, "route");
        bool patrols = Has(item, "patrol");
        if (!walks && !patrols)
            return new LayoutSoldier(position, heading, fighter);
        if (fighter)
            throw new LayoutFormatException($"field '{Join(at, walks ? "route" : "patrol")}' is for soldiers; a kit fighter holds its ground");
        if (walks && patrols)
            throw new LayoutFormatException($"field '{at}' has both 'route' and 'patrol'; a soldier walks one of them");
        float speed = Number(item, at, "speed", LayoutLimits.MinSpeed, LayoutLimits.MaxSpeed);
        if (walks)
        {
            if (routeCount == 0)
                throw new LayoutFormatException($"field '{Join(at, "route")}' names a route, but the layout has no 'routes'");
            return new LayoutSoldier(position, heading, fighter, Integer(item, at, "route", 0, routeCount - 1), speed);
        }
        var points = LayoutJsonReader.Array(item, at, "patrol", LayoutLimits.MaxPatrolPoints);
        if (points.GetArrayLength() == 0)
            throw new LayoutFormatException($"field '{Join(at, "patrol")}' lists no points");
        string path = Join(at, "patrol");
        var patrol = new System.Numerics.Vector3[points.GetArrayLength()];
        for (int p = 0; p < patrol.Length; p++)
            patrol[p] = Position(points[p], Item(path, p), "position");
        return new LayoutSoldier(position, heading, fighter, Speed: speed, Patrol: patrol);
    }

    private static LayoutRoute[] ReadRoutes(JsonElement root)
    {
        if (!Has(root, "routes"))
            return System.Array.Empty<LayoutRoute>();
        var list = LayoutJsonReader.Array(root, string.Empty, "routes", LayoutLimits.MaxRoutes);
        var routes = new LayoutRoute[list.GetArrayLength()];
        for (int r = 0; r < routes.Length; r++)
        {
            string at = Item("routes", r);
            var points = LayoutJsonReader.Array(list[r], at, "waypoints", LayoutLimits.MaxWaypoints);
            if (points.GetArrayLength() == 0)
                throw new LayoutFormatException($"field '{Join(at, "waypoints")}' lists no waypoints");
            string path = Join(at, "waypoints");
            var waypoints = new LayoutWaypoint[points.GetArrayLength()];
            for (int w = 0; w < waypoints.Length; w++)
            {
                string wat = Item(path, w);
                waypoints[w] = new LayoutWaypoint(Position(points[w], wat, "position"), Number(points[w], wat, "width", 0f, LayoutLimits.MaxWaypointWidth));
            }
            bool loop = Has(list[r], "loop") && Boolean(list[r], at, "loop");
            routes[r] = new LayoutRoute(waypoints, loop);
        }
        return routes;
    }

    private static SceneryBox[] ReadBoxes(JsonElement scenery, string name) => ReadBoxes(scenery, "scenery", name, LayoutLimits.MaxProps);

    private static SceneryBox[] ReadBoxes(JsonElement parent, string parentPath, string name, int maxItems)
    {
        var list = LayoutJsonReader.Array(parent, parentPath, name, maxItems);
        var boxes = new SceneryBox[list.GetArrayLength()];
        string path = Join(parentPath, name);
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = new SceneryBox(Position(list[i], Item(path, i), "position"), Size(list[i], Item(path, i), "size"));
        return boxes;
    }

    private static SceneryTree[] ReadTrees(JsonElement scenery)
    {
        var list = LayoutJsonReader.Array(scenery, "scenery", "trees", LayoutLimits.MaxProps);
        var trees = new SceneryTree[list.GetArrayLength()];
        for (int i = 0; i < trees.Length; i++)
        {
            string at = Item("scenery.trees", i);
            trees[i] = new SceneryTree(Position(list[i], at, "position"), Number(list[i], at, "height", LayoutLimits.MinSize, LayoutLimits.MaxSize));
        }
        return trees;
    }
}
