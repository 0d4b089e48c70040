using System.Diagnostics;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Kit;

namespace Longshot.Gallery;

/// <summary>
/// Opens every layout of both modes in the window in turn: a picture of the briefing once its camera has settled,
/// then Start, and once the bot has raised the scope and turned onto a soldier (it holds its fire), a picture
/// through the scope. Each layout's frame times over its visit go to the report; after the last, the game quits.
/// </summary>
internal sealed class GalleryRun
{
    /// <summary>Frames from a level's load to its briefing picture: the briefing camera's blend is long over.</summary>
    public const int BriefingFrames = 75;

    /// <summary>Frames the scope is up before its picture: time enough for the bot's turn onto its soldier.</summary>
    public const int ScopedFrames = 110;

    /// <summary>Frames a layout may take to reach the scope before its picture is taken anyway.</summary>
    public const int MaxFramesPerShot = 900;

    private readonly string _directory;
    private readonly TextWriter _report;
    private readonly Action<string> _capture;
    private readonly List<GalleryShot> _shots = new();
    private readonly List<double> _frameMs = new();
    private AutoplayBot _bot = new();
    private int _index = -1;
    private int _frame;
    private int _scopedFor;
    private bool _briefingTaken;
    private bool _zoneAwaited;
    private int _framesToNext;
    private long _frameStart;
    private TimeSpan _processorAtStart;

    /// <param name="capture">Asks the window for a picture, at the path, of the next frame it draws.</param>
    /// <param name="shots">The layouts to visit; every layout of both modes unless given.</param>
    public GalleryRun(string directory, TextWriter report, Action<string> capture, IEnumerable<GalleryShot>? shots = null)
    {
        _directory = directory;
        _report = report;
        _capture = capture;
        _shots.AddRange(shots ?? Everything());
    }

    /// <summary>Layouts 0 to 20 of the classic mode, then of the time mode.</summary>
    public static IEnumerable<GalleryShot> Everything()
    {
        for (int mode = 0; mode <= 1; mode++)
        {
            for (int layout = 0; layout <= LayoutChoice.LastOwnLayout; layout++)
                yield return new GalleryShot(mode, layout);
        }
    }

    public IReadOnlyList<GalleryShot> Shots => _shots;

    public bool Done { get; private set; }

    /// <summary>Pictures of the visited layouts that are not in the folder.</summary>
    public int Missing()
    {
        int missing = 0;
        for (int i = 0; i <= Math.Min(_index, _shots.Count - 1); i++)
        {
            foreach (string moment in (string[])["briefing", "scope"])
            {
                if (!File.Exists(Path.Combine(_directory, _shots[i].FileName(moment))))
                    missing++;
            }
        }
        return missing;
    }

    public void BeforeFrame(World world)
    {
        _frameStart = Stopwatch.GetTimestamp();
        if (Done)
            return;
        if (_framesToNext > 0 && --_framesToNext == 0)
        {
            if (_index + 1 >= _shots.Count)
            {
                Done = true;
                world.App.Quit();
                return;
            }
            Next(world);
            return;
        }
        if (_index < 0)
        {
            Directory.CreateDirectory(_directory);
            Next(world);
            return;
        }
        _frame++;
        if (_frame > BriefingFrames && !_zoneAwaited)
            _bot.BeforeFrame(world);
    }

    public void AfterFrame(World world)
    {
        if (Done || _index < 0 || _framesToNext > 0)
            return;
        if (_frame == 1)
            _processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        if (_frame > 1)
            _frameMs.Add(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
        var shot = _shots[_index];
        if (_frame == BriefingFrames)
        {
            _briefingTaken = true;
            _zoneAwaited = GameplayControl.instance?.briefingTour?.Shots?.Zones.Count > 0;
            _capture(Path.Combine(_directory, shot.FileName("briefing")));
            return;
        }
        if (!_briefingTaken)
            return;
        if (_zoneAwaited)
        {
            // A layout with fail zones: a picture of the briefing's look at the first, before Start.
            if (GameplayControl.instance?.briefingTour?.ZoneInView == 0 || _frame >= MaxFramesPerShot)
            {
                _zoneAwaited = false;
                _capture(Path.Combine(_directory, shot.FileName("zone")));
            }
            return;
        }
        bool scoped = FPSPlayer.instance is FPSPlayer player && player.zoomed;
        _scopedFor = scoped ? _scopedFor + 1 : 0;
        if (_scopedFor == ScopedFrames || _frame >= MaxFramesPerShot)
        {
            _capture(Path.Combine(_directory, shot.FileName("scope")));
            ReportTimes(shot, scoped);
            // The picture is taken while the next frame draws; the next layout loads on the frame after.
            _framesToNext = 2;
        }
    }

    private void Next(World world)
    {
        _index++;
        _frame = 0;
        _scopedFor = 0;
        _briefingTaken = false;
        _zoneAwaited = false;
        _frameMs.Clear();
        _bot = new AutoplayBot { HoldFire = true };
        var shot = _shots[_index];
        MainMenuUI.levelIndex = shot.Layout;
        MainMenuUI.ModeIndex = shot.Mode;
        world.Scenes.LoadSceneNow(SceneIndex.Gameplay);
    }

    private void ReportTimes(GalleryShot shot, bool scoped)
    {
        _frameMs.Sort();
        double median = _frameMs.Count > 0 ? _frameMs[_frameMs.Count / 2] : 0;
        double p99 = _frameMs.Count > 0 ? _frameMs[Math.Min(_frameMs.Count - 1, (int)(_frameMs.Count * 0.99))] : 0;
        // Over all threads: the software renderer's as well, a steadier measure than the wall clock on a busy machine.
        double processor = _frameMs.Count > 0 ? (Process.GetCurrentProcess().TotalProcessorTime - _processorAtStart).TotalMilliseconds / _frameMs.Count : 0;
        string note = scoped ? string.Empty : " (the scope never came up)";
        _report.WriteLine(FormattableString.Invariant(
            $"gallery: {shot.ModeName} layout {shot.Layout}: {_frameMs.Count} frames, median {median:0.00} ms, p99 {p99:0.00} ms, processor {processor:0.00} ms a frame{note}"));
    }
}
