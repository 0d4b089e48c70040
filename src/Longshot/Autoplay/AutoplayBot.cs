using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Kit;

namespace Longshot.Autoplay;

/// <summary>
/// Plays the game through the player's own inputs only. On the menu it finds its way into the next level; in a level
/// it presses Start on the briefing (and GOT IT on a first-play tutorial), raises the scope, turns toward the nearest
/// living enemy's head with the mouse, fires when the crosshair is on that enemy, and reloads (soldiers close to a fail zone
/// first, nearest the zone first, then the fighters that shoot back, then the nearest); on the win panel it presses
/// Next (after a mode's last level Home, and then plays the other mode), on the lose panel Restart. It reads the scene
/// to decide, and acts by feeding the input state before each frame; buttons it presses with the pointer.
/// </summary>
internal sealed class AutoplayBot
{
    /// <summary>Most the bot moves the mouse in one frame, in pixels: a quick but human turn.</summary>
    private const float MaxMousePixels = 60f;

    /// <summary>Aim error, in degrees, under which the bot trusts the crosshair ray to decide.</summary>
    private const float AimTolerance = 0.6f;

    /// <summary>A soldier this close to a fail zone is shot before anyone else.</summary>
    private const float ZoneThreatDistance = 45f;

    /// <summary>What the bot's own rays may stop at: not the zones and markers that shots pass through.</summary>
    private const int SightMask = ~(1 << KitLayers.IgnoreRaycast);

    private const string ConsentFormName = "ConsentForm";
    private const string ConsentAcceptName = "ConsentAccept";

    private readonly List<Enemy> _enemies = new();
    private readonly List<LevelFailTrigger> _zones = new();

    /// <summary>Presses Start (and closes the tutorial), then does nothing: a run that shows how a level is lost.</summary>
    public bool Idle { get; init; }

    /// <summary>Scopes and aims as usual but never fires: the view a player has just before the shot.</summary>
    public bool HoldFire { get; init; }

    /// <summary>A person's reaction time, turn rate and unsteady aim; null aims as fast and true as the input allows.</summary>
    public HumanLimits? Limits { get; init; }
    private readonly List<CharacterDamage> _fighters = new();
    private readonly PointerHand _hand = new();
    private readonly MenuNavigator _menu;
    private GameplayControl? _level;
    private GameplayControl? _modeLeft;
    private bool _startPressed;

    /// <param name="mode">The mode the bot picks on the menu: 0 classic, 1 time mode.</param>
    public AutoplayBot(int mode = 0) => _menu = new MenuNavigator(mode);

    /// <summary>Feeds this frame's input; call before the frame runs.</summary>
    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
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
        if (Idle || !_hand.Ready)
            return;
        var player = FPSPlayer.instance;
        var cameras = CameraControl.instance;
        if (player == null || cameras == null || player.dead || !player.IsActiveAndEnabled)
            return;
        var weapon = player.GetComponent<WeaponBehavior>();
        var look = player.MouseLookComponent;
        if (weapon == null || look == null || control.IslastBullet)
            return;

        if (!player.zoomed && !weapon.reloading)
        {
            world.Input.TapAction(InputAction.Scope);
            return;
        }
        if (weapon.bulletsLeft == 0 && !weapon.reloading)
        {
            world.Input.TapAction(InputAction.Reload);
            return;
        }

        var camera = cameras.AimCamera;
        var eye = camera.Transform.Position;
        if (!NearestTarget(world, eye, out var head, out var body))
            return;
        float seconds = world.Clock.UnscaledDeltaTime > 0f ? world.Clock.UnscaledDeltaTime : HeadlessFrameSeconds;
        if (Limits != null)
        {
            Limits.Drift(seconds);
            if (Limits.Reacting(body, seconds))
                return;
        }
        var toHead = head - eye;
        float wantX = -MathF.Atan2(-toHead.X, -toHead.Z) * MathUtil.Rad2Deg;
        float wantY = MathF.Atan2(toHead.Y, new Vector2(toHead.X, toHead.Z).Length()) * MathUtil.Rad2Deg;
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

        if (!HoldFire && MathF.Abs(errorX) < AimTolerance && MathF.Abs(errorY) < AimTolerance && CrosshairOn(world, camera, body))
            world.Input.TapAction(InputAction.Fire);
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

    /// <summary>The nearest living enemy in clear view, else the nearest one at all.</summary>
    private bool NearestTarget(World world, Vector3 eye, out Vector3 head, out Transform body)
    {
        if (NearestTarget(world, eye, visibleOnly: true, out head, out body))
            return true;
        return NearestTarget(world, eye, visibleOnly: false, out head, out body);
    }

    private bool NearestTarget(World world, Vector3 eye, bool visibleOnly, out Vector3 head, out Transform body)
    {
        head = default;
        body = null!;
        float best = float.MaxValue;
        _zones.Clear();
        world.Objects.FindComponents(_zones);
        _enemies.Clear();
        world.Objects.FindComponents(_enemies);
        foreach (var enemy in _enemies)
        {
            if (enemy.Health <= 0f)
                continue;
            var headBone = enemy.Transform.FindDeep("Head");
            var point = headBone != null ? headBone.Position : enemy.Transform.Position + Axes.Up * 1.6f;
            if (!visibleOnly || InView(world, eye, point, enemy.Transform))
                Consider(EnemyRank(eye, point, enemy.Transform.Position), point, enemy.Transform, ref best, ref head, ref body);
        }
        _fighters.Clear();
        world.Objects.FindComponents(_fighters);
        foreach (var fighter in _fighters)
        {
            if (fighter.hitPoints <= 0f)
                continue;
            var headBone = fighter.Transform.FindDeep("Head");
            var point = headBone != null ? headBone.Position : fighter.Transform.Position + Axes.Up * 1.5f;
            if (!visibleOnly || InView(world, eye, point, fighter.Transform))
                Consider(FighterRank + Vector3.Distance(eye, point), point, fighter.Transform, ref best, ref head, ref body);
        }
        return best < float.MaxValue;
    }

    private const float HeadlessFrameSeconds = 1f / 60f;

    private const float FighterRank = 1000f;
    private const float SoldierRank = 2000f;

    /// <summary>Lower goes first: a soldier near a zone by its distance to it, any other by its distance from the bot.</summary>
    private float EnemyRank(Vector3 eye, Vector3 head, Vector3 feet)
    {
        if (_zones.Count > 0)
        {
            float toZone = FailZoneWarning.DistanceToNearestZone(_zones, feet);
            if (toZone < ZoneThreatDistance)
                return toZone;
        }
        return SoldierRank + Vector3.Distance(eye, head);
    }

    private static void Consider(float rank, Vector3 point, Transform root, ref float best, ref Vector3 head, ref Transform body)
    {
        if (rank >= best)
            return;
        best = rank;
        head = point;
        body = root;
    }

    private static bool InView(World world, Vector3 eye, Vector3 point, Transform body)
    {
        var toPoint = point - eye;
        float distance = toPoint.Length();
        return distance > 0f
            && world.Physics.Raycast(eye, toPoint / distance, distance + 1f, SightMask, out var hit)
            && hit.Transform.IsChildOf(body);
    }

    /// <summary>Whether the ray through the crosshair meets the chosen enemy (and not cover in front of it).</summary>
    private static bool CrosshairOn(World world, Camera camera, Transform body)
    {
        var screen = world.Screen;
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        if (!world.Physics.Raycast(origin, direction, 1000f, SightMask, out var hit))
            return false;
        return hit.Transform.IsChildOf(body);
    }
}
