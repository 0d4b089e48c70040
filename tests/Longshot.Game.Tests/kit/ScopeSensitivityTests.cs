/*
 * Measures how far one frame of mouse or right stick input turns the view, at the hip and through
 * the scope, and compares the two. Turn and PadTurn share one order: raise the scope if asked, set
 * its field of view, let two frames pass, then read rotationX on either side of a single frame of
 * input. They raise the scope but never lower it, so a test has to take its hip measurement first.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;
using Longshot.Kit;

namespace Longshot.Game.Tests.Kit;

public class ScopeSensitivityTests
{
    /// <summary>Degrees the view turns for 100 mouse counts, at the hip or through the scope at <paramref name="scopeFieldOfView"/>.</summary>
    private static float Turn(CombatScene scene, bool scoped, float scopeFieldOfView)
    {
        var rig = scene.Rig;
        // The key is pressed only while the scope is down, so repeated calls leave it up.
        if (scoped && !rig.Cameras.ScopeCamera.Enabled)
            scene.TapKey(Key.Z);
        rig.Weapon.zoomFOV = scopeFieldOfView;
        // The scope and its new field of view settle before the starting heading is read.
        scene.RunFrames(2);
        scene.Input.PointerLocked = true;
        float before = rig.Look.rotationX;
        scene.Input.AddMouseDelta(new Vector2(100f, 0f));
        scene.RunFrames(1);
        return rig.Look.rotationX - before;
    }

    /// <summary>
    /// The turn grows with the field of view and the multiplier alike, so a scope at 10 degrees
    /// with multiplier 2 turns as far as one at 20 with multiplier 1.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(10f, 0.5f)]
    public void ScopedView_TurnsInProportionToItsFieldOfView_TimesTheStoredMultiplier(float scopeFieldOfView, float multiplier)
    {
        using var scene = new CombatScene();
        scene.Store.SetFloat("MouseSensitivity", 0.4f);
        // A multiplier of 1 is not stored, so those cases also show that a missing setting means
        // 1.
        if (multiplier != 1f)
            scene.Store.SetFloat(ProgressKeys.ScopeSensitivity, multiplier);
        float hip = Turn(scene, scoped: false, scopeFieldOfView);

        float scoped = Turn(scene, scoped: true, scopeFieldOfView);

        float hipFieldOfView = scene.Rig.Cameras.MainCamera.FieldOfView;
        Assert.Equal(hip * scopeFieldOfView / hipFieldOfView * multiplier, scoped, 3);
        // The picture moves the same share of the screen per count at the hip and through the scope (times the multiplier).
        Assert.Equal(hip / hipFieldOfView * multiplier, scoped / scopeFieldOfView, 4);
    }

    /// <summary>
    /// The limits are 0.1 and 10, so -3 becomes 0.1 and 500 becomes 10. NaN lies on neither side of
    /// a limit and is replaced by 1.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.1f)]
    [InlineData(500f, 10f)]
    [InlineData(float.NaN, 1f)]
    public void HandEditedMultiplierOutOfRange_IsHeldToItsLimits_WithOneWarning(float stored, float used)
    {
        using var scene = new CombatScene();
        scene.Store.SetFloat(ProgressKeys.ScopeSensitivity, stored);
        float hip = Turn(scene, scoped: false, 10f);

        float scoped = Turn(scene, scoped: true, 10f);
        // Uses the bad value again, so that a warning repeated on each use would break the single
        // match below.
        Turn(scene, scoped: true, 10f);

        Assert.Equal(hip * 10f / scene.Rig.Cameras.MainCamera.FieldOfView * used, scoped, 3);
        Assert.Single(scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(ProgressKeys.ScopeSensitivity, StringComparison.Ordinal));
        // Only the value in use is limited; the stored one stays as it was written.
        Assert.Equal(stored, scene.Store.GetFloat(ProgressKeys.ScopeSensitivity), 3);
    }

    /// <summary>Degrees the view turns for one frame of the right stick held at <paramref name="tilt"/>.</summary>
    private static float PadTurn(CombatScene scene, bool scoped, float scopeFieldOfView, float tilt)
    {
        var rig = scene.Rig;
        if (scoped && !rig.Cameras.ScopeCamera.Enabled)
            scene.TapKey(Key.Z);
        rig.Weapon.zoomFOV = scopeFieldOfView;
        scene.RunFrames(2);
        scene.Input.PointerLocked = true;
        scene.Input.SetGamepadConnected(true);
        scene.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        scene.Input.SetGamepadAxis(GamepadAxis.RightX, tilt);
        float before = rig.Look.rotationX;
        scene.RunFrames(1);
        // Back to rest, so the tilt does not keep turning the view in the frames that open the
        // next call.
        scene.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        return rig.Look.rotationX - before;
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    [InlineData(24f)]
    public void TheRightStick_TurnsThroughItsCurve_WithTheMousesScopedScaling(float scopeFieldOfView)
    {
        using var scene = new CombatScene();
        scene.Store.SetFloat("MouseSensitivity", 0.4f);
        float hip = PadTurn(scene, scoped: false, scopeFieldOfView, 1f);
        float scoped = PadTurn(scene, scoped: true, scopeFieldOfView, 1f);
        // The expected quarter turn fits a dead zone of 0.15 followed by squaring: (0.575 - 0.15)
        // / 0.85 = 0.5, and 0.5 squared is 0.25. A tilt of 0.1 falls inside that zone and turns
        // nothing.
        float half = PadTurn(scene, scoped: true, scopeFieldOfView, 0.575f);
        float resting = PadTurn(scene, scoped: true, scopeFieldOfView, 0.1f);

        // Full tilt is worth this many mouse pixels in one frame, so the stick goes through the
        // same sensitivity and scope scaling as the mouse.
        float perFrame = FPSInput.PadLookPixelsPerSecond * scene.Step;
        Assert.Equal(scene.Rig.Look.sensitivity * SmoothMouseLook.DegreesPerPixel * perFrame, hip, 3);
        Assert.Equal(hip * scopeFieldOfView / scene.Rig.Cameras.MainCamera.FieldOfView, scoped, 3);
        Assert.Equal(scoped * 0.25f, half, 3);
        Assert.Equal(0f, resting);
    }
}
