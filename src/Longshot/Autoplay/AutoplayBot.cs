using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Kit;

namespace Longshot.Autoplay;

/// <summary>
/// Plays the game through the player's own inputs only. On the menu it finds its way into the next level; in a level
/// it presses Start on the briefing (and GOT IT on a first-play tutorial), turns toward the next target (a soldier's head, a fighter's chest) with the
/// mouse (whom <see cref="TargetChoice"/> says), raises the scope on it, fires when the crosshair is on that enemy, and
/// reloads; a pause it resumes. On the win panel it presses
/// Next (after a mode's last level Home, and then plays the other mode), on the lose panel Restart. It reads the scene
/// to decide, and acts by feeding the input state before each frame; buttons it presses with the pointer.
/// </summary>
internal sealed class AutoplayBot
{
    /// <summary>Most the bot moves the mouse in one frame, in pixels: a quick but human turn.</summary>
    private const float MaxMousePixels = 60f;

    /// <summary>Aim error, in degrees, under which the bot raises the scope.</summary>
    private const float ScopeInDegrees = 3f;

    /// <summary>Aim error, in degrees, under which the bot trusts the crosshair ray to decide.</summary>
    private const float AimTolerance = 0.6f;

    private const string ConsentFormName = "ConsentForm";
    private const string ConsentAcceptName = "ConsentAccept";

    private readonly TargetChoice _targets = new();
    private readonly PlayDiary _diary = new();

    /// <summary>Presses Start (and closes the tutorial), then does nothing: a run that shows how a level is lost.</summary>
    public bool Idle { get; init; }

    /// <summary>Scopes and aims as usual but never fires: the view a player has just before the shot.</summary>
    public bool HoldFire { get; init; }

    /// <summary>A person's reaction time, turn rate and unsteady aim; null aims as fast and true as the input allows.</summary>
    public HumanLimits? Limits { get; init; }
    private readonly PointerHand _hand = new();
    private readonly MenuNavigator _menu;
    private GameplayControl? _level;
    private GameplayControl? _modeLeft;
    private bool _startPressed;
    private World? _watched;

    /// <param name="mode">The mode the bot picks on the menu: 0 classic, 1 time mode.</param>
    public AutoplayBot(int mode = 0) => _menu = new MenuNavigator(mode);

    /// <summary>Feeds this frame's input; call before the frame runs.</summary>
    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Watch(world);
        _hand.BeforeFrame(world);
        // The consent form comes up over whatever screen is there, and takes all input until it is answered.
        if (world.UI.IsVisible(ConsentFormName))
        {
            PressIfShown(world, ConsentAcceptName);
            return;
        }
        if (AdCloser.BeforeFrame(world, _hand))
            return;
        if (world.Scenes.ActiveSceneIndex == SceneIndex.MainMenu)
        {
            _menu.BeforeFrame(world, _hand);
            return;
        }
        var control = GameplayControl.instance;
        if (control == null || control.winPanel == null)
            return;
        if (control != _level)
        {
            _level = control;
            _startPressed = false;
        }
        if (FPSPlayer.instance is FPSPlayer hurt)
            _diary.NoteHits(world, control, hurt, _targets.Fighters);
        if (control.winPanel.ActiveSelf || control.losePanel.ActiveSelf)
        {
            if (!control.winPanel.ActiveSelf)
                PressIfShown(world, "LoseRestartButton");
            // The last level of a mode has no Next: home, and on into the other mode.
            else if (HasNext(control))
                PressIfShown(world, "NextButton");
            else if (_modeLeft != control && PressIfShown(world, "WinHomeButton"))
            {
                _modeLeft = control;
                _menu.SwitchMode();
            }
            return;
        }
        // A pause covers whatever it came over, the briefing too.
        if (control.pausePanel.ActiveInHierarchy)
        {
            PressIfShown(world, "ResumeButton");
            return;
        }
        if (!_startPressed)
        {
            if (control.StartBtn.ActiveInHierarchy && PressIfShown(world, control.StartBtn.Name))
                _startPressed = true;
            // Taking over a level someone else started: the briefing is already over.
            else if (!control.breifingCam.ActiveSelf)
                _startPressed = true;
            return;
        }
        // The pointer freed for the on-screen controls turns no view: Tab takes it back for aiming.
        if (LevelPointer.IsAiming(control) && !world.Input.PointerLocked)
        {
            world.Input.TapKey(Key.Tab);
            return;
        }
        // A first play shows the tutorial after Start; aiming begins once it is closed.
        if (control.tutorialPanel.ActiveInHierarchy)
        {
            PressIfShown(world, LevelPanels.TutorialOkButton);
            return;
        }
        // The hand that just pressed Start goes straight to aiming: the fighters' first shots are under a second away.
        if (Idle || _hand.Clicking)
            return;
        var player = FPSPlayer.instance;
        var cameras = CameraControl.instance;
        if (player == null || cameras == null || player.dead || !player.IsActiveAndEnabled)
            return;
        var weapon = player.GetComponent<WeaponBehavior>();
        var look = player.MouseLookComponent;
        if (weapon == null || look == null || control.IslastBullet)
            return;

        if (weapon.bulletsLeft == 0 && !weapon.reloading)
        {
            world.Input.TapAction(InputAction.Reload);
            return;
        }

        var camera = cameras.AimCamera;
        var eye = camera.Transform.Position;
        if (!_targets.Pick(world, control, eye, weapon))
            return;
        var aim = _targets.AimPoint;
        var body = _targets.Body;
        _diary.NoteAim(world, control, body);
        float seconds = world.Clock.UnscaledDeltaTime > 0f ? world.Clock.UnscaledDeltaTime : HeadlessFrameSeconds;
        if (Limits != null)
        {
            Limits.Drift(seconds);
            if (Limits.Reacting(body, seconds))
                return;
        }
        var toAim = aim - eye;
        float wantX = -MathF.Atan2(-toAim.X, -toAim.Z) * MathUtil.Rad2Deg;
        float wantY = MathF.Atan2(toAim.Y, new Vector2(toAim.X, toAim.Z).Length()) * MathUtil.Rad2Deg;
        if (Limits != null)
        {
            wantX += Limits.Wander.X;
            wantY += Limits.Wander.Y;
        }
        float errorX = MathUtil.NormalizeAngle(wantX - look.rotationX);
        float errorY = wantY - look.rotationY;
        // A pixel turns the view by the player's own settings: the look speed, the scope's share of it, and whether up is down.
        float perPixel = look.sensitivity * SmoothMouseLook.DegreesPerPixel * look.ScopeFactor();
        float upward = look.keys.InvertY?.Read(world) is > 0f ? 1f : -1f;
        if (Limits != null)
        {
            // The person's cap is a turn rate, in degrees, whatever the settings make of a pixel.
            var turn = HumanLimits.LimitTurn(new Vector2(errorX, errorY), seconds);
            world.Input.AddMouseDelta(new Vector2(turn.X / perPixel, upward * turn.Y / perPixel));
        }
        else
        {
            var move = new Vector2(errorX / perPixel, upward * errorY / perPixel);
            if (move.Length() > MaxMousePixels)
                move = Vector2.Normalize(move) * MaxMousePixels;
            world.Input.AddMouseDelta(move);
        }

        // The view swings faster at the hip: the scope goes up once the target is close to the crosshair.
        if (!player.zoomed)
        {
            if (!weapon.reloading && MathF.Abs(errorX) < ScopeInDegrees && MathF.Abs(errorY) < ScopeInDegrees)
                world.Input.TapAction(InputAction.Scope);
            return;
        }
        if (!HoldFire && MathF.Abs(errorX) < AimTolerance && MathF.Abs(errorY) < AimTolerance && CrosshairOn(world, camera, body))
            world.Input.TapAction(InputAction.Fire);
    }

    // Held past its unload, the bot's view of a level (its controller, targets, zones) kept that whole level alive
    // through the next load's collection.
    private void Watch(World world)
    {
        if (ReferenceEquals(_watched, world))
            return;
        if (_watched != null)
            _watched.Scenes.SceneUnloaded -= Forget;
        world.Scenes.SceneUnloaded += Forget;
        _watched = world;
    }

    /// <summary>Lets go of everything of the level just unloaded.</summary>
    internal void Forget()
    {
        _level = null;
        _modeLeft = null;
        _targets.Forget();
        _diary.Forget();
        Limits?.Forget();
    }

    /// <summary>The level's result is in: a lost level leaves the bot's view of it in the log.</summary>
    public void LevelEnded(World world, LevelResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (GameplayControl.instance is GameplayControl control)
            _diary.Finish(world, control, result.Won);
    }

    private static bool HasNext(GameplayControl control)
    {
        foreach (var button in control.nextButtons)
        {
            if (button.ActiveSelf)
                return true;
        }
        return false;
    }

    private bool PressIfShown(World world, string name)
    {
        var target = PointerHand.Clickable(world, name);
        return target != null && _hand.Click(world, target);
    }

    private const float HeadlessFrameSeconds = 1f / 60f;

    /// <summary>Whether the ray through the crosshair meets the chosen enemy (and not cover in front of it).</summary>
    private static bool CrosshairOn(World world, Camera camera, Transform body)
    {
        var screen = world.Screen;
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        if (!world.Physics.Raycast(origin, direction, 1000f, TargetChoice.SightMask, out var hit))
            return false;
        return hit.Transform.IsChildOf(body);
    }
}
