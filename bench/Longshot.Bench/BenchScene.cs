using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// The scene both desktop loops draw: a field of boxes and balls under one sun, in fog, over the sky gradient,
/// seen from one camera. Every figure either loop needs comes from here, so the two pictures match.
/// </summary>
internal static class BenchScene
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float FieldOfView = 60f;
    public const float NearClip = 0.1f;
    public const float FarClip = 500f;

    public static readonly Vector3 CameraPosition = new(0, 12, 30);
    public static readonly Vector3 CameraTarget = new(0, 0, -30);
    public static readonly Quaternion SunRotation = MathUtil.FromEulerDegrees(new Vector3(-50, 35, 0));
    public static readonly Vector3 SunDirection = Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, SunRotation));
    public static readonly Color SunColor = new(1f, 0.96f, 0.88f);
    public static readonly Color SphereColor = new(0.8f, 0.3f, 0.25f);
    public static readonly Color CubeColor = new(0.35f, 0.55f, 0.3f);

    public static Vector3 Position(int i) => new((i % 20 - 10) * 3f, 0.75f + i / 100 * 2f, -(i / 20 % 5) * 6f - i / 100 * 10f);

    public static bool IsSphere(int i) => i % 3 == 0;

    public static Vector3 Scale(int i) => new(1.5f, 1.5f + i % 4 * 0.5f, 1.5f);

    /// <summary>The scene as engine objects: the sun, the camera and <paramref name="meshCount"/> meshes, in a window-sized screen.</summary>
    public static World Build(int meshCount)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        world.Screen.Resize(Width, Height);
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = SunRotation;
        sun.AddComponent<DirectionalLight>().Color = SunColor;
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
        for (int i = 0; i < meshCount; i++)
        {
            var go = world.CreateObject("Mesh" + i);
            go.Transform.Position = Position(i);
            go.Transform.LocalScale = Scale(i);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Shape = IsSphere(i) ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
            renderer.Color = IsSphere(i) ? SphereColor : CubeColor;
        }
        return world;
    }
}
