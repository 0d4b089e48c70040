/*
 * Tests three small camera components: one that sets cull distances for three layers, one that
 * moves a camera and its pivot toward slider values, and one that narrows the field of view. Each
 * test attaches the component to a fresh object, sets its fields and runs frames before reading
 * the camera or transform, since the settings take effect as frames run.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Cameras;

public class ScopeScriptsTests
{
    [Fact]
    public void Culling_HidesEachOfItsThreeLayersBeyondItsOwnDistance_AndLeavesTheRestToTheFarClip()
    {
        using var game = new TestWorld();
        var eye = game.World.CreateObject("Eye");
        var camera = eye.AddComponent<Camera>();
        // Differs from the three distances set below, so a layer that received the wrong value
        // cannot pass by chance.
        camera.FarClip = 1000f;
        var culling = eye.AddComponent<CameraCulling>();
        culling.far = 300;
        culling.near = 50;
        culling.defaultFar = 150;

        game.RunFrames(1);

        float near = camera.CullDistanceFor(CameraCulling.NearLayer);
        Assert.Equal(50f, near);
        Assert.True(49.9f <= near && 50.1f > near, "an object on layer 23 at 50 units is the last one drawn");
        Assert.Equal(300f, camera.CullDistanceFor(CameraCulling.FarLayer));
        Assert.Equal(150f, camera.CullDistanceFor(CameraCulling.DefaultFarLayer));
        for (int layer = 0; layer < 32; layer++)
        {
            // Skips the layers from FarLayer to DefaultFarLayer. NearLayer must lie between them,
            // as its distance of 50 would fail the check for 1000.
            if (layer is < CameraCulling.FarLayer or > CameraCulling.DefaultFarLayer)
                Assert.Equal(1000f, camera.CullDistanceFor(layer));
        }
    }

    [Fact]
    public void Culling_WithANegativeDistance_WarnsAndLeavesThatLayerToTheFarClip()
    {
        using var game = new TestWorld();
        var eye = game.World.CreateObject("Eye");
        var camera = eye.AddComponent<Camera>();
        eye.AddComponent<CameraCulling>().near = -5;

        game.RunFrames(1);

        Assert.Equal(camera.FarClip, camera.CullDistanceFor(CameraCulling.NearLayer));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("near -5", StringComparison.Ordinal));
    }

    [Fact]
    public void Movement_ClosesATenthOfTheGapEachPhysicsStep_TowardTheSliders()
    {
        // One physics step a frame.
        using var game = new TestWorld(step: 0.02f);
        var world = game.World;
        var pivot = world.CreateObject("Pivot");
        // The camera is a child of the pivot, so turning the pivot leaves the local position that
        // is measured below unchanged.
        var cam = world.CreateObject("Cam", pivot.Transform);
        cam.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var move = world.CreateObject("MoveSlider").AddComponent<UISlider>();
        move.MaxValue = 10f;
        var turn = world.CreateObject("TurnSlider").AddComponent<UISlider>();
        turn.MinValue = -400f;
        // The range is widened before the value is set so that 300, more than half a turn, fits in
        // it.
        turn.MaxValue = 400f;
        var movement = cam.AddComponent<Movement>();
        movement.moveSlider = move;
        movement.rotateSlider = turn;
        movement.pivot = pivot.Transform;
        game.RunFrames(1);

        move.Value = 5f;
        // The handlers are called by hand after their slider's value is set, as the component
        // takes its new goal from them.
        movement.moveCam();
        turn.Value = 300f;
        movement.rotateCam();
        var zs = new List<float>();
        var turns = new List<Quaternion>();
        for (int i = 0; i < 3; i++)
        {
            game.RunFrames(1);
            zs.Add(cam.Transform.LocalPosition.Z);
            turns.Add(pivot.Transform.Rotation);
        }
        // Together with the three frames above this makes 20 physics steps, the exponent used in
        // the last check.
        game.RunFrames(17);

        // A slider at 5 means a goal of Z -5. A tenth of 5 gives -0.5, a tenth of the remaining
        // 4.5 gives -0.95, and a tenth of 4.05 gives -1.355.
        Assert.Equal(new[] { -0.5f, -0.95f, -1.355f }, zs.Select(z => MathF.Round(z, 4)));
        Assert.Equal(2f, cam.Transform.LocalPosition.Y, 4);
        // 30, 57 and 81.3 degrees: toward 300 the short way round would have turned the other way.
        float[] expected = { 30f, 57f, 81.3f };
        // The absolute dot product is compared with 1 because a quaternion and its negation
        // describe the same rotation.
        for (int i = 0; i < 3; i++)
            Assert.Equal(1f, MathF.Abs(Quaternion.Dot(turns[i], MathUtil.FromEulerDegrees(new Vector3(0f, expected[i], 0f)))), 4);
        // After n steps 0.9 to the power n of the gap is left; for 20 steps that is about 0.122,
        // so the pivot stands near 263.5 degrees.
        float after20 = 300f * (1f - MathF.Pow(0.9f, 20f));
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(pivot.Transform.Rotation, MathUtil.FromEulerDegrees(new Vector3(0f, after20, 0f)))), 4);
    }

    [Fact]
    public void ZoomCamera_NarrowsItsCameraToTwoDegrees()
    {
        using var game = new TestWorld();
        var eye = game.World.CreateObject("ZoomCam");
        var camera = eye.AddComponent<Camera>();
        eye.AddComponent<ScopeZoomCamera>();

        game.RunFrames(1);

        Assert.Equal(2f, camera.FieldOfView);
    }
}
