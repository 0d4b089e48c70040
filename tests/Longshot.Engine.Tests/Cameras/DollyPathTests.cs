/*
 * Checks SmoothPath curves, the dolly body that carries a virtual camera along one, and the order
 * of sibling transforms. A path position counts waypoints, so 1.5 lies between the second and
 * third points. Curve tests call EvaluatePosition directly, while the dolly test runs frames and
 * reads the rig's real camera.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Cameras;

public class DollyPathTests
{
    /// <summary>
    /// A square with sides of 4. Open, it has three legs and a straight-line length of 12; looping
    /// adds the leg back to the first point.
    /// </summary>
    private static readonly Vector3[] Corner = { new(0, 0, 0), new(4, 0, 0), new(4, 0, -4), new(0, 0, -4) };

    /// <summary>
    /// Waypoints are relative to the path's own transform, so a value for at shifts the whole
    /// curve.
    /// </summary>
    private static SmoothPath Path(CameraScene scene, Vector3[] points, bool looped = false, Vector3? at = null)
    {
        var path = scene.World.CreateObject("Path").AddComponent<SmoothPath>();
        path.Waypoints = points;
        path.Looped = looped;
        path.Transform.Position = at ?? Vector3.Zero;
        return path;
    }

    /// <summary>
    /// An open path clamps to 0..3, so 9 gives waypoint 3 and -2 gives waypoint 0. A looped one
    /// wraps at 4, so 5 gives waypoint 1 and -1 gives waypoint 3.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(false, 1f, 1)]
    [InlineData(false, 2f, 2)]
    [InlineData(false, 3f, 3)]
    [InlineData(false, 9f, 3)]
    [InlineData(false, -2f, 0)]
    [InlineData(true, 4f, 0)]
    [InlineData(true, 5f, 1)]
    [InlineData(true, -1f, 3)]
    public void APath_PassesThroughItsWaypoints_ClampedWhenOpen_WrappedWhenLooped(bool looped, float position, int waypoint)
    {
        using var scene = new CameraScene();
        var path = Path(scene, Corner, looped, at: new Vector3(10, 2, 0));
        var point = path.EvaluatePosition(position);
        Assert.True(Vector3.Distance(Corner[waypoint] + new Vector3(10, 2, 0), point) < 1e-4f, $"{point}");
        Assert.Equal(looped ? 4f : 3f, path.MaxPosition);
    }

    [Fact]
    public void BetweenWaypoints_TheCurveIsSmooth_WithNoJumpAtAWaypoint()
    {
        using var scene = new CameraScene();
        var path = Path(scene, Corner);
        var previous = path.EvaluatePosition(0f);
        float longestStep = 0f;
        // A hundred samples per leg. An even pace is 12 / 300 = 0.04 per step, so the limit of
        // 0.08 leaves room for the curve but catches a jump.
        for (int i = 1; i <= 300; i++)
        {
            var point = path.EvaluatePosition(i / 100f);
            longestStep = MathF.Max(longestStep, Vector3.Distance(previous, point));
            previous = point;
        }
        // The straight-line length is 12 over 300 steps: no step is much more than its share.
        Assert.True(longestStep < 0.08f, $"longest step {longestStep}");
        // Rounded at the corner: halfway along the second leg the curve bows outside the straight line.
        Assert.True(path.EvaluatePosition(1.5f).X > 4f);
    }

    [Fact]
    public void AnEmptyOrOnePointPath_StandsStill()
    {
        using var scene = new CameraScene();
        var empty = Path(scene, Array.Empty<Vector3>(), at: new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), empty.EvaluatePosition(2f));
        var single = Path(scene, new[] { new Vector3(0, 1, 0) });
        // With a single point there is nothing to interpolate, so even a NaN position must not
        // reach the result.
        Assert.Equal(new Vector3(0, 1, 0), single.EvaluatePosition(float.NaN));
    }

    [Fact]
    public void ADollyCamera_StandsOnItsPath_LooksAtItsTarget_AndThePathMayShareAnotherPathsPoints()
    {
        using var scene = new CameraScene();
        var shape = Path(scene, Corner);
        var track = Path(scene, Array.Empty<Vector3>(), at: new Vector3(0, 1, 0));
        // Shares the points but keeps its own transform, one unit higher, so waypoint 2 at (4, 0,
        // -4) puts the camera at (4, 1, -4).
        track.Waypoints = shape.Waypoints;
        var target = scene.Point("Target", new Vector3(2, 0, -2));
        var dolly = scene.Virtual("Dolly", 20);
        dolly.LookAt = target;
        var body = dolly.AddDolly(track);
        body.PathPosition = 2f;
        scene.RunFrames(1);

        Assert.Same(dolly, scene.Rig.LiveCamera);
        Assert.Equal(new Vector3(4, 1, -4), scene.Camera.Transform.Position);
        var toTarget = Vector3.Normalize(target.Position - scene.Camera.Transform.Position);
        Assert.True(Vector3.Dot(scene.Camera.Transform.Forward, toTarget) > 0.9999f);

        // A speed moves it along on its own, in real time, so slow motion does not hold it.
        scene.World.Clock.TimeScale = 0.1f;
        body.Speed = 0.5f;
        body.PathPosition = 0f;
        // 0.5 waypoints per second for 2 real seconds reaches 1. On game time at scale 0.1 it
        // would reach only 0.1.
        scene.RunSeconds(2f);
        Assert.Equal(1f, body.PathPosition, 0.02f);
    }

    [Fact]
    public void SiblingIndex_MovesAChildWithinItsParent()
    {
        using var scene = new CameraScene();
        var parent = scene.World.CreateObject("Parent").Transform;
        var a = scene.World.CreateObject("A", parent).Transform;
        var b = scene.World.CreateObject("B", parent).Transform;
        var c = scene.World.CreateObject("C", parent).Transform;
        a.SetSiblingIndex(2);
        Assert.Equal(new[] { b, c, a }, parent.Children);
        // A negative index is clamped to the front, and the other children keep their order.
        c.SetSiblingIndex(-5);
        Assert.Equal(new[] { c, b, a }, parent.Children);
        Assert.Equal(2, a.GetSiblingIndex());
    }
}
