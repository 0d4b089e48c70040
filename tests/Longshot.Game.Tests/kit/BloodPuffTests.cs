/*
 * Shoots at flesh, at a stray collider on the enemy layer and at a wall, then looks at which
 * BloodPuff components the world holds. Puffs counts the whole pool, inactive members included,
 * while Showing finds a puff only while it plays, so pool size and visibility are checked
 * separately. The last test plays a puff in a bare TestWorld and measures the memory it allocates.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;
using Longshot.Kit;

namespace Longshot.Game.Tests.Kit;

/// <summary>The kit's impact effect on flesh: a short blood puff at the hit point, from a small pool.</summary>
public sealed class BloodPuffTests
{
    private static List<BloodPuff> Puffs(World world)
    {
        var puffs = new List<BloodPuff>();
        world.Objects.FindComponents(puffs, includeInactive: true);
        return puffs;
    }

    /// <summary>
    /// Inactive objects are passed over, so null means that no puff is playing even though the pool
    /// exists.
    /// </summary>
    private static BloodPuff? Showing(World world) => world.Objects.FindComponent<BloodPuff>();

    [Fact]
    public void EnemyHit_PuffsBloodAtTheHitPoint_ForAMoment()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = scene.Soldier(0f);
        Assert.Null(Showing(scene.World));

        // Taken before the shot, so the expected point belongs to the enemy as it stood when fired
        // at.
        var hit = scene.HitOn(enemy, "Spine");
        scene.Shoot(enemy, "Spine");

        var puff = Showing(scene.World);
        Assert.NotNull(puff);
        Assert.Equal(hit.Point, puff.Transform.Position);
        Assert.All(puff.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(PrimitiveShape.Cube, r.Shape));
        scene.RunFrames(3);
        Assert.NotNull(Showing(scene.World));
        // The wait is longer than a whole lifetime, so the frames already run do not matter.
        scene.RunSeconds(BloodPuff.Lifetime + 0.1f);
        Assert.Null(Showing(scene.World));
    }

    [Fact]
    public void ManyHits_ReuseThePool_AndNeverLeaveAMark()
    {
        using var scene = new CombatScene(totalEnemies: 50);
        // A million health outlasts the twelve shots, so the enemy stays a living target
        // throughout.
        var enemy = scene.Soldier(0f, health: 1e6f);
        int pooled = Puffs(scene.World).Count;
        Assert.Equal(WeaponBehavior.BloodPuffCount, pooled);

        for (int i = 0; i < 12; i++)
        {
            scene.Shoot(enemy, i % 2 == 0 ? "Spine" : "Head");
            scene.RunFrames(1);
        }

        // Hits must reuse the puffs made at the start; a larger count would mean new ones were
        // created.
        Assert.Equal(pooled, Puffs(scene.World).Count);
        Assert.Equal(0, scene.CountActive("BulletMark"));
        Assert.NotNull(Showing(scene.World));
    }

    [Fact]
    public void EnemyLayerHit_WithNoEnemyAbove_AndAHitOnScenery_GetNoBlood()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var stray = scene.World.CreateObject("StrayBone");
        // The tag and the layer both say enemy, but there is no Enemy component, and that must be
        // enough to prevent blood.
        stray.Tag = "Flesh";
        stray.Layer = Enemy.EnemyLayer;
        stray.Transform.Position = new Vector3(0f, 1.3f, -10f);
        stray.AddComponent<BoxCollider>();
        var wall = scene.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(5f, 1.3f, -10f);
        wall.AddComponent<BoxCollider>();
        scene.RunFrames(1);
        scene.Enter();

        foreach (var target in new[] { stray, wall })
        {
            var from = scene.Weapon.bulletPoint!.Position;
            Assert.True(scene.World.Physics.Raycast(from, target.Transform.Position - from, 100f, -1, out var hit));
            // Makes sure the ray met the intended target and nothing in front of it.
            Assert.Same(target, hit.Collider.GameObject);
            scene.Weapon.HitObject(hit, hit.Point - from, false);
        }

        Assert.Null(Showing(scene.World));
        // Two hits leave one mark between them.
        Assert.Equal(1, scene.CountActive("BulletMark"));
    }

    [Fact]
    public void PlayingPuff_AllocatesNothingPerFrame()
    {
        using var world = new TestWorld();
        var puff = BloodPuff.Create(world.World);
        world.RunFrames(1);
        // The lowest of up to three runs counts. A one-off allocation spoils a single run, while
        // code that allocates per frame spoils them all.
        long quietest = long.MaxValue;
        for (int run = 0; run < 3 && quietest > 0; run++)
        {
            puff.Play(new Vector3(0f, 1f, 0f), Axes.Forward);
            // This frame lies outside the measurement, so the cost of starting the puff is not
            // counted.
            world.RunFrames(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrames(10);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
            // A puff that had already ended would make the measurement meaningless.
            Assert.True(puff.GameObject.ActiveSelf);
        }
        Assert.Equal(0, quietest);
    }
}
