/*
 * Exercises the camera shaker in three situations: the jolt it gives a camera rig when it becomes
 * active, the warning it logs with no impulse source beside it, and the two tweens that
 * DOSHAKEBOTH starts. The tests build a TestWorld of their own and step it by hand, because the
 * components act as frames run. Both shake tests record the largest offset while frames pass, then
 * require the camera to be back at exactly the pose it had before.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Cameras;

public class CameraShakerTests
{
    [Fact]
    public void Shaker_JoltsTheRigOnceAtTheStart_WithItsImpulseSource()
    {
        using var game = new TestWorld();
        var world = game.World;
        var eye = world.CreateObject("KillCamCamera");
        eye.AddComponent<Camera>();
        var rig = eye.AddComponent<CameraRig>();
        var view = world.CreateObject("View").AddComponent<VirtualCamera>();
        view.Transform.Position = new Vector3(0f, 2f, 0f);
        game.RunFrames(1);
        var shakerObject = world.CreateObject("Shaker");
        // The object stays inactive while its two components are added, so the shaker first wakes
        // with the impulse source already beside it.
        shakerObject.SetActive(false);
        shakerObject.AddComponent<CameraImpulseSource>();
        shakerObject.AddComponent<CameraShaker>();

        shakerObject.SetActive(true);
        float furthest = 0f;
        // The peak over 30 frames is kept because a single frame could catch the jolt near zero.
        // The same 30 frames must also be enough for it to die out, as the last assert compares
        // positions exactly.
        for (int i = 0; i < 30; i++)
        {
            game.RunFrames(1);
            furthest = Math.Max(furthest, Vector3.Distance(rig.Transform.Position, view.Transform.Position));
        }

        Assert.True(furthest > 0.02f, "the opening jolt should move the rig's camera");
        Assert.Equal(view.Transform.Position, rig.Transform.Position);
    }

    [Fact]
    public void ShakerWithoutAnImpulseSource_SaysSo()
    {
        using var game = new TestWorld();
        game.World.CreateObject("Shaker").AddComponent<CameraShaker>();

        game.RunFrames(1);

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no impulse source", StringComparison.Ordinal));
    }

    [Fact]
    public void ShakeBoth_RunsAPositionAndARotationShake_ThatFadeOutOverTheEffectDuration_BackToTheStart()
    {
        using var game = new TestWorld();
        var camera = game.World.CreateObject("Camera");
        camera.AddComponent<CameraImpulseSource>();
        var shaker = camera.AddComponent<CameraShaker>();
        shaker.effectDuration = 1f;
        shaker.shakeVibrato = 10;
        shaker.shakeRandomness = 45f;
        game.RunFrames(1);
        var home = camera.Transform.LocalPosition;
        var turned = camera.Transform.LocalRotation;

        shaker.DOSHAKEBOTH();
        Assert.Equal(2, game.World.Tweens.RunningCount);
        float early = 0f, late = 0f;
        // Frames 0 to 19 give the early peak and frames 45 to 59 the late one; the middle is left
        // out so the two are clearly apart. Two more frames after the loop let the tweens finish.
        for (int i = 0; i < 60; i++)
        {
            game.RunFrames(1);
            float off = Vector3.Distance(camera.Transform.LocalPosition, home);
            if (i < 20)
                early = Math.Max(early, off);
            else if (i >= 45)
                late = Math.Max(late, off);
        }
        game.RunFrames(2);

        Assert.True(early <= shaker.shakeStrength * 1.001f && early > shaker.shakeStrength * 0.4f, $"early {early}");
        Assert.True(late < early * 0.5f, $"late {late} should have faded from {early}");
        Assert.Equal(home, camera.Transform.LocalPosition);
        Assert.Equal(turned, camera.Transform.LocalRotation);
        Assert.Equal(0, game.World.Tweens.RunningCount);
    }
}
