/*
 * Checks what the HUD shows while the player looks through the scope, and that a settled scoped
 * frame allocates no memory. ScopedLevel does the common setup: it starts the gameplay scene at a
 * given size, clicks the start button, raises the scope and confirms that it is up. The tests then
 * compare HUD rectangles, group alphas and enemy markers with the lens area that ScopeLens
 * describes. Input is fed between frames, so its effect can be read after the next frame has run.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests.Cameras;

public class ScopeHudTests
{
    private static TestWorld ScopedLevel(int width, int height)
    {
        var game = TestGame.Start(SceneIndex.Gameplay, prepare: g =>
        {
            g.Store.SetInt("FirstStart1", 1);
            g.World.Screen.Resize(width, height);
        });
        // Order matters: the start button is clicked after a wait, and the scope key is pressed
        // after that. The assert below stops a test early if the scope did not come up, so later
        // failures are not misread.
        game.RunSeconds(1.2f);
        game.Click("StartButton");
        game.RunFrames(2);
        game.TapKey(Key.Z);
        game.RunFrames(2);
        game.Enter();
        Assert.True(FPSPlayer.instance!.GetComponent<WeaponBehavior>()!.InScopeView);
        return game;
    }

    /// <summary>
    /// Reads the object's own group alone, not those of its parents, and counts a missing group as
    /// fully opaque. A name that does not exist throws.
    /// </summary>
    private static float Alpha(TestWorld game, string name) =>
        game.World.Objects.FindIncludingInactive(name)!.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ThroughTheScope_NothingOfTheHudIsOnTheMask_TheReadoutIsInTheLens_AndTheHipCrosshairHides(int width, int height)
    {
        using var game = ScopedLevel(width, height);
        var screen = game.World.Screen;
        var hud = game.World.Objects.FindIncludingInactive("Hud")!;

        foreach (var piece in hud.Transform.Children)
        {
            var rect = piece.GameObject.GetComponent<RectTransform>()!;
            // A piece counts as drawn when it is active, not faded to zero and its image, if it
            // has one, is enabled. Pieces without an image, such as plain text, still count, so
            // they too must fit in the lens.
            bool drawn = piece.GameObject.ActiveSelf && Alpha(game, piece.Name) > 0f &&
                (piece.GameObject.GetComponent<UIImage>()?.Enabled ?? true);
            if (drawn)
                Assert.True(ScopeLens.Contains(screen, rect.ScreenRect), $"{piece.Name} is drawn on the mask at {rect.ScreenRect}");
        }
        foreach (var hidden in new[] { "NumberEnemies", "PauseButton", "BulletCountText", "RemoveAdsButton" })
            Assert.Equal(0f, Alpha(game, hidden));
        // The level label stays opaque, so the loop above has already required it to lie inside
        // the lens.
        Assert.Equal(1f, Alpha(game, "LevelLabel"));
        Assert.True(game.World.Objects.Find("ScopeReadout") != null, "the breath and cartridges show in the lens");
        Assert.False(game.World.Objects.Find("Crosshair")!.GetComponent<UIImage>()!.Enabled);
    }

    [Fact]
    public void FreeingThePointer_OrLeavingTheScope_BringsTheHudBack()
    {
        using var game = ScopedLevel(1280, 720);

        // The first Tab frees the pointer and the second takes it back, so the HUD must return and
        // hide again before Z leaves the scope.
        game.TapKey(Key.Tab);
        game.RunFrames(1);
        Assert.Equal(1f, Alpha(game, "PauseButton"));
        game.TapKey(Key.Tab);
        game.RunFrames(1);
        Assert.Equal(0f, Alpha(game, "PauseButton"));

        game.TapKey(Key.Z);
        game.RunFrames(2);
        Assert.Equal(1f, Alpha(game, "PauseButton"));
        Assert.Equal(1f, Alpha(game, "NumberEnemies"));
        Assert.Null(game.World.Objects.Find("ScopeReadout"));
        Assert.True(game.World.Objects.Find("Crosshair")!.GetComponent<UIImage>()!.Enabled);
    }

    [Fact]
    public void EnemyMarkers_ShowOnlyInsideTheLens_AsTheScopeSweepsPastTheSoldiers()
    {
        using var game = ScopedLevel(1280, 720);
        var rig = FPSPlayer.instance!;
        var look = rig.GetComponent<SmoothMouseLook>()!;
        var cameras = rig.GetComponent<CameraControl>()!;
        // Sway is switched off so that the view turns by rotationX alone and the sweep repeats the
        // same way.
        cameras.sway!.Enabled = false;
        var enemies = new List<Enemy>();
        game.World.Objects.FindComponents(enemies);
        var screen = game.World.Screen;
        float start = look.rotationX;
        int onMask = 0;

        // The sweep takes 49 steps of half a degree; 0.5 is exact in binary, so the last step
        // lands on 12.
        for (float turn = -12f; turn <= 12f; turn += 0.5f)
        {
            look.rotationX = start + turn;
            game.RunFrames(1);
            int inLens = 0;
            foreach (var enemy in enemies)
            {
                // This point, 0.45 above the head, is where the marker is expected; it decides on
                // which side of the lens edge the soldier falls.
                var head = enemy.Transform.FindDeep("Head")!.Position + Axes.Up * 0.45f;
                var p = cameras.ScopeCamera.WorldToScreenPoint(head);
                // Points behind the camera or off the screen are neither in the lens nor on the
                // mask, so they count for nothing.
                if (p.Z <= 0f || p.X < 0 || p.Y < 0 || p.X > screen.Width || p.Y > screen.Height)
                    continue;
                if (ScopeLens.Contains(screen, new Vector2(p.X, p.Y)))
                    inLens++;
                else
                    onMask++;
            }
            Assert.Equal(inLens, ShownMarkers(game));
        }

        // Without this, a sweep in which no soldier crossed the mask would pass and leave the
        // hiding untested.
        Assert.True(onMask > 0, "the sweep should carry a soldier across the mask");
    }

    private static int ShownMarkers(TestWorld game)
    {
        int shown = 0;
        foreach (var go in game.World.Objects.Objects)
        {
            // Markers may exist but be switched off, so the hierarchy's active state is tested as
            // well as the name.
            if (go.Name == "HudMarker" && go.ActiveInHierarchy)
                shown++;
        }
        return shown;
    }

    [Fact]
    public void ScopedFrames_WithSwayBreathZoomAndRecoilSettled_AllocateNothing()
    {
        using var game = ScopedLevel(1280, 720);
        // The level must not end under the test: nobody fires.
        game.Input.SetKey(Key.LeftShift, true);
        // Inputs cancel out: the wheel turns one notch up at frame 0, down at 20, up at 40, and
        // the mouse goes 3 right, then 3 left. A run of 120 frames has three notches each way, so
        // the view stays near where it began.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 20 == 0)
                    game.Input.AddWheel(i % 40 == 0 ? 1f : -1f);
                game.Input.AddMouseDelta(new Vector2(i % 2 == 0 ? 3f : -3f, 0f));
                game.RunFrames(1);
            }
        }

        // Warm-up frames let one-time costs, such as compiling methods and growing buffers, happen
        // before the measurement.
        Run(400);
        long quietest = long.MaxValue;
        // Keeps the smallest of up to three runs and stops at the first zero. A stray one-time
        // allocation is forgiven, while one that recurs in each run still fails.
        for (int run = 0; run < 3 && quietest > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(120);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(FPSPlayer.instance!.GetComponent<WeaponBehavior>()!.InScopeView);
        Assert.Equal(0, quietest);
    }
}
