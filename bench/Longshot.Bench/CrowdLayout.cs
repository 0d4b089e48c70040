/*
 * Writes a temporary content folder with a copy of the game's cutscenes file and one generated
 * level, and returns its path; deleting it is left to the caller. One loop builds each walker with
 * its route and cover, so soldier i always refers to route i, and four fixed soldiers without a
 * route follow. The pieces are gathered in lists before the JSON is put together, because the
 * enemy total, here 16, is written ahead of them.
 */
using System.Globalization;
using System.Text;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// A content folder whose layout 0 is a crowd: 12 soldiers walking routes toward a fail zone, 2 on patrol and 2 kit
/// fighters, among cover, so the level bench can measure a busy fight. The kill-cam flags are the game's own.
/// </summary>
internal static class CrowdLayout
{
    public const int Walkers = 12;

    public static string Write()
    {
        string folder = Path.Combine(Path.GetTempPath(), "longshot-crowd-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(LevelLayoutLoader.DefaultDirectory, LevelLayoutLoader.CutscenesFile), Path.Combine(folder, LevelLayoutLoader.CutscenesFile));
        var enemies = new List<string>();
        var routes = new List<string>();
        var cover = new List<string>();
        for (int i = 0; i < Walkers; i++)
        {
            // Walkers stand 12 apart from x = -66 to 66, in three staggered rows at z = -150, -142
            // and -134.
            float x = -66f + i * 12f;
            float z = -150f + (i % 3) * 8f;
            // The second waypoint shrinks x to 0.3 of its start, so the routes converge: walker 4
            // goes from x = -18 to about -5.4.
            routes.Add(Invariant($"{{\"waypoints\": [{{\"position\": [{x}, 0, {z + 30f}], \"width\": 2}}, {{\"position\": [{x * 0.3f}, 0, -60], \"width\": 3}}]}}"));
            enemies.Add(Invariant($"{{\"position\": [{x}, 0, {z}], \"heading\": 180, \"kitFighter\": false, \"route\": {i}, \"speed\": 0.6}}"));
            cover.Add(Invariant($"{{\"position\": [{x + 4f}, 0.6, {z + 15f}], \"size\": [1.4, 1.2, 1.4]}}"));
        }
        enemies.Add("{\"position\": [-30, 0, -90], \"heading\": 180, \"kitFighter\": false, \"patrol\": [{\"position\": [-10, 0, -95]}, {\"position\": [-30, 0, -100]}], \"speed\": 1}");
        enemies.Add("{\"position\": [30, 0, -90], \"heading\": 180, \"kitFighter\": false, \"patrol\": [{\"position\": [10, 0, -95]}, {\"position\": [30, 0, -100]}], \"speed\": 1}");
        enemies.Add("{\"position\": [-45, 0, -80], \"heading\": 180, \"kitFighter\": true}");
        enemies.Add("{\"position\": [45, 0, -80], \"heading\": 180, \"kitFighter\": true}");
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"setting\": \"Farmland\", \"objective\": \"Bench crowd\", \"enemyTotal\": {enemies.Count},");
        json.Append("\"player\": {\"position\": [0, 0, 0], \"heading\": 0}, \"briefingTarget\": [45, 1, -80],");
        json.Append("\"enemies\": [").AppendJoin(", ", enemies).Append("], \"routes\": [").AppendJoin(", ", routes).Append("],");
        json.Append("\"failZones\": [{\"position\": [0, 1, -55], \"size\": [30, 2, 6]}],");
        json.Append("\"scenery\": {\"ground\": [0.45, 0.5, 0.32], \"cover\": [").AppendJoin(", ", cover).Append("], \"buildings\": [], \"trees\": []}}");
        // Named for index 0, so it is found as the first layout.
        File.WriteAllText(Path.Combine(folder, LevelLayoutLoader.FileName(0)), json.ToString());
        return folder;
    }

    /// <summary>
    /// Under a culture with decimal commas, -5.4 would become -5,4 and add an element to a JSON
    /// array. Taking a FormattableString delays formatting until the culture is given.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
