using Longshot.Autoplay;
using Longshot.Game.Tests.Content;
using Longshot.Kit;

namespace Longshot.Game.Tests;

/// <summary>
/// Whom the bot shoots first where two fighters shoot back hard (level 58: each of their hits takes a sixth of the
/// player's health) and a scout walks by a red zone: past it, the fighters go first; into it, the scout does.
/// </summary>
public class TargetChoiceTests
{
    private const int LateLevelIndex = 57;

    [Theory]
    [InlineData("walks past the zone", "Fighter1 Fighter2")]
    [InlineData("walks into the zone", "Soldier3 Fighter")]
    public void UnderFire_TheBotTakesTheFightersFirst_UnlessAScoutIsAboutToReachTheZone(string scout, string firstHit)
    {
        using var folder = new ContentFolder();
        var layout = scout == "walks into the zone"
            ? LayoutJson.Edited("crossfire", ["enemies[3].position=[12.0, 0.0, 71.7]",
                """routes[0].waypoints=[{ "position": [12.0, 0.0, 71.7], "width": 1.5 }, { "position": [-3.7, 0.0, 71.7], "width": 1.5 }]"""])
            : LayoutJson.Fixture("crossfire");
        // Past level 21 a level plays one of the layouts 4 to 13 at random: each of them is this one here.
        for (int index = LayoutChoice.FirstRandomLayout; index <= LayoutChoice.LastRandomLayout; index++)
            folder.Write(index, layout);
        using var game = folder.StartLevel(LateLevelIndex);

        var bot = new AutoplayBot();
        var health = new Dictionary<string, float>();
        var hit = new List<string>();
        LevelResult? result = null;
        for (int frame = 1; frame <= 60 * 120 && result == null; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            NoteTheHit(game, health, hit);
            result = LevelResult.Read(game.World, frame);
        }

        Assert.NotNull(result);
        string order = string.Join(" ", hit);
        Assert.True(order.StartsWith(firstHit, StringComparison.Ordinal), $"{result}; hit in this order: {order}");
    }

    /// <summary>Adds each one whose health first drops, or who is gone (a dead soldier soon loses its enemy part).</summary>
    private static void NoteTheHit(TestWorld game, Dictionary<string, float> health, List<string> hit)
    {
        var now = new Dictionary<string, float>();
        var fighters = new List<CharacterDamage>();
        game.World.Objects.FindComponents(fighters);
        foreach (var fighter in fighters)
            now[fighter.Name] = fighter.hitPoints;
        var soldiers = new List<Enemy>();
        game.World.Objects.FindComponents(soldiers);
        foreach (var soldier in soldiers)
            now[soldier.Name] = soldier.Health;
        foreach (var (name, before) in health)
        {
            if (!hit.Contains(name) && (!now.TryGetValue(name, out float after) || after < before))
                hit.Add(name);
        }
        foreach (var (name, points) in now)
        {
            if (!health.ContainsKey(name))
                health[name] = points;
        }
    }
}
