/*
 * Tests which camera shows the target of a kill cam, what happens when that camera is missing, and
 * the shape of the default bullet-time curve. The first two build a CombatScene with one enemy, so
 * that a single shot is the last one and starts the kill cam. The curve test needs no scene and
 * samples the curve directly.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Tests.Combat;

namespace Longshot.Game.Tests.Cameras;

public sealed class DeadEnemyCameraTests
{
    [Fact]
    public void LastShot_AimsTheDeadEnemyCamera_WhichShowsTheTarget_FromBehindAndAbove_OnceItLeads()
    {
        using var scene = new CombatScene(levelNumber: 8, killCam: true, totalEnemies: 1);
        var view = scene.World.CreateObject("KillCamCamera");
        view.AddComponent<Camera>();
        var rig = view.AddComponent<CameraRig>();
        var player = scene.World.CreateObject("PlayerVCam").AddComponent<VirtualCamera>();
        player.Priority = 10;
        var enemy = scene.Soldier(0f, z: -20f);
        // With priority 10 the player's camera leads before the shot, so a later change of live
        // camera can be told from the starting state.
        Assert.Same(player, rig.LiveCamera);

        scene.Shoot(enemy, "Spine");
        scene.RunFrames();

        var spine = enemy.Transform.FindDeep(HumanoidBones.Spine)!;
        Assert.Same(scene.DeadCam, scene.World.Objects.FindWithTag("DeadEnemyCamera")!.GetComponent<VirtualCamera>());
        Assert.Same(spine, scene.DeadCam.LookAt);
        Assert.Same(spine, scene.DeadCam.Follow);
        // The dolly rig hands the view to it after its track.
        Assert.Same(player, rig.LiveCamera);
        // The test raises the priority itself instead of waiting for the track, and the rig picks
        // the new leader when the next frames run.
        scene.DeadCam.Priority = AnimateDollyTrack.DeadCamPriorityAfterTrack;
        scene.RunFrames();
        Assert.Same(scene.DeadCam, rig.LiveCamera);
        var seenFrom = view.Transform.Position - spine.Position;
        // The offset is measured from the spine to the view: about 4 units along +Z and 1.5 up.
        // Its negation points back at the spine, and a dot product above 0.999 allows less than 3
        // degrees of error.
        Assert.InRange(seenFrom.Z, 3.5f, 4.5f);
        Assert.InRange(seenFrom.Y, 1.4f, 1.6f);
        Assert.True(Vector3.Dot(view.Transform.Forward, Vector3.Normalize(-seenFrom)) > 0.999f, "the view looks at the target");
    }

    [Fact]
    public void NoDeadEnemyCamera_IsLogged_AndTheKillCamStillPlays()
    {
        using var scene = new CombatScene(levelNumber: 8, killCam: true, totalEnemies: 1);
        // The camera must be gone before the shot, since that is when the kill cam looks for it.
        scene.World.Destroy(scene.DeadCam);
        scene.ExpectError("No virtual camera tagged DeadEnemyCamera for the kill cam to aim; the bullet flies unwatched");
        var enemy = scene.Soldier(0f);

        scene.Shoot(enemy);
        scene.RunFrames();

        Assert.Equal(1, scene.Log.Count("No virtual camera tagged DeadEnemyCamera for the kill cam to aim; the bullet flies unwatched"));
        Assert.False(scene.PlayerControls.ActiveSelf);
        Assert.Equal(0.25f, scene.World.Clock.TimeScale);
        scene.RunUntilSeconds(() => scene.World.Clock.TimeScale == 1f, 60f);
    }

    [Fact]
    public void DefaultBulletTime_DipsDeepEarly_HoldsAboveZero_AndEndsAtNormalTime()
    {
        var curve = BulletFactory.DefaultBulletTime();
        float lowest = float.MaxValue;
        // Samples run from 0 to 1.5 in steps of 0.001, past the curve's end at 1, so the floor of
        // 0.09 is checked on the held end value too.
        for (int i = 0; i <= 1500; i++)
            lowest = MathF.Min(lowest, curve.Evaluate(i / 1000f));

        Assert.True(lowest >= 0.09f, $"lowest {lowest}");
        Assert.InRange(curve.Evaluate(0.1f), 0.09f, 0.11f);
        Assert.InRange(curve.Evaluate(0.5f), 0.09f, 0.11f);
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(1f, curve.Evaluate(2f));
    }
}
