/*
 * Covers how a CameraRig chooses among virtual cameras and drives the real camera on its own
 * object: priority, follow and look-at, damping, blending and unusable settings. Tests arrange a
 * CameraScene, change cameras or targets, then run frames before reading the view, because the rig
 * places the camera during a frame. The settings tests need no frame, since the property setters
 * do the checking. Damping and blending are tested with game time slowed or stopped, to show that
 * they run on real time.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// Allowed distance for float rounding. It also serves for unit directions, where it is an
    /// angle of about 0.06 degrees.
    /// </summary>
    private const float Near = 1e-3f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Near) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void Rig_ShowsTheHighestPriority_AndSwitchesWhenPrioritiesChange()
    {
        using var scene = new CameraScene();
        var briefing = scene.Virtual("Briefing", 20, new Vector3(0, 10, 0));
        var player = scene.Virtual("Player", 10, new Vector3(5, 2, 0));

        scene.RunFrames(1);
        Assert.Same(briefing, scene.Rig.LiveCamera);
        AssertNear(new Vector3(0, 10, 0), scene.Camera.Transform.Position);

        // Drops Briefing below the player's 10. No BlendTime is set, so the camera is expected at
        // the new place one frame later, as a cut.
        briefing.Priority = 5;
        scene.RunFrames(1);
        Assert.Same(player, scene.Rig.LiveCamera);
        AssertNear(new Vector3(5, 2, 0), scene.Camera.Transform.Position);
    }

    [Fact]
    public void Rig_FallsBack_WhenTheLiveCameraIsDisabledOrItsObjectDeactivated()
    {
        using var scene = new CameraScene();
        var low = scene.Virtual("Low", 1);
        var mid = scene.Virtual("Mid", 5);
        var high = scene.Virtual("High", 9);
        scene.RunFrames(1);
        Assert.Same(high, scene.Rig.LiveCamera);

        high.Enabled = false;
        scene.RunFrames(1);
        Assert.Same(mid, scene.Rig.LiveCamera);

        // Deactivating the object must take its camera out of the choice just as disabling the
        // component did.
        mid.GameObject.SetActive(false);
        scene.RunFrames(1);
        Assert.Same(low, scene.Rig.LiveCamera);

        high.Enabled = true;
        scene.RunFrames(1);
        Assert.Same(high, scene.Rig.LiveCamera);

        // Mid is still inactive, so with High gone the choice has to fall to Low.
        scene.World.Destroy(high.GameObject);
        scene.RunFrames(2);
        Assert.Same(low, scene.Rig.LiveCamera);
    }

    [Fact]
    public void Rig_OnEqualPriorities_ShowsTheMostRecentlyEnabled()
    {
        using var scene = new CameraScene();
        var first = scene.Virtual("First", 10);
        var second = scene.Virtual("Second", 10);
        scene.RunFrames(1);
        Assert.Same(second, scene.Rig.LiveCamera);

        // Off and on with no frame between: the change must count as a fresh enable even though
        // the rig never ran while First was off.
        first.Enabled = false;
        first.Enabled = true;
        scene.RunFrames(1);
        Assert.Same(first, scene.Rig.LiveCamera);
    }

    [Fact]
    public void Rig_PutsTheCameraAtFollowPlusOffset_LookingAtTheTarget_WithTheVirtualFieldOfView()
    {
        using var scene = new CameraScene();
        var eye = scene.Point("Eye", new Vector3(1, 2, 3));
        var target = scene.Point("Target", new Vector3(10, 0, -20));
        var v = scene.Virtual("Player", 10);
        v.Follow = eye;
        v.LookAt = target;
        v.FollowOffset = new Vector3(0, 0.5f, 0);
        v.FieldOfView = 35f;

        scene.RunFrames(1);

        var cam = scene.Camera.Transform;
        // Eye (1, 2, 3) plus offset (0, 0.5, 0).
        var expectedPosition = new Vector3(1, 2.5f, 3);
        AssertNear(expectedPosition, cam.Position);
        // The aim is measured from the offset position, not from the eye; using the eye would tilt
        // the view slightly.
        AssertNear(Vector3.Normalize(target.Position - expectedPosition), cam.Forward);
        // Forward alone says nothing about roll, so an upside-down view would pass without this.
        Assert.True(cam.Up.Y > 0f, "the view should stay upright");
        Assert.Equal(35f, scene.Camera.FieldOfView);

        // The target moves during the frame; the view keeps up in the same frame.
        eye.Position = new Vector3(-4, 1, 0);
        scene.RunFrames(1);
        AssertNear(new Vector3(-4, 1.5f, 0), cam.Position);
        AssertNear(Vector3.Normalize(target.Position - cam.Position), cam.Forward);
    }

    [Fact]
    public void Rig_SeesTargetsMovedInTheAfterFrameStep_InTheSameFrame()
    {
        using var scene = new CameraScene();
        var eye = scene.Point("Eye", Vector3.Zero);
        eye.GameObject.AddComponent<LateMover>().Step = new Vector3(0, 0, -1);
        scene.Virtual("Player", 10).Follow = eye;

        scene.RunFrames(5);

        // The eye moves one unit in each LateUpdate. A rig that read it before that step would be
        // one unit behind here.
        AssertNear(eye.Position, scene.Camera.Transform.Position);
        AssertNear(new Vector3(0, 0, -5), eye.Position);
    }

    [Fact]
    public void VirtualCamera_WithoutTargets_KeepsItsOwnPlaceAndRotation()
    {
        using var scene = new CameraScene();
        var v = scene.Virtual("Fixed", 10, new Vector3(3, 4, 5));
        var turned = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), 0.7f);
        v.Transform.Rotation = turned;
        // Waits below Fixed's priority until Fixed is disabled further down.
        var lookOnly = scene.Virtual("LookOnly", 5, new Vector3(0, 1, 0));
        lookOnly.LookAt = scene.Point("T", new Vector3(10, 1, 0));

        scene.RunFrames(3);

        AssertNear(new Vector3(3, 4, 5), scene.Camera.Transform.Position);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, scene.Camera.Transform.Rotation)) > 0.9999f);

        // Look-at without follow: turns in place.
        v.Enabled = false;
        scene.RunFrames(1);
        AssertNear(new Vector3(0, 1, 0), scene.Camera.Transform.Position);
        // The target at (10, 1, 0) is level with the camera at (0, 1, 0), so the direction is
        // exactly +X.
        AssertNear(Vector3.UnitX, scene.Camera.Transform.Forward);
    }

    [Fact]
    public void Rig_WithNoVirtualCameras_LeavesTheRealCameraAlone()
    {
        using var scene = new CameraScene();
        var cam = scene.Camera.Transform;
        cam.Position = new Vector3(7, 8, 9);
        scene.Camera.FieldOfView = 42f;

        // With no virtual camera to show, the rig must not write defaults over the position and
        // field of view set by hand.
        scene.RunFrames(5);

        Assert.Null(scene.Rig.LiveCamera);
        AssertNear(new Vector3(7, 8, 9), cam.Position);
        Assert.Equal(42f, scene.Camera.FieldOfView);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void DampedCamera_StillCatchesUp_OnRealTime_WhenGameTimeIsSlowOrStopped(float timeScale)
    {
        using var scene = new CameraScene();
        var eye = scene.Point("Eye", Vector3.Zero);
        var v = scene.Virtual("Player", 10);
        v.Follow = eye;
        v.Damping = 0.2f;
        // Settles the camera on the eye first, so the move below is a jump for damping to smooth
        // and not the first placement.
        scene.RunFrames(1);

        scene.World.Clock.TimeScale = timeScale;
        eye.Position = new Vector3(10, 0, 0);
        scene.RunFrames(1);
        float afterOne = scene.Camera.Transform.Position.X;
        // After one frame the camera must have covered some of the 10 units but not nearly all: at
        // zero time scale, game-time damping would leave it at 0, and no damping would put it at
        // 10.
        Assert.InRange(afterOne, 0.1f, 9f);

        // 120 frames at 60 per second is 2 s, ten times the damping time.
        scene.RunFrames(120);
        AssertNear(new Vector3(10, 0, 0), scene.Camera.Transform.Position, 0.01f);
    }

    [Fact]
    public void RetargetedKillCam_IsAtTheBoneAtOnce_EvenWithDamping_InSlowMotion()
    {
        using var scene = new CameraScene();
        var player = scene.Virtual("Player", 10, new Vector3(0, 2, 0));
        var dead = scene.Virtual("DeadEnemyCamera", 0, new Vector3(0, 50, 0));
        dead.Damping = 0.5f;
        dead.FollowOffset = new Vector3(0, 1, 3);
        // The dead enemy's camera spends these frames at height 50 without being live, so damping
        // from that old place would show up in the result below.
        scene.RunFrames(2);
        Assert.Same(player, scene.Rig.LiveCamera);

        var bone = scene.Point("Spine", new Vector3(30, 1, -40));
        scene.World.Clock.TimeScale = 0.05f;
        dead.Follow = bone;
        dead.LookAt = bone;
        dead.Priority = 100;
        scene.RunFrames(1);

        Assert.Same(dead, scene.Rig.LiveCamera);
        // Bone (30, 1, -40) plus offset (0, 1, 3), reached in a single frame. Looking back at the
        // bone from there gives (0, -1, -3) before normalizing.
        AssertNear(new Vector3(30, 2, -37), scene.Camera.Transform.Position);
        AssertNear(Vector3.Normalize(new Vector3(0, -1, -3)), scene.Camera.Transform.Forward);
    }

    [Fact]
    public void Blend_EasesFromTheOldViewToTheNew_OverRealTime_AtTimeScaleZero()
    {
        using var scene = new CameraScene();
        scene.Rig.BlendTime = 0.5f;
        scene.Virtual("A", 10, new Vector3(0, 0, 0)).FieldOfView = 60f;
        // A has to be shown for a frame before B exists, or there would be no old view to blend
        // from.
        scene.RunFrames(1);
        var b = scene.Virtual("B", 20, new Vector3(10, 0, 0));
        b.FieldOfView = 20f;
        scene.World.Clock.TimeScale = 0f;

        // Half the blend time: the smooth ease is exactly half way.
        scene.RunFrames(15);
        // B is already the live camera while its blend is running. 15 frames at 60 per second is
        // 0.25 s of the 0.5 s blend, so X is half of 10 and the field of view is midway between 60
        // and 20, at 40.
        Assert.Same(b, scene.Rig.LiveCamera);
        Assert.True(scene.Rig.IsBlending);
        AssertNear(new Vector3(5, 0, 0), scene.Camera.Transform.Position, 0.05f);
        Assert.InRange(scene.Camera.FieldOfView, 39.5f, 40.5f);

        // 31 frames in all, one more than the 30 the blend lasts, so rounding in the summed time
        // cannot leave it unfinished.
        scene.RunFrames(16);
        Assert.False(scene.Rig.IsBlending);
        AssertNear(new Vector3(10, 0, 0), scene.Camera.Transform.Position);
        Assert.Equal(20f, scene.Camera.FieldOfView);
    }

    [Fact]
    public void ResolveCamerasHook_StillRuns_AfterTheRigHasPlacedTheCamera()
    {
        using var scene = new CameraScene();
        scene.Virtual("Only", 1, new Vector3(2, 3, 4));
        Vector3? seen = null;
        // Stores the position at the moment of the call. A hook that ran before the rig would
        // store the camera's earlier place.
        scene.World.ResolveCameras = () => seen = scene.Camera.Transform.Position;

        scene.RunFrames(1);

        Assert.NotNull(seen);
        AssertNear(new Vector3(2, 3, 4), seen.Value);
    }

    /// <summary>
    /// NaN has no nearest valid value and becomes 60; finite values are clamped to the range 1 to
    /// 179.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 60f)]
    [InlineData(0f, 1f)]
    [InlineData(500f, 179f)]
    public void BadFieldOfView_IsLoggedAndReplaced(float asked, float used)
    {
        using var scene = new CameraScene();
        var v = scene.Virtual("V", 1);

        v.FieldOfView = asked;

        Assert.Equal(used, v.FieldOfView);
        Assert.Contains(scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("field of view", StringComparison.Ordinal));
    }

    [Fact]
    public void NegativeDampingOrBlend_IsLoggedAndTreatedAsZero()
    {
        using var scene = new CameraScene();
        var v = scene.Virtual("V", 1);

        v.Damping = -1f;
        // Infinity is refused like a negative time and becomes zero, which means no blend.
        scene.Rig.BlendTime = float.PositiveInfinity;

        Assert.Equal(0f, v.Damping);
        Assert.Equal(0f, scene.Rig.BlendTime);
        // Exactly two warnings, one from each setter.
        Assert.Equal(2, scene.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("not a usable time", StringComparison.Ordinal)));
    }
}
