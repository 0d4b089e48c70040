/*
 * Changes options in the store and checks their effect on the running game: look, camera, scope,
 * markers, health bars, sound and recoil. Most tests use a combat scene or a played level and run
 * a few frames after a change, because options are picked up while frames run. The sound test
 * works on a bare world and applies the settings by hand.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;

namespace Longshot.Game.Tests.Settings;

/// <summary>Each option does what it says in play, from the next frame on.</summary>
public sealed class SettingsApplyTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    public void InvertY_FlipsWhichWayTheMouseTurnsThePitch(int invert, int sign)
    {
        using var scene = new CombatScene();
        scene.Store.SetInt(ProgressKeys.InvertY, invert);
        // One frame with the option in force comes before the baseline is read, so the later
        // difference comes from the mouse alone.
        scene.RunFrames();
        var look = scene.Rig.Look;
        float before = look.rotationY;
        scene.Input.PointerLocked = true;
        // Mouse up: the screen's y falls.
        scene.Input.AddMouseDelta(new Vector2(0f, -100f));
        scene.RunFrames();
        // Only the direction is compared, so a change of sensitivity does not break the test.
        Assert.Equal(sign, MathF.Sign(look.rotationY - before));
    }

    [Fact]
    public void FieldOfView_SetsTheHipCamera_OnTheNextFrame_AndABadValueIsHeldToItsRange()
    {
        using var scene = new CombatScene();
        var camera = scene.Rig.Cameras.MainCamera;
        Assert.Equal(60f, camera.FieldOfView);

        scene.Store.SetFloat(ProgressKeys.FieldOfView, 90f);
        scene.RunFrames();
        Assert.Equal(90f, camera.FieldOfView);

        scene.Store.SetFloat(ProgressKeys.FieldOfView, 140f);
        // The bad value stays in the store for three frames, yet the log may name it once; the
        // camera stops at 100, the top of the range.
        scene.RunFrames(3);
        Assert.Equal(100f, camera.FieldOfView);
        Assert.Single(scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"FieldOfView\" = 140", StringComparison.Ordinal));
    }

    /// <summary>
    /// While the button is down both modes show the scope. They part on release: toggle leaves it
    /// open, hold closes it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scope_ToggleOpensOnAPress_HoldKeepsItOnlyWhileHeld(bool hold)
    {
        using var scene = new CombatScene();
        scene.Store.SetInt(ProgressKeys.ScopeHold, hold ? 1 : 0);
        scene.Input.SetMouseButton(MouseButton.Right, true);
        scene.RunFrames(3);
        Assert.True(scene.Weapon.InScopeView);
        scene.Input.SetMouseButton(MouseButton.Right, false);
        scene.RunFrames(2);
        Assert.Equal(!hold, scene.Weapon.InScopeView);
        // The player's own flag has to agree with the weapon's view after the release.
        Assert.Equal(!hold, scene.Rig.Player.zoomed);
    }

    [Fact]
    public void HoldToScope_ATapWithinOneFrame_LeavesTheScopeAsItWas()
    {
        using var scene = new CombatScene();
        scene.Store.SetInt(ProgressKeys.ScopeHold, 1);
        // Press and release fall within the same frame, so hold mode must not be left with an open
        // scope that no release would close.
        scene.Input.TapMouseButton(MouseButton.Right);
        scene.RunFrames(2);
        Assert.False(scene.Weapon.InScopeView);
        Assert.False(scene.Rig.Player.zoomed);
    }

    [Fact]
    public void OnScreenScopeButton_TogglesEvenInHoldMode()
    {
        using var scene = new CombatScene();
        scene.Store.SetInt(ProgressKeys.ScopeHold, 1);
        // No mouse button is held here, so a scope that is still open three frames later shows
        // that the on-screen button does not follow the hold rule.
        scene.Rig.Input.PressZoom();
        scene.RunFrames(3);
        Assert.True(scene.Weapon.InScopeView);
    }

    [Theory]
    [InlineData(1, 0, 3, "Circle")]
    [InlineData(1, 1, 3, "Star")]
    [InlineData(0, 0, 0, null)]
    public void EnemyMarkers_FollowTheirSwitch_AndTheShapeOption(int markers, int shapes, int shown, string? shape)
    {
        using var game = PlayingLevel(store =>
        {
            store.SetInt(ProgressKeys.HudMarkers, markers);
            store.SetInt(ProgressKeys.ShapeMarkers, shapes);
        });
        // Counts only markers active in the hierarchy, so with the switch off the expected number
        // is 0 and the shape check is skipped.
        var active = game.World.Objects.Objects.Where(o => o.Name == "HudMarker" && o.ActiveInHierarchy).ToList();
        Assert.Equal(shown, active.Count);
        if (shape != null)
            Assert.All(active, o => Assert.Equal(shape, o.GetComponent<UIImage>()!.Shape.Name));
    }

    [Fact]
    public void HealthBars_HideWithTheirSwitch_AndShowTheirNumbersWithShapeMarkers()
    {
        using var game = PlayingLevel();
        var canvas = game.World.Objects.Find("HealthBarCanvas")!.GetComponent<Canvas>()!;
        Assert.True(canvas.Enabled);
        Assert.DoesNotContain(Numbers(game), text => text.Length > 0);

        // The options change in the middle of play, without a restart, and two frames are enough
        // for the bars to follow.
        game.Store.SetInt(ProgressKeys.ShapeMarkers, 1);
        game.RunFrames(2);
        Assert.Contains(Numbers(game), text => text.Contains(" / ", StringComparison.Ordinal));

        game.Store.SetInt(ProgressKeys.HealthBars, 0);
        game.RunFrames(2);
        Assert.False(canvas.Enabled);
    }

    /// <summary>Level 1 past its briefing, with the store seeded first.</summary>
    private static TestWorld PlayingLevel(Action<SettingsStore>? seed = null)
    {
        var game = TestGame.Start(SceneIndex.Gameplay, prepare: g =>
        {
            // Set before the caller's seed runs, so a seed can still override it.
            g.Store.SetInt("FirstStart1", 1);
            seed?.Invoke(g.Store);
        });
        // Gives the briefing time to come up before its start button is clicked. The caller owns
        // the returned game and has to dispose it.
        game.RunSeconds(1.5f);
        game.Click(GameplayControl.instance!.StartBtn.Name);
        game.RunFrames(3);
        return game;
    }

    private static List<string> Numbers(TestWorld game) =>
        game.World.Objects.Objects.Where(o => o.Name == "HealthInfo" && o.ActiveInHierarchy).Select(o => o.GetComponent<UIText>()!.Text).ToList();

    [Fact]
    public void EffectsVolume_ScalesSoundsButNotMusic()
    {
        using var game = new TestWorld();
        var music = game.World.CreateObject("Music").AddComponent<AudioSource>();
        music.IsMusic = true;
        music.Volume = 0.8f;
        var shot = game.World.CreateObject("Shot").AddComponent<AudioSource>();
        shot.Volume = 0.8f;
        // Half the effects volume turns the shot's 0.8 into 0.4, while the source marked as music
        // stays at 0.8.
        game.Store.SetFloat(ProgressKeys.Effects, 0.5f);
        PlayerSettings.Apply(game.World);

        Assert.Equal(0.8f, music.HeardVolume, 4);
        Assert.Equal(0.4f, shot.HeardVolume, 4);
    }

    [Fact]
    public void ReducedShake_ScalesTheScopesKick()
    {
        // Each call builds its own scene, so the second shot does not start from the recoil of the
        // first. The result is the largest angle, in radians, between the camera and its rest
        // pose.
        float Kick(int reduced)
        {
            using var scene = new CombatScene();
            scene.Store.SetInt(ProgressKeys.ReducedShake, reduced);
            var camera = scene.Rig.Cameras.ScopeCamera.Transform;
            var recoil = camera.GameObject.AddComponent<ScopeRecoil>();
            recoil.weapon = scene.Weapon;
            scene.Rig.Input.PressZoom();
            scene.RunFrames(3);
            // The rest pose is taken after the scope has opened and before the shot, so the
            // opening does not count as kick.
            var rest = camera.LocalRotation;
            scene.Rig.Input.PressFire();
            float most = 0f;
            for (int i = 0; i < 12; i++)
            {
                scene.RunFrames(1);
                // The angle between two rotations is twice the arc cosine of their dot product:
                // 0.9998 gives about 0.04. Abs is needed because a quaternion and its negative are
                // the same rotation, and Min because rounding above 1 would give NaN.
                most = MathF.Max(most, Quaternion.Dot(rest, camera.LocalRotation) is var d ? MathF.Acos(Math.Min(1f, MathF.Abs(d))) * 2f : 0f);
            }
            return most;
        }

        float full = Kick(0), reduced = Kick(1);
        // Also keeps the division below from running on zero.
        Assert.True(full > 0f, "a shot through the scope kicks it");
        // The peak is sampled once a frame, so the ratio is held to a band around the scale, from
        // half to one and a half times it.
        Assert.InRange(reduced / full, PlayerSettings.ReducedShakeScale * 0.5f, PlayerSettings.ReducedShakeScale * 1.5f);
    }
}
