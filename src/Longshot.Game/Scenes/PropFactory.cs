using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Builds scenery from primitives.</summary>
public static class PropFactory
{
    public static GameObject Mesh(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return go;
    }

    public static GameObject Sun(World world, Vector3 eulerDegrees)
    {
        var go = world.CreateObject("Sun");
        go.Transform.EulerAngles = eulerDegrees;
        go.AddComponent<DirectionalLight>();
        return go;
    }

    public static Camera Camera(World world, string name, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var go = world.CreateObject(name);
        go.Tag = "MainCamera";
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    private static readonly Color DefaultTrunk = new(0.4f, 0.28f, 0.16f);
    private static readonly Color DefaultLeaves = new(0.2f, 0.42f, 0.2f);

    /// <summary>A tree: a trunk and two cones of leaves, the upper one a shade lighter, with its shadow.</summary>
    public static GameObject Tree(World world, Vector3 position, float height, Transform? parent = null) =>
        Tree(world, position, height, DefaultTrunk, DefaultLeaves, parent);

    public static GameObject Tree(World world, Vector3 position, float height, Color trunk, Color leaves, Transform? parent = null)
    {
        var root = world.CreateObject("Tree", parent);
        root.Transform.LocalPosition = position;
        Mesh(world, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, height * 0.2f, 0), new Vector3(0.4f, height * 0.4f, 0.4f), trunk, root.Transform);
        Mesh(world, "Leaves", PrimitiveShape.Cone, new Vector3(0, height * 0.55f, 0), new Vector3(height * 0.45f, height * 0.6f, height * 0.45f), leaves, root.Transform);
        var top = Color.Lerp(leaves, Color.White, 0.08f);
        Mesh(world, "LeavesTop", PrimitiveShape.Cone, new Vector3(0, height * 0.8f, 0), new Vector3(height * 0.32f, height * 0.4f, height * 0.32f), top, root.Transform);
        Shadow(root, height * 0.25f, position.Y, 0.45f);
        return root;
    }

    /// <summary>Fronds of a palm's crown, spread evenly round the trunk's top.</summary>
    public const int PalmFronds = 6;

    /// <summary>A palm: a tall trunk and a crown of fronds, each drooping from the top at its own angle, with its shadow.</summary>
    public static GameObject Palm(World world, Vector3 position, float height, Color trunk, Color leaves, Transform? parent = null)
    {
        var root = world.CreateObject("Tree", parent);
        root.Transform.LocalPosition = position;
        Mesh(world, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, height * 0.45f, 0), new Vector3(0.36f, height * 0.9f, 0.36f), trunk, root.Transform);
        var top = new Vector3(0, height * 0.88f, 0);
        float length = height * 0.42f;
        var light = Color.Lerp(leaves, Color.White, 0.1f);
        for (int i = 0; i < PalmFronds; i++)
        {
            var frond = Mesh(world, "Frond", PrimitiveShape.Cube, top, new Vector3(height * 0.11f, 0.08f, length), i % 2 == 0 ? leaves : light, root.Transform);
            float droop = i % 2 == 0 ? 24f : 38f;
            frond.Transform.LocalEulerAngles = new Vector3(-droop, 360f / PalmFronds * i + 15f, 0f);
            // The frond's inner end sits at the trunk's top; it reaches out and down along its own forward.
            frond.Transform.LocalPosition = top + Vector3.Transform(Axes.Forward, frond.Transform.LocalRotation) * (length * 0.5f);
        }
        Shadow(root, height * 0.3f, position.Y, 0.4f);
        return root;
    }

    /// <summary>Draws the object's mesh with <paramref name="surface"/>, one repeat every <paramref name="metres"/>.</summary>
    public static void Surface(GameObject go, SurfaceTexture surface, float metres)
    {
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.Surface = surface;
        renderer.SurfaceScale = metres;
    }

    /// <summary>A soft shadow of <paramref name="radius"/> on the ground at <paramref name="groundHeight"/> under the object.</summary>
    public static BlobShadow Shadow(GameObject go, float radius, float groundHeight, float strength)
    {
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.GroundHeight = groundHeight;
        shadow.Strength = strength;
        return shadow;
    }
}
