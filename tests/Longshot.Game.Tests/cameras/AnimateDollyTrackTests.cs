/*
 * Tests a camera that travels along a track around a body and then hands the view to the
 * dead-enemy camera. DollyStand builds the rig, the cameras and the view; the tests let time pass
 * and check path position, priorities and the live camera. The track takes 7 seconds of game time,
 * and the hand-over follows half a second after its end. A variant number picks the track length,
 * and number 3 shows the rotation camera instead of the dolly camera. That number is static, so
 * the tests read or set it after the rig has started.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Game.Tests.Cameras;

public sealed class AnimateDollyTrackTests
{
    /// <summary>The dolly rig switched on around a body at the origin, with the dead-enemy camera and a rig showing the live view.</summary>
    private sealed class DollyStand : TestWorld
    {
        public DollyStand(int seed = 1, float[]? trackLengths = null) : base(seed)
        {
            Enter();
            var dead = World.CreateObject("DeadEnemyCamera");
            dead.Tag = "DeadEnemyCamera";
            DeadCam = dead.AddComponent<VirtualCamera>();
            // Below the player camera's 10, so the dead-enemy camera is not live until a hand-over
            // raises its priority.
            DeadCam.Priority = 0;
            var player = World.CreateObject("PlayerVCam").AddComponent<VirtualCamera>();
            player.Priority = 10;
            var view = World.CreateObject("View");
            view.AddComponent<Camera>();
            Rig = view.AddComponent<CameraRig>();
            var body = World.CreateObject("Body");
            Track = DollyRigFactory.Create(World);
            if (trackLengths != null)
                Track.tracklength = trackLengths;
            Track.currentCamera.LookAt = body.Transform;
            Track.rotationCamera.LookAt = body.Transform;
            RunFrames(1);
            Track.GameObject.SetActive(true);
            // The rig's start runs at the next frame's first-frame step.
            RunFrames(1);
        }

        public VirtualCamera DeadCam { get; }
        public CameraRig Rig { get; }
        public AnimateDollyTrack Track { get; }
        public DollyBody Dolly => Track.currentCamera.Dolly!;
        public double TrackTime => Clock.Time - Track.startTime;

        /// <summary>
        /// The extra second of frames is a margin for normal speed; with TimeScale well below 1 the
        /// limit would come before the time is reached.
        /// </summary>
        public void RunUntilTrackTime(double seconds) => RunUntil(() => TrackTime >= seconds, FramesFor((float)seconds + 1f));
    }

    [Fact]
    public void PathPosition_IsHalfTheTrackAtHalfTime_AndStaysAtItsEnd_FromTheEndOn()
    {
        // Of these lengths just variant 1 has 12, so the positions show which entry is used: 12 *
        // 3.5 / 7 = 6 at half time.
        using var stand = new DollyStand(trackLengths: new[] { 3f, 12f, 3f, 3f });
        stand.Track.setLAstBulletEffect(1);

        stand.RunUntilTrackTime(3.5);
        // One frame behind the time: the position comes from the progress of the frame before.
        Assert.Equal(6f, stand.Dolly.PathPosition, 0.1f);

        stand.RunUntilTrackTime(7.05);
        Assert.Equal(12f, stand.Dolly.PathPosition);
        stand.RunSeconds(3f);
        Assert.Equal(12f, stand.Dolly.PathPosition);
        Assert.Equal(1f, stand.Track.currTrackPositionPerc, 0.01f);
    }

    [Fact]
    public void TheTrack_TravelsInGameTime_SoSlowMotionSlowsIt()
    {
        using var stand = new DollyStand(trackLengths: new[] { 12f, 12f, 12f, 12f });
        // 14 seconds at a quarter of the speed are 3.5 of game time, half the track, so a length
        // of 12 gives 6. Equal lengths make the result independent of the variant.
        stand.Clock.TimeScale = 0.25f;
        stand.RunSeconds(14f);
        Assert.Equal(6f, stand.Dolly.PathPosition, 0.1f);
        Assert.Same(AnimateDollyTrack.lastBulletEffectNumber == 3 ? stand.Track.rotationCamera : stand.Track.currentCamera, stand.Rig.LiveCamera);
    }

    [Fact]
    public void Variant3_ShowsTheRotationCameraForTheWholeTrack_ThenTheDeadEnemyCamera()
    {
        using var stand = new DollyStand();
        stand.Track.setLAstBulletEffect(3);
        stand.RunFrames(1);

        // Stops at 7.4, short of the hand-over at 7.5; the next wait ends at 7.6, just past it.
        while (stand.TrackTime < 7.4)
        {
            Assert.Same(stand.Track.rotationCamera, stand.Rig.LiveCamera);
            stand.RunFrames(1);
        }
        stand.RunUntilTrackTime(7.6);
        Assert.Same(stand.DeadCam, stand.Rig.LiveCamera);
        Assert.Equal(AnimateDollyTrack.DeadCamPriorityAfterTrack, stand.DeadCam.Priority);
        Assert.Equal(0, stand.Track.rotationCamera.Priority);
        stand.RunSeconds(2f);
        Assert.Same(stand.DeadCam, stand.Rig.LiveCamera);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryVariant_ShowsItsTrackCamera_UntilHalfASecondAfterTheTrack(int seed)
    {
        using var stand = new DollyStand(seed);
        var expected = AnimateDollyTrack.lastBulletEffectNumber == 3 ? stand.Track.rotationCamera : stand.Track.currentCamera;

        stand.RunUntilTrackTime(7.4);
        Assert.Same(expected, stand.Rig.LiveCamera);
        // The dolly camera holds the track priority in variant 3 too, where the rotation camera is
        // the live one.
        Assert.Equal(AnimateDollyTrack.TrackPriority, stand.Track.currentCamera.Priority);
        stand.RunUntilTrackTime(7.6);
        Assert.Same(stand.DeadCam, stand.Rig.LiveCamera);
    }

    [Fact]
    public void SettingTheVariantAfterTheStart_ChangesTheLengthAndTheRotationRule_NotTheShape()
    {
        using var stand = new DollyStand(trackLengths: new[] { 4f, 8f, 12f, 16f });
        int chosen = AnimateDollyTrack.lastBulletEffectNumber;
        var shape = stand.Track.dolly1[chosen].Waypoints;
        Assert.Same(shape, stand.Track.dolly2.Waypoints);
        // Differs from the chosen variant and is never 3, so the length changes while the rotation
        // camera stays out of it.
        int other = chosen == 2 ? 1 : 2;

        stand.Track.setLAstBulletEffect(other);
        stand.RunUntilTrackTime(7.05);

        Assert.Equal(other, AnimateDollyTrack.lastBulletEffectNumber);
        // If variant 1 was chosen at the start and 2 is set later, the camera ends at 12 instead
        // of 8, still on the shape of variant 1.
        Assert.Equal(stand.Track.tracklength[other], stand.Dolly.PathPosition);
        Assert.Same(shape, stand.Track.dolly2.Waypoints);

        stand.RunSeconds(1f);
        stand.Track.setLAstBulletEffect(3);
        stand.RunFrames(1);
        // The frame step raises the rotation camera, and the due hand-over drops it again before the view is chosen.
        Assert.Same(stand.DeadCam, stand.Rig.LiveCamera);
        // The length follows the variant even after the track has ended: number 3 moves the camera
        // on to 16.
        Assert.Equal(16f, stand.Dolly.PathPosition);
    }

    [Fact]
    public void AVariantThatDoesNotExist_IsRefused_WithAWarning()
    {
        using var stand = new DollyStand();
        int chosen = AnimateDollyTrack.lastBulletEffectNumber;
        stand.Track.setLAstBulletEffect(7);
        Assert.Equal(chosen, AnimateDollyTrack.lastBulletEffectNumber);
        Assert.True(stand.Logged(LogLevel.Warning, "there is no track variant 7"));
        stand.RunSeconds(8f);
    }

    [Fact]
    public void MissingTrackLengthsAndShapes_AreSaidOnce_AndTheViewStillHandsOver()
    {
        // An empty array has no length for any variant, so the position stays at 0, and 9 seconds
        // of frames may give just one warning.
        using var stand = new DollyStand(trackLengths: Array.Empty<float>());
        stand.RunSeconds(9f);
        Assert.Equal(0f, stand.Dolly.PathPosition);
        Assert.Equal(1, stand.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("has no track length", StringComparison.Ordinal)));
        Assert.Same(stand.DeadCam, stand.Rig.LiveCamera);
    }

    [Fact]
    public void AMinuteAfterTheTrack_AllocatesNothingPerFrame_AndLeavesNoPileOfHandOvers()
    {
        using var stand = new DollyStand();
        stand.RunSeconds(8f);
        // Taken after the first hand-over has run; an unchanged count later shows that the
        // hand-overs made per frame leave no scheduler sequences running.
        int sequences = stand.World.Scheduler.RunningCount;

        long quietest = long.MaxValue;
        for (int second = 0; second < 60; second++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stand.RunFrames(60);
            // The smallest of 60 blocks of 60 frames counts, so a stray allocation in some blocks
            // is tolerated, while one in every frame fails the test.
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
            // Half a second of game time holds 30 frames' starts; the earlier ones have run.
            Assert.InRange(stand.Track.PendingHandOvers, 1, 31);
            Assert.Equal(sequences, stand.World.Scheduler.RunningCount);
        }
        Assert.Equal(0, quietest);
        Assert.Same(stand.DeadCam, stand.Rig.LiveCamera);
    }

    [Fact]
    public void APause_OnTheTrack_HoldsOneHandOver_AndTheDeadCameraStillTakesOver()
    {
        using var stand = new DollyStand();
        stand.RunUntilTrackTime(7.1);
        // Hand-overs made since the track's end fall due from 7.5 on, so with game time stopped
        // none may run, and 60 seconds of paused frames must not pile up more than 31.
        stand.Clock.TimeScale = 0f;
        stand.RunSeconds(60f);
        Assert.InRange(stand.Track.PendingHandOvers, 1, 31);
        Assert.Same(AnimateDollyTrack.lastBulletEffectNumber == 3 ? stand.Track.rotationCamera : stand.Track.currentCamera, stand.Rig.LiveCamera);

        stand.Clock.TimeScale = 1f;
        stand.RunSeconds(1f);
        Assert.Same(stand.DeadCam, stand.Rig.LiveCamera);
    }

    [Fact]
    public void TheDollyCamera_RidesTheChosenShape_AroundTheBody_AndLooksAtIt()
    {
        using var stand = new DollyStand();
        var path = stand.Track.dolly2;
        // 20 steps of 0.35 seconds add up to 7, the whole track.
        for (int i = 0; i < 20; i++)
        {
            stand.RunSeconds(0.35f);
            var camera = stand.Track.currentCamera.Transform;
            Assert.Equal(path.EvaluatePosition(stand.Dolly.PathPosition), camera.Position);
            // The body is at the origin, so the position's length is the distance to it and the
            // negated position points at it. A dot product of 0.999 allows about 2.6 degrees of
            // error.
            float distance = camera.Position.Length();
            Assert.InRange(distance, 2.5f, 13f);
            Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(-camera.Position)) > 0.999f, "the camera looks at the body");
        }
    }
}
