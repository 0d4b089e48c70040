using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using static Longshot.Game.LayoutJsonReader;

namespace Longshot.Game;

/// <summary>
/// Reads the level layouts (Content/levels/layout-N.json) and the kill-cam flags of the 60 levels
/// (Content/levels/cutscenes.json). Every failure comes back as one line naming the file and the field.
/// </summary>
public static class LevelLayoutLoader
{
    public const string FolderLabel = "Content/levels";
    public const string CutscenesFile = "cutscenes.json";

    /// <summary>The layouts next to the game's binaries.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "levels");

    /// <summary>Levels play layout indices 0..20: their own up to level index 20, a random one of 4..13 past it.</summary>
    public const int LayoutIndices = 21;

    public static string FileName(int layoutIndex) => "layout-" + layoutIndex.ToString(CultureInfo.InvariantCulture) + ".json";

    public static bool TryLoad(string directory, int layoutIndex, [NotNullWhen(true)] out LevelLayout? layout, out string error)
    {
        ArgumentNullException.ThrowIfNull(directory);
        layout = null;
        string name = FileName(layoutIndex);
        string label = FolderLabel + "/" + name;
        string path = Path.Combine(directory, name);
        if (layoutIndex < 0 || !File.Exists(path))
        {
            error = $"{label}: layout {layoutIndex.ToString(CultureInfo.InvariantCulture)} is not authored";
            return false;
        }
        if (!TryRead(path, label, out string? text, out error))
            return false;
        return TryParse(label, layoutIndex, text, out layout, out error);
    }

    /// <summary>
    /// Every layout a level can play (indices 0 to <see cref="LayoutIndices"/> - 1), each file on its own: one
    /// that cannot be used leaves only its own slot empty, with the reason.
    /// </summary>
    public static LevelLayoutSet LoadAll(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        int count = 0;
        for (int i = 0; i < LayoutIndices; i++)
        {
            if (File.Exists(Path.Combine(directory, FileName(i))))
                count = i + 1;
        }
        var layouts = new LevelLayout?[count];
        var faults = new string?[count];
        for (int i = 0; i < count; i++)
        {
            if (!File.Exists(Path.Combine(directory, FileName(i))))
                continue;
            if (TryLoad(directory, i, out var layout, out string error))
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
        try
        {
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

        var list = LayoutJsonReader.Array(root, string.Empty, "enemies", LayoutLimits.MaxSoldiers);
        var enemies = new LayoutSoldier[list.GetArrayLength()];
        for (int i = 0; i < enemies.Length; i++)
        {
            string at = Item("enemies", i);
            enemies[i] = new LayoutSoldier(Position(list[i], at, "position"), Heading(list[i], at, "heading"), Boolean(list[i], at, "kitFighter"));
        }
        if (total != enemies.Length)
            throw new LayoutFormatException($"field 'enemyTotal' is {total} but 'enemies' lists {enemies.Length}");

        var scenery = Field(root, string.Empty, "scenery");
        var layoutScenery = new LayoutScenery(
            Colour(scenery, "scenery", "ground"),
            ReadBoxes(scenery, "cover"),
            ReadBoxes(scenery, "buildings"),
            ReadTrees(scenery));
        return new LevelLayout(index, objective, total, playerPosition, heading, briefing, enemies, layoutScenery);
    }

    private static SceneryBox[] ReadBoxes(JsonElement scenery, string name)
    {
        var list = LayoutJsonReader.Array(scenery, "scenery", name, LayoutLimits.MaxProps);
        var boxes = new SceneryBox[list.GetArrayLength()];
        string path = Join("scenery", name);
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
