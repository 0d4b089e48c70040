/*
 * Gives the fighter and player factories a KitKeys with invented names, then checks that values
 * are read from and written to those names. The store must hold none of the game's own
 * ProgressKeys names afterwards, which would betray a name fixed inside the kit.
 */
using System.Numerics;
using Longshot.Kit;

namespace Longshot.Game.Tests.Kit;

/// <summary>The kit reads and writes the store only under the key names it is handed, never under names of its own.</summary>
public sealed class KitKeysTests
{
    private static readonly KitKeys Renamed = new()
    {
        EnemyKilled = "kills",
        PlayerKill = "lost",
        LevelCount = "count",
        LevelNumber = "number",
        MouseSensitivity = "look",
        ScopeSensitivity = "scope",
    };

    private static readonly string[] GameNames =
        [ProgressKeys.EnemyKilled, ProgressKeys.PlayerKill, ProgressKeys.LevelCount, ProgressKeys.LevelNumber, ProgressKeys.MouseSensitivity, ProgressKeys.ScopeSensitivity];

    [Fact]
    public void Fighter_ReadsItsLevelAndCountsItsDeath_UnderTheHandedNames()
    {
        using var world = new TestWorld();
        // The two values differ, so the results show which key feeds what: hit points use the
        // count, 50 + 4 × 10 = 90, and damage uses the number, 0.3 + 0.05 × 4 = 0.5.
        world.Store.SetInt("count", 10);
        world.Store.SetInt("number", 4);
        var fighter = KitFighterFactory.Create(world.World, Renamed, null, new Vector3(0f, 0f, -30f), 0f, 50f);
        world.RunFrames(1);

        Assert.Equal(90f, fighter.hitPoints);
        Assert.Equal(0.5f, fighter.GetComponent<NPCAttack>()!.damage, 4);
        // More than the 90 hit points, so a single blow kills and is counted once.
        fighter.ApplyDamage(500f, Vector3.Zero, Vector3.Zero, null, true, false, null, 0f);
        Assert.Equal(1, world.Store.GetInt("kills"));
        Assert.All(GameNames, name => Assert.False(world.Store.HasKey(name), name));
    }

    [Fact]
    public void Player_TakesItsLookSpeedAndStoresItsDeath_UnderTheHandedNames()
    {
        using var world = new TestWorld();
        world.Store.SetFloat("look", 0.4f);
        var rig = PlayerRigFactory.Create(world.World, Renamed, Vector3.Zero, 0f);
        // The rig has to be active before the frame in which it picks up the stored look speed.
        rig.Root.SetActive(true);
        world.RunFrames(1);

        Assert.Equal(3.2f, rig.Look.sensitivity, 4);
        // Well above the player's 300 hit points.
        rig.Player.ApplyDamage(1000f, null, false);
        Assert.Equal(1, world.Store.GetInt("lost"));
        Assert.All(GameNames, name => Assert.False(world.Store.HasKey(name), name));
    }
}
