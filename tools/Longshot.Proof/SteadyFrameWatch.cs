using Longshot.Engine;
using Longshot.Game;
using Longshot.Kit;
using Longshot.Sdk;

namespace Longshot.Proof;

/// <summary>
/// Tells the steady frames of a level in play from those near an event: a scene load, a press of a key or button, a
/// shot, a reload, the scope raised or lowered, a kill and its falling body, an object made or removed, a body added
/// to the physics or taken out, the last kill (the level is ending), the kill camera's slow motion, a panel, the
/// briefing, an ad or a loss. A frame is steady when the level has run a while since its load and nothing of the kind
/// happened for a while before it.
/// </summary>
public sealed class SteadyFrameWatch
{
    /// <summary>Frames after a load that still count as the load's: the level builds, warms and starts its briefing.</summary>
    public const int FramesAfterLoad = 120;

    /// <summary>Frames after an event that still count as its own: a shot's bullet flies, a sound starts, the scope turns.</summary>
    public const int FramesAfterEvent = 30;

    /// <summary>
    /// Frames after a kill that are still the kill's: the ragdoll falls and its bones meet the ground and each other,
    /// and the physics makes the new contacts (measured: up to 90 frames after the shot).
    /// </summary>
    public const int FramesAfterKill = 120;

    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    private int _loads = -1;
    private long _loadFrame;
    private long _eventFrame;
    private long _killFrame;
    private (int Bullets, bool Reloading, bool Zoomed, int Kills, float TimeScale, int Objects, int Bodies, int Panels) _last;

    /// <summary>Notes the input the bot fed for the coming frame; call before the frame.</summary>
    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Pressed(world.Input))
            _eventFrame = world.Clock.FrameCount + 1;
    }

    /// <summary>Whether the frame that just ran was steady; call after it.</summary>
    public bool AfterFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        long frame = world.Clock.FrameCount;
        if (world.Scenes.LoadCount != _loads)
        {
            _loads = world.Scenes.LoadCount;
            _loadFrame = frame;
        }
        var control = GameplayControl.instance;
        var player = FPSPlayer.instance;
        var weapon = player?.GetComponent<WeaponBehavior>();
        int kills = world.Store.GetInt(ProgressKeys.EnemyKilled);
        (int Bullets, bool Reloading, bool Zoomed, int Kills, float TimeScale, int Objects, int Bodies, int Panels) now = (
            weapon?.bulletsLeft ?? -1,
            weapon?.reloading ?? false,
            player?.zoomed ?? false,
            kills,
            world.Clock.TimeScale,
            world.Objects.Objects.Count,
            world.Physics.BodyCount,
            Panels(world, control));
        if (now.Kills != _last.Kills)
            _killFrame = frame;
        if (now != _last)
        {
            _last = now;
            _eventFrame = frame;
        }
        return world.Scenes.ActiveSceneIndex == SceneIndex.Gameplay
            && control != null
            && now.Panels == 0
            && !Ending(world, control, kills)
            && frame - _loadFrame >= FramesAfterLoad
            && frame - _eventFrame >= FramesAfterEvent
            && frame - _killFrame >= FramesAfterKill;
    }

    /// <summary>
    /// The level is ending, its result sequence running and saving before any panel shows: the last enemy is down,
    /// a soldier reached a fail zone or the player was killed, or the time mode's countdown ran out.
    /// </summary>
    private static bool Ending(World world, GameplayControl control, int kills)
    {
        int total = world.Store.GetInt(ProgressKeys.TotalEnemies);
        return (total > 0 && kills >= total)
            || control.hasCalledLevelClear
            || !control.failOnce
            || world.Store.GetInt(ProgressKeys.PlayerKill) == 1
            || Longshot.Game.Timer.instance is { decreaseTimer: false, timeLeft: <= 0f };
    }

    private static bool Pressed(InputState input)
    {
        foreach (var action in Actions)
        {
            if (input.ActionPressed(action))
                return true;
        }
        foreach (var button in Buttons)
        {
            if (input.GetMouseButtonDown(button))
                return true;
        }
        return false;
    }

    /// <summary>One bit for each screen over the level: the briefing, the result, pause and tutorial panels, an ad.</summary>
    private static int Panels(World world, GameplayControl? control)
    {
        if (control == null || control.winPanel == null)
            return 0;
        int bits = 0;
        if (control.InBriefing)
            bits |= 1;
        if (control.winPanel.ActiveSelf)
            bits |= 2;
        if (control.losePanel.ActiveSelf)
            bits |= 4;
        if (control.pausePanel.ActiveInHierarchy)
            bits |= 8;
        if (control.tutorialPanel.ActiveInHierarchy)
            bits |= 16;
        if (control.IslastBullet)
            bits |= 64;
        if (world.UI.IsVisible(HouseAdOverlay.ScreenCanvasName))
            bits |= 32;
        return bits;
    }
}
