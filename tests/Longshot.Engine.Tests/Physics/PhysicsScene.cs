/*
 * Builds small physics scenes on top of the test world. Box and Ground return the new object with
 * its collider; MakeBody then adds a rigid body to an object that already exists, whether or not
 * that object has a collider of its own.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

/// <summary>A test world with shorthands for building physics scenes.</summary>
internal sealed class PhysicsScene : TestWorld
{
    public PhysicsScene()
        : base(seed: null)
    {
    }

    public PhysicsWorld Physics => World.Physics;

    public GameObject Box(string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent);
        go.Layer = layer;
        // A world position even under a parent: a shin placed at y = 1.1 below a thigh at 2 stands
        // at 1.1, not 3.1.
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return go;
    }

    public static Rigidbody MakeBody(GameObject go, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public GameObject Ground(float y = 0f)
    {
        var go = World.CreateObject("Ground");
        go.Transform.Position = new Vector3(0f, y, 0f);
        go.AddComponent<GroundCollider>();
        return go;
    }

}
