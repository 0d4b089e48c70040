/*
 * Checks ray queries against colliders placed along -Z from the origin or from just in front of
 * them. The single-hit query is tried with layer masks, triggers, a short range, moved scenery and
 * unusable directions, and the list query for order and reuse of its list. Boxes are mostly one
 * unit deep, so an expected distance is the distance to the centre less 0.5.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A layer number, not a mask: it becomes a mask bit as 1 &lt;&lt; 13.
    /// </summary>
    private const int BoneLayer = 13;
    private const int SceneryLayer = 0;

    /// <summary>
    /// A mask of -1 has all bits set, and ~(1 &lt;&lt; 13) has all but the bone's, so that ray
    /// passes the bone at -10 and reaches the wall at -20. Swapping the two depths shows that
    /// distance decides only among layers the mask lets through. Bit 5 matches neither object, so
    /// the ray misses.
    /// </summary>
    [Theory]
    // bone z, wall z, mask, expected
    [InlineData(-10f, -20f, -1, "Bone")]
    [InlineData(-10f, -20f, ~(1 << BoneLayer), "Wall")]
    [InlineData(-10f, -20f, 1 << SceneryLayer, "Wall")]
    [InlineData(-10f, -20f, 1 << BoneLayer, "Bone")]
    [InlineData(-20f, -10f, (1 << BoneLayer) | (1 << SceneryLayer), "Wall")]
    [InlineData(-20f, -10f, 1 << BoneLayer, "Bone")]
    [InlineData(-10f, -20f, 1 << 5, null)]
    public void Raycast_PicksNearestColliderOnMaskedLayers(float boneZ, float wallZ, int mask, string? expected)
    {
        using var scene = new PhysicsScene();
        var bone = scene.Box("Bone", new Vector3(0f, 0f, boneZ), layer: BoneLayer, trigger: true);
        PhysicsScene.MakeBody(bone, kinematic: true);
        scene.Box("Wall", new Vector3(0f, 0f, wallZ), new Vector3(10f, 10f, 1f), layer: SceneryLayer);
        scene.RunSeconds(0.1f);

        bool hit = scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, mask, out var result);

        Assert.Equal(expected != null, hit);
        // The result is read only after a hit, so a miss compares null with null.
        Assert.Equal(expected, hit ? result.Collider.Name : null);
    }

    [Fact]
    public void Raycast_ReportsColliderPointNormalDistanceBodyAndTransform()
    {
        using var scene = new PhysicsScene();
        var soldier = scene.World.CreateObject("Soldier");
        soldier.Transform.Position = new Vector3(1f, 0f, -10f);
        var body = PhysicsScene.MakeBody(soldier, kinematic: true);
        // The collider sits on a child while the body is on the parent, so the hit must report the
        // parent's body but the child's transform. The near face is at z = -10 + 0.5 = -9.5, and
        // the ray's height of 0.5 shows that the point lies on the ray rather than at the box's
        // centre.
        var chest = scene.Box("Chest", new Vector3(1f, 0f, -10f), new Vector3(1f, 2f, 1f), BoneLayer, trigger: true, parent: soldier.Transform);
        scene.RunSeconds(0.1f);

        bool hit = scene.Physics.Raycast(new Vector3(1f, 0.5f, 0f), -Vector3.UnitZ, 50f, 1 << BoneLayer, out var result);

        Assert.True(hit);
        Assert.Same(chest.GetComponent<BoxCollider>(), result.Collider);
        Assert.Same(body, result.Rigidbody);
        Assert.Same(chest.Transform, result.Transform);
        Assert.Equal(9.5f, result.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, -9.5f), result.Point) < 1e-3f, $"point {result.Point}");
        Assert.True(Vector3.Distance(Vector3.UnitZ, result.Normal) < 1e-3f, $"normal {result.Normal}");
    }

    [Fact]
    public void Raycast_SkipsTriggers_WhenAskedTo_AndIgnoresTheColliderItStartsIn()
    {
        using var scene = new PhysicsScene();
        // Spans -1 to 1 on each axis, so the rays below start inside it and must not report it.
        scene.Box("Shooter", Vector3.Zero, new Vector3(2f, 2f, 2f));
        scene.Box("Zone", new Vector3(0f, 0f, -5f), trigger: true);
        scene.Box("Wall", new Vector3(0f, 0f, -10f));

        Assert.True(scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 50f, -1, out var withTriggers));
        Assert.Equal("Zone", withTriggers.Collider.Name);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 50f, -1, out var solidOnly, hitTriggers: false));
        Assert.Equal("Wall", solidOnly.Collider.Name);
        // The zone's near face is at z = -4.5, just beyond a range of 4.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 4f, -1, out _));
    }

    [Fact]
    public void RaycastAll_FillsTheCallersListNearestFirst_AndClearsItEachCall()
    {
        using var scene = new PhysicsScene();
        // Added out of order, so that nearest-first cannot come from the order of creation. The
        // box named Aside spans x 4.5 to 5.5 and stays clear of the ray.
        scene.Box("Far", new Vector3(0f, 0f, -15f));
        scene.Box("Near", new Vector3(0f, 0f, -5f), trigger: true);
        scene.Box("Middle", new Vector3(0f, 0f, -10f));
        scene.Box("Aside", new Vector3(5f, 0f, -10f));
        var hits = new List<RaycastHit>();

        scene.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, 100f, -1, hits);
        // The second call reuses the filled list: without clearing, it would hold six hits instead
        // of three.
        int count = scene.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, 100f, -1, hits);

        Assert.Equal(3, count);
        Assert.Equal(["Near", "Middle", "Far"], hits.ConvertAll(h => h.Collider.Name));
        Assert.Equal([4.5f, 9.5f, 14.5f], hits.ConvertAll(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Raycast_FindsStaticScenery_WhereItsTransformMovedTo()
    {
        using var scene = new PhysicsScene();
        var cover = scene.Box("Cover", new Vector3(0f, 0f, -10f));
        // Lets the simulation run with the box at its old place first, so the later move has to be
        // carried over to a collider that has no rigid body.
        scene.RunSeconds(0.1f);

        cover.Transform.Position = new Vector3(0f, 0f, -20f);
        scene.RunSeconds(0.1f);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, -1, out var hit));
        Assert.Equal(19.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_WithUnusableDirection_LogsAndMisses()
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0f, 0f, -10f));

        // Neither NaN nor a zero vector gives a direction to follow; both calls must return false
        // and not throw.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0f, 0f), 100f, -1, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, -1, out _));
        Assert.True(scene.Logged(LogLevel.Warning, "not a usable ray"));
    }
}
