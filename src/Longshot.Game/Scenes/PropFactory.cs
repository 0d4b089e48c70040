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

    /// <summary>A tree: a trunk and a cone of leaves.</summary>
    public static GameObject Tree(World world, Vector3 position, float height, Transform? parent = null)
    {
        var root = world.CreateObject("Tree", parent);
        root.Transform.LocalPosition = position;
        Mesh(world, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, height * 0.2f, 0), new Vector3(0.4f, height * 0.4f, 0.4f), new Color(0.4f, 0.28f, 0.16f), root.Transform);
        Mesh(world, "Leaves", PrimitiveShape.Cone, new Vector3(0, height * 0.6f, 0), new Vector3(height * 0.45f, height * 0.7f, height * 0.45f), new Color(0.2f, 0.42f, 0.2f), root.Transform);
        return root;
    }
}
