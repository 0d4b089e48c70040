/*
 * Puts fighters from KitFighterFactory into a CombatScene and checks their hit points, death, aim
 * and fire. The factory receives the designed hit points and the position, while the scene's level
 * raises both hit points and attack damage. Shooting is the work of the fighter's NPCAttack, whose
 * shots and hits counters the longer tests wait on or compare. The player stands at about the
 * origin, so a fighter's position also gives its range.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;
using Longshot.Kit;

namespace Longshot.Game.Tests.Kit;

public sealed class FighterTests
{
    /// <summary>
    /// A level adds 4 hit points to the designed value: 50 + 4 × 10 = 90, 50 + 4 × 1 = 54 and 100 +
    /// 4 × 60 = 340, with no cap at level 60.
    /// </summary>
    [Theory]
    [InlineData(10, 50f, 90f)]
    [InlineData(1, 50f, 54f)]
    [InlineData(60, 100f, 340f)]
    public void Fighter_HitPoints_GrowWithTheLevel(int level, float designed, float expected)
    {
        using var scene = new CombatScene(levelNumber: level);
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(0f, 0f, -30f), 0f, designed);

        Assert.Equal(expected, fighter.hitPoints);
        Assert.Equal(expected, fighter.initialHitPoints);
    }

    [Fact]
    public void Fighter_Death_CountsOnce_GoesLimp_AndClearsItsFleshTag()
    {
        using var scene = new CombatScene(levelNumber: 1, totalEnemies: 5);
        // 46 designed plus 4 for level 1 makes 50 hit points, so the first 60 damage below is
        // lethal.
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(0f, 0f, -30f), 0f, 46f);
        int died = 0;
        fighter.onDie += () => died++;
        // Slowed so that the death's return to normal time can be seen.
        scene.World.Clock.TimeScale = 0.3f;

        fighter.ApplyDamage(60f, Vector3.Zero, Vector3.Zero, null, true, false, null, 0f);
        // A hit on the dead fighter must not count a second kill or raise onDie again.
        fighter.ApplyDamage(60f, Vector3.Zero, Vector3.Zero, null, true, false, null, 0f);

        Assert.Equal(0f, fighter.hitPoints);
        Assert.Equal(1, scene.Killed);
        Assert.Equal(1, died);
        Assert.True(fighter.ragdollActive);
        Assert.All(fighter.bodies, b => Assert.False(b.IsKinematic));
        Assert.Equal("Untagged", fighter.pelvisBody[0].Tag);
        Assert.Equal(1f, scene.World.Clock.TimeScale);
        Assert.False(fighter.GetComponent<NPCAttack>()!.Enabled);
    }

    [Fact]
    public void Fighter_ShotThroughTheWeapon_TakesTheWeaponsDamage()
    {
        using var scene = new CombatScene(levelNumber: 1, totalEnemies: 5);
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(0f, -0.25f, -30f), 0f, 150f);
        scene.RunFrames();

        scene.World.Input.TapMouseButton(MouseButton.Left);
        scene.RunFrames();

        // 150 designed plus 4 for level 1 is 154, and the weapon's 100 damage leaves 54.
        Assert.Equal(54f, fighter.hitPoints);
    }

    /// <summary>
    /// Worked out, 0.3 + 0.05 × 1 = 0.35 and 0.3 + 0.05 × 12 = 0.9. Level 40 reaches 0.3 + 2 = 2.3,
    /// and level 60 stays there.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0.35f)]
    [InlineData(12, false, 0.9f)]
    [InlineData(12, true, 0.3f)]
    [InlineData(40, false, 2.3f)]
    [InlineData(60, false, 2.3f)]
    public void AttackDamage_Is0Point3_And0Point05PerLevel_UpToLevel40(int level, bool levelNumberStored, float expected)
    {
        using var scene = new CombatScene(levelNumber: level);
        // A stored LevelNumber takes precedence over the scene's level: with 0 stored, level 12
        // gives 0.3 + 0 instead of 0.9.
        if (levelNumberStored)
            scene.Store.SetInt("LevelNumber", 0);
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(10f, 0f, -30f), 0f, 50f);
        scene.RunFrames();
        Assert.Equal(expected, fighter.GetComponent<NPCAttack>()!.damage, 4);
    }

    [Fact]
    public void Fighter_ThatSeesThePlayer_TurnsToward_AndShoots_WithAFlashAndATracer()
    {
        using var scene = new CombatScene(levelNumber: 1);
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(10f, 0f, -10f), 0f, 50f);
        var attack = fighter.GetComponent<NPCAttack>()!;

        scene.RunUntil(() => attack.shots == 1, 120, "the first shot");

        Assert.True(attack.muzzleFlash!.Enabled);
        Assert.True(attack.tracer!.Enabled);
        // From the fighter at (10, 0, -10) to the origin.
        var toPlayer = Vector3.Normalize(new Vector3(-10f, 0f, 10f));
        // A dot product above 0.99 means the fighter faces within about 8 degrees of the player.
        Assert.True(Vector3.Dot(fighter.Transform.Forward, toPlayer) > 0.99f);
        // The tracer runs from the fighter's muzzle toward the player.
        Assert.True(Vector3.Dot(attack.tracer.Transform.Forward, Vector3.Normalize(scene.Rig.Player.Transform.Position - fighter.Transform.Position)) > 0.9f);
        // The flash and the tracer are brief and must both be gone 0.2 seconds later.
        scene.RunSeconds(0.2f);
        Assert.False(attack.muzzleFlash.Enabled);
        Assert.False(attack.tracer.Enabled);
    }

    /// <summary>
    /// A tracer ends well short of the player's eye, or half way from a fighter close by: one that ran on to the eye
    /// crossed the scope as a broad yellow band, and a hit as a streak up from the reticle's foot.
    /// </summary>
    [Theory]
    [InlineData(14f)]
    [InlineData(90f)]
    public void ATracer_EndsShortOfThePlayersEye(float away)
    {
        using var scene = new CombatScene(levelNumber: 1);
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(0f, 0f, -away), 0f, 150f);
        var attack = fighter.GetComponent<NPCAttack>()!;
        var eye = CameraControl.instance!.playerObj!.Transform.Position;
        // A shot may hit or miss by chance, so one tracer would not speak for both outcomes.
        for (int shot = 1; shot <= 4; shot++)
        {
            scene.RunUntil(() => attack.shots == shot, 600, $"shot {shot}");
            var tracer = attack.tracer!.Transform;
            // The tracer is centred on its position and stretched along Z, so half its length
            // forward is the end nearest the player.
            var nearEnd = tracer.Position + tracer.Forward * (tracer.LocalScale.Z * 0.5f);
            float clear = Vector3.Distance(nearEnd, eye);
            // The gap must reach the smaller of TracerStopsShort and 45% of the range, less half a
            // metre of slack. At 14 m the second term is 6.3, so at most 5.8 m is asked for.
            Assert.True(clear >= MathF.Min(NPCAttack.TracerStopsShort, away * 0.45f) - 0.5f, $"shot {shot}'s tracer ends {clear} m from the player's eye");
        }
    }

    [Fact]
    public void HitChance_FallsWithRange()
    {
        using var scene = new CombatScene(levelNumber: 1);
        var attack = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(10f, 0f, -30f), 0f, 50f).GetComponent<NPCAttack>()!;
        // The chance is flat at its maximum close by and at its minimum far out, and falls in
        // between.
        Assert.Equal(attack.maxHitChance, attack.HitChance(5f));
        Assert.True(attack.HitChance(40f) > attack.HitChance(100f));
        Assert.Equal(attack.minHitChance, attack.HitChance(200f));
    }

    /// <summary>Left alone 40 m from one fighter, the player lasts about a minute on level 1 and far less on level 10.</summary>
    [Theory]
    [InlineData(1, 40f, 80f)]
    [InlineData(10, 12f, 35f)]
    public void FighterLeftAlone_KillsThePlayer_InAboutAMinuteOnLevelOne_FasterLater(int level, float fastest, float slowest)
    {
        using var scene = new CombatScene(levelNumber: level);
        // The offset (24, -32) is 40 m long: 576 + 1024 = 1600.
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(24f, 0f, -32f), 0f, 50f);

        // The limit of 120 seconds lies beyond both ranges, so a death that comes somewhat late is
        // reported by the range check with its time.
        double seconds = scene.RunUntilSeconds(() => scene.Rig.Player.dead, 120f, "the player's death");

        Assert.InRange(seconds, fastest, slowest);
        Assert.Equal(1, scene.Store.GetInt(ProgressKeys.PlayerKill));
        var attack = fighter.GetComponent<NPCAttack>()!;
        // Equal counts would mean that the hit chance plays no part at this range.
        Assert.True(attack.hits < attack.shots, "every shot hit at 40 m");
    }

    [Fact]
    public void Fighter_BehindAWall_DoesNotShoot()
    {
        using var scene = new CombatScene(levelNumber: 1);
        var wall = scene.World.CreateObject("Wall");
        // Halfway between the player and the fighter at z -10, and 6 m wide and high, so it covers
        // the line of sight.
        wall.Transform.Position = new Vector3(0f, 1f, -5f);
        wall.Transform.LocalScale = new Vector3(6f, 6f, 0.5f);
        wall.AddComponent<BoxCollider>();
        KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(0f, 0f, -10f), 0f, 50f);

        scene.RunSeconds(5f);

        // 300 is what the player starts with, so nothing has hit.
        Assert.Equal(300f, scene.Rig.Player.hitPoints);
    }
}
