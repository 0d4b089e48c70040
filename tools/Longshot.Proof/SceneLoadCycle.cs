using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Proof;

/// <summary>
/// The loads a scene-load run makes, one step before each frame, so a headless loop and the window's own loop drive
/// the same run: wait for the menu, then load the gameplay scene (cycling the levels) and the menu, each for
/// <see cref="FramesPerLoad"/> frames, and gauge at the menu, after the warm-up loads, every 50 loads and at the end.
/// </summary>
public sealed class SceneLoadCycle
{
    /// <summary>Frames each loaded scene runs: its first frames, where a level starts its briefing and the menu its panels.</summary>
    public const int FramesPerLoad = 20;

    /// <summary>Frames the loading scene has to reach the menu.</summary>
    private const int MenuDeadline = 60 * 60;

    private readonly int[] _levels;
    private readonly int _loads;
    private readonly int _warmup;
    private readonly Action<int> _gauge;
    private int _frame;
    private int _done;
    private bool _atMenu;

    /// <param name="gauge">Called with the loads of each done so far (0 at the menu) when a gauge is due.</param>
    public SceneLoadCycle(int[] levels, int loads, int warmup, Action<int> gauge)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(warmup, loads);
        _levels = levels;
        _loads = loads;
        _warmup = warmup;
        _gauge = gauge;
    }

    /// <summary>Whether <paramref name="loads"/> is a count a gauge is taken at.</summary>
    public bool GaugesAt(int loads) => loads == 0 || loads == _warmup || loads % 50 == 0 || loads == _loads;

    /// <summary>Before a frame: loads what is due; false once every load has run its frames.</summary>
    public bool Step(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _frame++;
        if (!_atMenu)
        {
            if (world.Scenes.ActiveSceneIndex != SceneIndex.MainMenu)
            {
                if (_frame > MenuDeadline)
                    throw new InvalidOperationException("the loading scene never went on to the menu");
                return true;
            }
            // One frame of the menu before the first gauge.
            _atMenu = true;
            _frame = -1;
            return true;
        }
        if (_frame == 0)
        {
            _gauge(0);
            Load(world, SceneIndex.Gameplay);
        }
        else if (_frame == FramesPerLoad)
        {
            Load(world, SceneIndex.MainMenu);
        }
        else if (_frame == 2 * FramesPerLoad)
        {
            _done++;
            if (GaugesAt(_done))
                _gauge(_done);
            if (_done == _loads)
                return false;
            _frame = 0;
            Load(world, SceneIndex.Gameplay);
        }
        return true;
    }

    private void Load(World world, int scene)
    {
        if (scene == SceneIndex.Gameplay)
        {
            MainMenuUI.levelIndex = _levels[_done % _levels.Length];
            MainMenuUI.ModeIndex = 0;
        }
        world.Scenes.LoadSceneNow(scene);
    }
}
