using System.Globalization;
using System.Text.Json.Nodes;

namespace Longshot.Game.Tests.Content;

/// <summary>
/// Edits of a layout's JSON at a field path such as enemies[3].position, for breaking one field at a time. The
/// fixtures are layouts kept with the tests (a fuel depot with fighters, a harbour with walkers, a patrol and a fail
/// zone), so the cases stay put while the shipped content changes.
/// </summary>
internal static class LayoutJson
{
    public const string Depot = "depot";
    public const string Harbour = "harbour";

    public static JsonNode Shipped(int layoutIndex) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLayoutLoader.DefaultDirectory, LevelLayoutLoader.FileName(layoutIndex))))!;

    public static string FixtureText(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", name + ".json"));

    public static JsonNode Fixture(string name) => JsonNode.Parse(FixtureText(name))!;

    /// <summary>The fixture with each "path=json" edit applied.</summary>
    public static JsonNode Edited(string fixture, string[] edits)
    {
        var json = Fixture(fixture);
        foreach (string edit in edits)
        {
            int at = edit.IndexOf('=', StringComparison.Ordinal);
            Set(json, edit[..at], edit[(at + 1)..]);
        }
        return json;
    }

    public static void Remove(JsonNode root, string path)
    {
        var (parent, last) = Parent(root, path);
        parent.AsObject().Remove(last);
    }

    /// <summary>Sets the field, or the list item for a last part like position[0], to a value given as JSON text.</summary>
    public static void Set(JsonNode root, string path, string json)
    {
        var (parent, last) = Parent(root, path);
        var value = JsonNode.Parse(json);
        int bracket = last.IndexOf('[', StringComparison.Ordinal);
        if (bracket < 0)
            parent[last] = value;
        else
            parent[last[..bracket]]![Index(last, bracket)] = value;
    }

    private static (JsonNode Parent, string Last) Parent(JsonNode root, string path)
    {
        var parts = path.Split('.');
        var node = root;
        for (int i = 0; i < parts.Length - 1; i++)
            node = Step(node, parts[i]);
        return (node, parts[^1]);
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        int bracket = part.IndexOf('[', StringComparison.Ordinal);
        return bracket < 0 ? node[part]! : node[part[..bracket]]![Index(part, bracket)]!;
    }

    private static int Index(string part, int bracket) => int.Parse(part[(bracket + 1)..^1], CultureInfo.InvariantCulture);
}
