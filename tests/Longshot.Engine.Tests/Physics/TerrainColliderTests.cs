/*
 * Checks a terrain collider against rays and a falling ball, on a ramp whose heights and normal
 * can be worked out by hand. Each test makes its own scene, has Terrain put the ramp into it, then
 * casts rays or runs the physics. Results are compared with Ramp's formula or with the field's own
 * SampleHeight, to within a small tolerance.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public sealed class TerrainColliderTests
{
    /// <summary>A 40 m square of ground rising 0.25 a metre toward +x, from 0 at x = -20, in cells of 4 m.</summary>
    private static HeightField Ramp() => HeightField.FromHeights(-20f, -20f, 4f, 10, 10, (x, _) => (x + 20f) * 0.25f);

    /// <summary>
    /// Configures the collider while its object is inactive, so floor, contact area and field are
    /// all set before SetActive(true) brings it into the scene.
    /// </summary>
    private static TerrainCollider Terrain(PhysicsScene scene, Vector3 at, float? floor = null, (Vector2, Vector2)? area = null)
    {
        var go = scene.World.CreateObject("Terrain");
        go.SetActive(false);
        go.Transform.Position = at;
        var terrain = go.AddComponent<TerrainCollider>();
        terrain.FloorHeight = floor;
        terrain.ContactArea = area;
        terrain.Field = Ramp();
        go.SetActive(true);
        return terrain;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(12f, -7f)]
    [InlineData(-19f, 19f)]
    public void Ray_MeetsTheTerrainAtItsHeight_WhereverItIsPlaced(float x, float z)
    {
        using var scene = new PhysicsScene();
        var offset = new Vector3(100f, 5f, -50f);
        var terrain = Terrain(scene, offset);
        var from = offset + new Vector3(x, 50f, z);

        Assert.True(scene.Physics.Raycast(from, -Axes.Up, 100f, -1, out var hit));
        Assert.Same(terrain, hit.Collider);
        // SampleHeight takes the terrain's own coordinates, so x and z go in without the offset
        // and its Y is added after: at x = 0 the ramp is 5 high and the hit lies at y = 10.
        Assert.Equal(offset.Y + terrain.Field!.SampleHeight(x, z), hit.Point.Y, 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-0.25f, 1f, 0f)), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Ray_MeetsTheNearerOfTerrainAndABox_AndRaycastAllListsTheTerrainOnce()
    {
        using var scene = new PhysicsScene();
        var terrain = Terrain(scene, Vector3.Zero, floor: 0f, area: (new Vector2(-5f), new Vector2(5f)));
        var box = scene.Box("Crate", new Vector3(0f, 10f, 0f), Vector3.One);
        // Under this ray the ramp is (0 + 20) * 0.25 = 5 high, so the box around y = 10 must be
        // met first.
        var from = new Vector3(0f, 30f, 0f);

        Assert.True(scene.Physics.Raycast(from, -Axes.Up, 100f, -1, out var first));
        Assert.Same(box.GetComponent<BoxCollider>(), first.Collider);
        var all = new List<RaycastHit>();
        scene.Physics.RaycastAll(from, -Axes.Up, 100f, -1, all);
        Assert.Equal(2, all.Count);
        Assert.Same(box.GetComponent<BoxCollider>(), all[0].Collider);
        Assert.Same(terrain, all[1].Collider);
        Assert.Equal(5f, all[1].Point.Y, 3);

        // A ray off the contact area, or over its flat floor, still meets the ground.
        Assert.True(scene.Physics.Raycast(new Vector3(15f, 30f, 15f), -Axes.Up, 100f, -1, out var far));
        Assert.Same(terrain, far.Collider);
        // (15 + 20) * 0.25 = 8.75, the ramp's height there and not the floor of 0.
        Assert.Equal(8.75f, far.Point.Y, 3);
    }

    [Fact]
    public void Ray_LeavesTheTerrain_OutsideItsLayers()
    {
        using var scene = new PhysicsScene();
        var terrain = Terrain(scene, Vector3.Zero);
        // The layer changes after the collider has joined the scene, so the queries must go by the
        // object's present layer.
        terrain.GameObject.Layer = 3;

        Assert.False(scene.Physics.Raycast(new Vector3(0f, 30f, 0f), -Axes.Up, 100f, ~(1 << 3), out _));
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 30f, 0f), -Axes.Up, 100f, 1 << 3, out _));
    }

    [Fact]
    public void Ball_DroppedOnTheSlope_ComesToRestOnIt()
    {
        using var scene = new PhysicsScene();
        var terrain = Terrain(scene, Vector3.Zero);
        var ball = scene.World.CreateObject("Ball");
        ball.Transform.Position = new Vector3(8f, 12f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = PhysicsScene.MakeBody(ball);
        body.Drag = 2f;
        body.AngularDrag = 5f;

        scene.RunSeconds(3f);

        var p = ball.Transform.Position;
        // Sampled under the ball's final place, so it doesn't matter how far it rolled. The
        // vertical gap on this slope is about 0.5 * sqrt(1 + 0.25 * 0.25) = 0.515, inside the
        // range below.
        float ground = terrain.Field!.SampleHeight(p.X, p.Z);
        // Resting on a slope a ball's centre stands its radius off the ground along the normal.
        Assert.InRange(p.Y - ground, 0.35f, 0.65f);
    }
}
