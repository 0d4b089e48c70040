/*
 * Checks ClipSpace's matrices in two ways: the near and far planes must land on depths -1 and 1,
 * and a projected point must fall on the pixel the engine's own camera reports.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class ClipSpaceTests
{
    [Theory]
    [InlineData(0.1f, 1000f)]
    [InlineData(0.5f, 50f)]
    public void Perspective_MapsNearAndFarToTheOpenGlDepthRange(float near, float far)
    {
        var projection = ClipSpace.Perspective(60f, 16f / 9f, near, far);
        // The view looks down -Z, so points in front of the eye have a negative Z.
        Assert.Equal(-1f, DepthOf(new Vector3(0, 0, -near), projection), 4);
        Assert.Equal(1f, DepthOf(new Vector3(0, 0, -far), projection), 3);
    }

    [Fact]
    public void Perspective_AgreesWithTheEngineCameraOnScreenPositions()
    {
        using var world = new World();
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1, 2, 3);
        camera.Transform.LookAt(new Vector3(-2, 0, -8));
        var point = new Vector3(-1.5f, 0.7f, -4f);

        var expected = camera.WorldToScreenPoint(point);
        var clip = Vector4.Transform(new Vector4(point, 1), ClipSpace.ViewProjection(camera, world.Screen.Width / (float)world.Screen.Height));
        // Dividing by W gives -1 to 1, which is scaled to 0 to 1 and then to pixels. Y is also
        // flipped, because clip space grows upwards and the screen position downwards.
        float x = (clip.X / clip.W * 0.5f + 0.5f) * world.Screen.Width;
        float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * world.Screen.Height;

        Assert.Equal(expected.X, x, 2);
        Assert.Equal(expected.Y, y, 2);
    }

    private static float DepthOf(Vector3 viewPoint, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(viewPoint, 1), projection);
        return clip.Z / clip.W;
    }
}
