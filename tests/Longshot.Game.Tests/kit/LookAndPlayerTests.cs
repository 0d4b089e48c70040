/*
 * Checks how the player's view answers the mouse and what damage does to the player, using the rig
 * of a CombatScene. Mouse movement is fed in as raw counts and takes effect when the next frame
 * runs, so the tests compare rotationX before and after it. LookTurn does this for the theory on
 * the 60 degree limit.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;
using Longshot.Kit;

namespace Longshot.Game.Tests.Kit;

public sealed class LookAndPlayerTests
{
    [Fact]
    public void Sensitivity_FollowsTheStoredSetting()
    {
        using var scene = new CombatScene();
        // Stored after the scene exists, so the look has to pick up the change while running.
        scene.World.Store.SetFloat("MouseSensitivity", 0.4f);
        scene.RunFrames();

        Assert.Equal(3.2f, scene.Rig.Look.sensitivity, 4);
    }

    [Theory]
    [InlineData(70f, 60f)]
    [InlineData(-70f, -60f)]
    [InlineData(45f, 45f)]
    public void HorizontalLook_IsHeldWithin60DegreesOfTheFirstHeading(float turn, float held)
    {
        LookTurn(turn, held);
    }

    [Fact]
    public void FreePointer_MovesPanelsNotTheView()
    {
        using var scene = new CombatScene();
        scene.RunFrames();
        var look = scene.Rig.Look;
        float before = look.rotationX;
        scene.World.Input.PointerLocked = false;
        // With the pointer locked this would turn the view; while it is free the movement must
        // leave the heading alone.
        scene.World.Input.AddMouseDelta(new Vector2(400f, 0f));
        scene.RunFrames();
        Assert.Equal(before, look.rotationX);
    }

    private static void LookTurn(float turn, float held)
    {
        using var scene = new CombatScene();
        scene.World.Store.SetFloat("MouseSensitivity", 0.4f);
        scene.RunFrames();
        var look = scene.Rig.Look;
        Assert.True(look.first);

        // The inverse of what the look does with a count, which is sensitivity 3.2 times
        // DegreesPerPixel. A turn of 70 therefore feeds in enough counts for 70 degrees in one
        // frame, and the limit cuts it to 60.
        float pixelsPerDegree = 1f / (3.2f * SmoothMouseLook.DegreesPerPixel);
        scene.World.Input.PointerLocked = true;
        scene.World.Input.AddMouseDelta(new Vector2(turn * pixelsPerDegree, 0f));
        scene.RunFrames();

        // The limit is measured from the first heading, not from zero.
        Assert.Equal(held, look.rotationX - look.og_rotation, 3);
        // Turning right (positive) points the view toward +X.
        Assert.Equal(MathF.Sign(turn), MathF.Sign(scene.Rig.Cameras.MainCamera.Transform.Forward.X));
    }

    [Fact]
    public void Player_StartsWith300HitPoints_AndItsDeathStoresTheLoss_AndStopsTheControls()
    {
        using var scene = new CombatScene();
        var player = scene.Rig.Player;
        Assert.Same(player, FPSPlayer.instance);
        Assert.Equal(300f, player.hitPoints);
        Assert.Equal(300f, player.maximumHitPoints);

        // This leaves half a hit point, and the player still counts as dead, so death comes before
        // zero is reached.
        player.ApplyDamage(299.5f, null, false);
        Assert.Equal(1, scene.World.Store.GetInt("PlayerKill"));
        Assert.True(player.dead);

        scene.World.Input.TapMouseButton(MouseButton.Left);
        scene.RunFrames();
        // The rounds are untouched, so the click after death fired nothing.
        Assert.Equal(5, scene.Weapon.bulletsLeft);
    }

    [Fact]
    public void Player_TakingALightHit_StaysAlive()
    {
        using var scene = new CombatScene();
        scene.Rig.Player.ApplyDamage(50f, null, false);

        Assert.Equal(250f, scene.Rig.Player.hitPoints);
        Assert.Equal(0, scene.World.Store.GetInt("PlayerKill"));
    }
}
