/*
 * Plays the gameplay scene and checks when the mouse pointer is locked and which buttons a click
 * then reaches. Level starts the scene, PressOn clicks a button and reports whether it reacted,
 * and Tap presses a key and lets a frame pass. The tests first run 1.2 seconds, because the Start
 * button appears after one second. They read the controller from the static
 * GameplayControl.instance, so the game has to be started before it is used.
 */
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Play;

/// <summary>
/// The pointer in the real gameplay scene, driven as a player drives it: buttons are pressed with the mouse at their
/// place on screen (which a held pointer cannot do) and keys are tapped.
/// </summary>
public sealed class LevelPointerTests
{
    private static TestWorld Level(bool tutorialSeen = true) =>
        TestGame.Start(SceneIndex.Gameplay, prepare: g =>
        {
            // With this key stored, Start leads straight into play; left unset, the tutorial opens
            // and keeps the pointer free until it is closed.
            if (tutorialSeen)
                g.Store.SetInt("FirstStart1", 1);
        });

    /// <summary>Clicks the named button with the real pointer; true when the button took the click.</summary>
    private static bool PressOn(TestWorld game, string name)
    {
        var button = game.World.Objects.Find(name)?.GetComponent<UIButton>();
        // A button that Find does not return counts as not pressed, so false covers both a missing
        // button and one that did not take the click.
        if (button == null)
            return false;
        int clicks = 0;
        // The listener stays on the button after the call, but it counts into this call's own
        // variable, so pressing the same button again starts from zero.
        button.AddListener(() => clicks++);
        game.PointerClick(name);
        return clicks > 0;
    }

    /// <summary>
    /// Runs a frame after the key, so that the level's reaction is in place when the caller
    /// asserts.
    /// </summary>
    private static void Tap(TestWorld game, Key key)
    {
        game.TapKey(key);
        game.RunFrames(1);
    }

    [Fact]
    public void EscapeTwice_DuringTheBriefing_LeavesStartClickable()
    {
        using var game = Level();
        game.RunSeconds(1.2f);
        Tap(game, Key.Escape);
        Assert.True(GameplayControl.instance!.isPaused);
        Tap(game, Key.Escape);
        Assert.False(GameplayControl.instance.isPaused);

        // Resuming must bring back the state from before the pause. In the briefing that is a free
        // pointer, because a locked one could not click Start; the lock comes with Start itself.
        Assert.False(game.World.Input.PointerLocked);
        Assert.True(PressOn(game, "StartButton"), "Start cannot be clicked after a pause and resume in the briefing");
        Assert.False(GameplayControl.instance.breifingCam.ActiveSelf);
        Assert.True(game.World.Input.PointerLocked);
    }

    [Fact]
    public void FirstPlay_StartLeavesThePointerFree_UntilTheTutorialIsClosed()
    {
        using var game = Level(tutorialSeen: false);
        game.RunSeconds(1.2f);
        Assert.True(PressOn(game, "StartButton"));
        Assert.True(GameplayControl.instance!.tutorialPanel.ActiveSelf);
        Assert.False(game.World.Input.PointerLocked);

        // The tutorial takes over the part Start has in later plays: closing it is what locks the
        // pointer.
        Assert.True(PressOn(game, LevelPanels.TutorialOkButton), "the tutorial's button cannot be clicked after Start");
        Assert.False(GameplayControl.instance.isTutorial);
        Assert.True(game.World.Input.PointerLocked);
    }

    /// <summary>
    /// Each name is acted out by the switch in the theory below and has to match its case text
    /// exactly. A name without a case runs as plain play after Start, which is how "playing" works.
    /// </summary>
    public static TheoryData<string, bool, bool> Moments() => new()
    {
        // moment, pointer held, on-screen controls visible
        { "briefing", false, false },
        { "playing", true, false },
        { "tab", false, true },
        { "tab twice", true, false },
        { "tab, then pause", false, false },
        { "pause and resume", true, false },
        { "tab, pause and resume", true, false },
        { "won", true, false },
        { "won, panels up", false, false },
        { "lost", true, false },
        { "lost, panel up", false, false },
        { "leaving", false, false },
    };

    /// <summary>The pointer is held exactly while the player aims; the controls show only when Tab has freed it.</summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Pointer_IsHeldOnlyWhileAiming(string moment, bool held, bool controlsVisible)
    {
        using var game = Level();
        game.RunSeconds(1.2f);
        var control = GameplayControl.instance!;
        // "briefing" and "playing" have no case below: the first is complete without Start, the
        // second as soon as Start is pressed.
        if (moment != "briefing")
            Assert.True(PressOn(game, "StartButton"));
        switch (moment)
        {
            case "tab":
                Tap(game, Key.Tab);
                break;
            case "tab twice":
                Tap(game, Key.Tab);
                Tap(game, Key.Tab);
                break;
            case "tab, then pause":
                Tap(game, Key.Tab);
                Tap(game, Key.Escape);
                break;
            case "pause and resume":
                Tap(game, Key.Escape);
                Assert.True(PressOn(game, "ResumeButton"));
                break;
            case "tab, pause and resume":
                Tap(game, Key.Tab);
                // Tab has freed the pointer, so the pause button can be clicked here; in the case
                // above the pointer is still held and Escape has to pause.
                Assert.True(PressOn(game, "PauseButton"));
                Tap(game, Key.Escape);
                break;
            case "won":
            case "won, panels up":
                // The first Tab frees the pointer, winning takes it back, and the second Tab must
                // change nothing. If Tab still worked after the win, the pointer would end up free
                // and the row's held = true would fail.
                Tap(game, Key.Tab);
                control.LevelClear();
                game.RunFrames(1);
                Tap(game, Key.Tab);
                // The two won cases part here: once the congratulation panel is up, the pointer is
                // expected to be free again.
                if (moment == "won, panels up")
                    game.RunUntil(() => control.congratulationPanel.ActiveSelf, 600);
                break;
            case "lost":
            case "lost, panel up":
                // The loss is signalled through the store, and a frame has to run for the level to
                // notice it. The Tab that follows must then leave the pointer held.
                game.Store.SetInt("PlayerKill", 1);
                game.RunFrames(1);
                Tap(game, Key.Tab);
                if (moment == "lost, panel up")
                    game.RunUntil(() => control.losePanel.ActiveSelf, 600);
                break;
            case "leaving":
                Tap(game, Key.Escape);
                Assert.True(PressOn(game, "HomeButton"));
                break;
        }

        Assert.Equal(held, game.World.Input.PointerLocked);
        Assert.Equal(controlsVisible, game.World.UI.IsVisible("FireButton"));
        // Tab does nothing on a screen with buttons (nor, above, once the level is won or lost).
        if (!held && !controlsVisible)
        {
            Tap(game, Key.Tab);
            Assert.False(game.World.Input.PointerLocked);
        }
    }

    [Fact]
    public void HeldPointer_FiresTheRifle_FreedOne_ClicksTheOnScreenControls()
    {
        using var game = Level();
        game.RunSeconds(1.2f);
        Assert.True(PressOn(game, "StartButton"));

        // Aiming: the mouse button fires the rifle, and the hidden FIRE button under it takes nothing.
        Assert.False(PressOn(game, "FireButton"));
        // The click missed the button but still fired: one of the five rounds is gone.
        Assert.Equal("Bullet: 4/5", game.World.UI.TextOf("BulletCountText"));

        Tap(game, Key.Tab);
        game.RunSeconds(1.1f);
        Assert.True(PressOn(game, "FireButton"));
        game.RunFrames(1);
        Assert.Equal("Bullet: 3/5", game.World.UI.TextOf("BulletCountText"));
        Assert.True(PressOn(game, "ReloadButton"));
        // The reload gets two seconds before the count is read; it then fills the magazine from 3
        // back to 5.
        game.RunSeconds(2f);
        Assert.Equal("Bullet: 5/5", game.World.UI.TextOf("BulletCountText"));
    }
}
