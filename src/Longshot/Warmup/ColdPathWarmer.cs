using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Longshot.Game;

namespace Longshot.Warmup;

/// <summary>
/// Keeps the first ragdoll, kill cam, panel and sound of a run from stalling a frame. As soon as a scene is up it
/// rehearses a level headless on a background thread (the player's level, or one with a kill cam from the menus),
/// which compiles the level's code; once the rehearsal is over, the text sizes of its panels start rasterising on
/// worker threads, so the player's panels find their fonts ready, and its world is put away off the game's thread.
/// A level without a kill cam is followed by a rehearsal of one with it. Twice at most a run: after that everything
/// is warm.
/// </summary>
internal sealed class ColdPathWarmer : IDisposable
{
    /// <summary>Level 2 plays the kill cam, and is the first level a player meets.</summary>
    public const int KillCamLevelIndex = 1;

    private LevelRehearsal? _rehearsal;
    private Task _putAway = Task.CompletedTask;
    private bool _started;
    private bool _killCamRehearsed;
    private int _rehearsals;

    /// <summary>Rehearsals played to their end so far.</summary>
    public int Completed { get; private set; }

    /// <summary>The level index of the rehearsal under way, or -1.</summary>
    public int Rehearsing => _rehearsal?.LevelIndex ?? -1;

    /// <summary>Call before each frame, on the game's thread.</summary>
    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_started || world.Scenes.LoadCount == 0)
            return;
        _started = true;
        bool playing = world.Scenes.ActiveSceneIndex == SceneIndex.Gameplay;
        Begin(world, playing ? MainMenuUI.levelIndex : KillCamLevelIndex, playing ? MainMenuUI.ModeIndex : 0);
    }

    /// <summary>Call while the frame is drawn, after the UI, on the game's thread.</summary>
    public void Draw(World world, UiRenderer ui)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        var rehearsal = _rehearsal;
        if (rehearsal == null || !rehearsal.IsFinished)
            return;
        if (rehearsal.World is World played)
        {
            played.Scope.Enter();
            ui.Prefetch(played);
            world.Scope.Enter();
            Completed++;
        }
        else
        {
            world.Log.Warning($"The rehearsal of level {rehearsal.LevelIndex + 1} stopped ({rehearsal.Failure}); its first moments may stall once");
        }
        _killCamRehearsed |= KillCamLevel(rehearsal.LevelIndex);
        PutAway(rehearsal);
        _rehearsal = null;
        world.Scope.Enter();
        if (!_killCamRehearsed && _rehearsals < 2)
            Begin(world, KillCamLevelIndex, 0);
    }

    public void Dispose()
    {
        _rehearsal?.Dispose();
        _rehearsal = null;
        _putAway.Wait();
    }

    /// <summary>
    /// Destroying a whole level's objects and physics costs a frame's worth of time; the world is no one's now. Apart
    /// from <see cref="Draw"/>, whose every frame would otherwise allocate this closure.
    /// </summary>
    private void PutAway(LevelRehearsal rehearsal)
    {
        var previous = _putAway;
        _putAway = Task.Run(() =>
        {
            previous.Wait();
            rehearsal.Dispose();
        });
    }

    private void Begin(World world, int levelIndex, int mode)
    {
        _rehearsals++;
        _rehearsal = new LevelRehearsal(levelIndex, mode, world.Screen.Width, world.Screen.Height);
        _rehearsal.Start();
    }

    private static bool KillCamLevel(int levelIndex)
    {
        var flags = GameplayControl.instance?.doPlayCtuscene;
        return flags != null && (uint)levelIndex < (uint)flags.Length ? flags[levelIndex] : levelIndex == KillCamLevelIndex;
    }
}
