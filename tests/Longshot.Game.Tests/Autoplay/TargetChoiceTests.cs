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

    /// <summary>Level 40: 210 points a fighter, three shots of 100; each of the fighters' hits takes an eighth of the player's health.</summary>
    private const int FortiethLevelIndex = 39;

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

    /// <summary>
    /// A person's aim drifts by up to 0.2 degrees, half a metre at the crossfire's 135 m: about the head, the crosshair
    /// is off a fighter most of the time and the bot waits while the fighters shoot. Any hit takes a fighter's points
    /// alike, so the bot aims at the chest, and the two fall within a second of the shots, reactions and reload they
    /// take.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WithAPersonsUnsteadyAim_TheBotDownsTheFarFightersWithoutWaitingForTheDriftToPass(int seed)
    {
        using var folder = new ContentFolder();
        for (int index = LayoutChoice.FirstRandomLayout; index <= LayoutChoice.LastRandomLayout; index++)
            folder.Write(index, LayoutJson.Fixture("crossfire"));
        using var game = folder.StartLevel(FortiethLevelIndex);

        var bot = new AutoplayBot { Limits = new HumanLimits(seed) };
        double? start = null;
        var downAt = new List<double>();
        for (int frame = 1; frame <= 60 * 30 && downAt.Count < 2 && LevelResult.Read(game.World, frame) == null; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            if (start == null && GameplayControl.instance is { InBriefing: false })
                start = game.World.Clock.Time;
            var fighters = new List<CharacterDamage>();
            game.World.Objects.FindComponents(fighters);
            int down = fighters.Count(f => f.hitPoints <= 0f);
            if (down > downAt.Count)
                downAt.Add(game.World.Clock.Time - start!.Value);
        }

        // Three shots a fighter, one a second after the first; five rounds to a magazine, so one reload. A second over
        // that covers the two turns and the settling onto each fighter.
        var weapon = FPSPlayer.instance!.GetComponent<WeaponBehavior>()!;
        double needed = 2 * HumanLimits.ReactionSeconds + 5 * weapon.fireRate + weapon.reloadTime;
        Assert.True(downAt.Count == 2 && downAt[1] < needed + 1.0,
            $"fighters down at {string.Join(", ", downAt.Select(t => t.ToString("F2")))} s after Start; {LevelResult.Read(game.World, 0)}");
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
