/*
 * Checks that ScopeZoom keeps a slider and the weapon's zoom in step in both directions. Stand
 * builds an active, zoomed-in player rig with a slider from 0 to 1; the tests then move the slider
 * or the wheel, run frames, and compare the weapon's field of view with the scope camera's.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests.Cameras;

public class ScopeZoomTests
{
    private static (TestWorld Game, PlayerRig Rig, UISlider Slider) Stand()
    {
        var game = new TestWorld();
        var world = game.World;
        var rig = PlayerRigFactory.Create(world, ProgressKeys.Kit, Vector3.Zero, 0f);
        // The zoom of 12 and the slider are in place before the rig is activated, because the
        // slider's first value is derived from them.
        rig.Weapon.zoomFOV = 12f;
        var slider = world.CreateObject("Zoom").AddComponent<UISlider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        rig.Root.AddComponent<ScopeZoom>().scope = slider;
        rig.Root.SetActive(true);
        world.Input.PointerLocked = true;
        game.RunFrames(2);
        game.TapKey(Key.Z);
        game.RunFrames(1);
        return (game, rig, slider);
    }

    [Fact]
    public void Slider_StartsAtTheWeaponsOwnZoom_ThenDrivesTheZoomEveryFrame()
    {
        var (game, rig, slider) = Stand();
        using var _ = game;
        var weapon = rig.Weapon;
        Assert.Equal(12f, weapon.zoomFOV, 3);
        // The scale is inverted: 0 is the widest view and 1 the narrowest. With limits of 20 and
        // 4, for example, 12 would give 8 / 16 = 0.5.
        Assert.Equal((weapon.maxZoomFOV - 12f) / (weapon.maxZoomFOV - weapon.minZoomFOV), slider.Value, 3);

        slider.SetValueWithoutNotify(1f);
        game.RunFrames(1);
        Assert.Equal(weapon.minZoomFOV, weapon.zoomFOV);
        Assert.Equal(weapon.minZoomFOV, rig.Cameras.ScopeCamera.FieldOfView);

        // Whatever else writes the zoom between frames, the slider's value holds.
        slider.SetValueWithoutNotify(0f);
        game.RunFrames(1);
        Assert.Equal(weapon.maxZoomFOV, rig.Cameras.ScopeCamera.FieldOfView);
    }

    [Fact]
    public void Wheel_MovesTheSlider_SoTheNextFrameKeepsTheWheelsZoom()
    {
        var (game, rig, slider) = Stand();
        using var _ = game;
        var weapon = rig.Weapon;

        game.Input.AddWheel(2f);
        // Three frames, not one: the slider rewrites the zoom each frame, so a wheel step that
        // left the slider behind would be pulled back to 12.
        game.RunFrames(3);

        float expected = 12f - 2f * weapon.zoomStep;
        Assert.Equal(expected, weapon.zoomFOV, 3);
        Assert.Equal(expected, rig.Cameras.ScopeCamera.FieldOfView, 3);
        Assert.Equal(weapon.ScopeZoom, slider.NormalizedValue, 3);
    }
}
