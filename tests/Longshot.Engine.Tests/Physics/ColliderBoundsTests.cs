/*
 * Checks that a collider's closest point is the query point clamped to its axis-aligned world
 * bounds, not to its exact surface. Each row of the case table names a shape, a turn about Z, a
 * query and the expected answer, and the theory builds that shape in a fresh scene and asks once.
 * No frame runs in between, so the answer has to reflect the size, turn and scale just set.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public class ColliderBoundsTests
{
    /// <summary>
    /// The capsule rows tell bounds from surface: (0.5, 1, 0) is a corner of the box around the
    /// upright capsule, which its rounded end does not reach. A query inside the bounds comes back
    /// unchanged, as the second box row shows.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3> ClosestPointCases => new()
    {
        // shape, turn about Z in degrees, query point, expected closest point
        { "box", 0f, new Vector3(5f, 0f, 0f), new Vector3(1f, 0f, 0f) },
        { "box", 0f, new Vector3(0.5f, -0.2f, 0.1f), new Vector3(0.5f, -0.2f, 0.1f) },
        { "box", 0f, new Vector3(3f, 9f, -7f), new Vector3(1f, 2f, -0.5f) },
        // Turned a quarter about Z the raise points along -X: x -2..1, y -1..1.
        { "box", 90f, new Vector3(5f, 5f, 0f), new Vector3(1f, 1f, 0f) },
        { "box", 90f, new Vector3(-5f, 0f, 0f), new Vector3(-2f, 0f, 0f) },
        { "sphere", 0f, new Vector3(0f, -10f, 0f), new Vector3(0f, -2f, 0f) },
        { "capsule", 0f, new Vector3(4f, 4f, 0f), new Vector3(0.5f, 1f, 0f) },
        { "capsule", 90f, new Vector3(4f, 4f, 0f), new Vector3(1f, 0.5f, 0f) },
        { "ground", 0f, new Vector3(3f, -5f, 2f), new Vector3(3f, -1f, 2f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPointCases))]
    public void ClosestPoint_ClampsToTheWorldBoundsOfTheShape(string shape, float turnDegrees, Vector3 point, Vector3 expected)
    {
        using var scene = new PhysicsScene();
        var go = scene.World.CreateObject(shape);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnDegrees * MathF.PI / 180f);
        // The sphere's scale of (2, 1, 1) must widen it on Y as well, since its case expects y =
        // -2 from a radius of 1. Any name not listed falls through to the ground, a slab whose top
        // is at y = 0 and whose underside is at -1.
        Collider collider = shape switch
        {
            // A 2 x 3 x 1 box raised by half a unit: x -1..1, y -1..2, z -0.5..0.5 before turning.
            "box" => Configure(go.AddComponent<BoxCollider>(), b => { b.Size = new Vector3(2f, 3f, 1f); b.Center = new Vector3(0f, 0.5f, 0f); }),
            "sphere" => Configure(go.AddComponent<SphereCollider>(), s => { s.Radius = 1f; go.Transform.LocalScale = new Vector3(2f, 1f, 1f); }),
            "capsule" => Configure(go.AddComponent<CapsuleCollider>(), c => { c.Radius = 0.5f; c.Height = 2f; }),
            _ => Configure(go.AddComponent<GroundCollider>(), g => g.Thickness = 1f),
        };

        var closest = collider.ClosestPoint(point);

        Assert.True(Vector3.Distance(expected, closest) < 1e-4f, $"expected {expected}, got {closest}");
        Assert.True(collider.Bounds.Contains(closest));
    }

    /// <summary>
    /// Hands the collider back so that each setup fits as one arm of the switch expression.
    /// </summary>
    private static T Configure<T>(T collider, Action<T> setup)
    {
        setup(collider);
        return collider;
    }
}
