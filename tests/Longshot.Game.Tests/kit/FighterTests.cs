using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;
using Longshot.Kit;

namespace Longshot.Game.Tests.Kit;

public sealed class FighterTests
{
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
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(0f, 0f, -30f), 0f, 46f);
        int died = 0;
        fighter.onDie += () => died++;
        scene.World.Clock.TimeScale = 0.3f;

        fighter.ApplyDamage(60f, Vector3.Zero, Vector3.Zero, null, true, false, null, 0f);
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

        Assert.Equal(54f, fighter.hitPoints);
    }

    [Fact]
    public void Fighter_ThatSeesThePlayer_TurnsAndShootsForThreeTenths()
    {
        using var scene = new CombatScene(levelNumber: 12);
        var fighter = KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(10f, 0f, -10f), 0f, 50f);
        var attack = fighter.GetComponent<NPCAttack>()!;
        scene.RunFrames();
        Assert.Equal(0.3f, attack.damage, 4);

        scene.RunSeconds(attack.fireRate + 0.5f);

        Assert.Equal(300f - 0.3f, scene.Rig.Player.hitPoints, 3);
        var toPlayer = Vector3.Normalize(new Vector3(-10f, 0f, 10f));
        Assert.True(Vector3.Dot(fighter.Transform.Forward, toPlayer) > 0.99f);
    }

    [Fact]
    public void Fighter_BehindAWall_DoesNotShoot()
    {
        using var scene = new CombatScene(levelNumber: 1);
        var wall = scene.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, -5f);
        wall.Transform.LocalScale = new Vector3(6f, 6f, 0.5f);
        wall.AddComponent<BoxCollider>();
        KitFighterFactory.Create(scene.World, ProgressKeys.Kit, null, new Vector3(0f, 0f, -10f), 0f, 50f);

        scene.RunSeconds(5f);

        Assert.Equal(300f, scene.Rig.Player.hitPoints);
    }
}
