namespace Longshot.Engine.Raylib;

/// <summary>
/// The fraction of the window's width and height the 3D view is drawn at. Fixed, it stays where it was set. Automatic,
/// it judges windows of frames, so one slow frame (a load, a collection) moves nothing: it steps down when frames
/// keep missing their budget, unless the step below was lately measured no faster (drawing smaller and stretching
/// costs a pass of its own, so a frame that is not bound by its 3D pixels gains nothing), in which case it tries one
/// half once; it steps up to the sharpest step lately measured to fit or to cost no more, or one step when that is
/// predicted to fit. It never goes below one half.
/// </summary>
internal sealed class RenderScaleController
{
    /// <summary>The scales it moves between, largest first.</summary>
    public static readonly float[] Steps = [1f, 0.875f, 0.75f, 0.625f, 0.5f];

    public const float Lowest = 0.5f;

    /// <summary>Frames judged together.</summary>
    public const int WindowFrames = 30;

    /// <summary>A frame this much over budget counts as a miss; less is timing noise.</summary>
    public const float MissSlack = 1.02f;

    /// <summary>This many misses in a window step down.</summary>
    public const int MissesToStepDown = WindowFrames / 4;

    /// <summary>Stepping up must leave this much of the budget spare.</summary>
    public const float Headroom = 0.85f;

    /// <summary>A step's last measurement is trusted for this many windows (ten seconds at 60 frames a second).</summary>
    public const int FreshWindows = 20;

    /// <summary>
    /// With no miss for this many frames it tries one step up even when the prediction says no: a frame that waits
    /// for the display (vertical sync) looks as long as its budget whatever it draws. Each try that misses doubles the wait.
    /// </summary>
    public const int FirstProbeFrames = 600;

    public const int LongestProbeFrames = FirstProbeFrames * 16;

    /// <summary>A lower step counts as faster only when it saves this share of the frame.</summary>
    private const double Gain = 0.05;

    private readonly double[] _window = new double[WindowFrames];
    private readonly double[] _measured = new double[Steps.Length];
    private readonly int[] _measuredAt = new int[Steps.Length];
    private int _filled;
    private int _windows;
    private int _step;
    private int _framesSinceMiss;
    private int _probeFrames = FirstProbeFrames;
    private bool _probing;

    /// <summary>Automatic, from scale 1.</summary>
    public RenderScaleController()
    {
        IsAutomatic = true;
        Array.Fill(_measuredAt, int.MinValue / 2);
    }

    /// <summary>Fixed at <paramref name="scale"/>, held between one half and 1.</summary>
    public RenderScaleController(float scale)
        : this()
    {
        IsAutomatic = false;
        Scale = Math.Clamp(float.IsFinite(scale) ? scale : 1f, Lowest, 1f);
    }

    public bool IsAutomatic { get; }

    public float Scale { get; private set; } = 1f;

    /// <summary>Times the scale has changed.</summary>
    public int Changes { get; private set; }

    /// <summary>Takes the time a frame kept the machine busy (waiting for the next frame excluded) and its budget.</summary>
    public void Report(double frameSeconds, double budgetSeconds)
    {
        if (!IsAutomatic || !(budgetSeconds > 0) || !double.IsFinite(frameSeconds))
            return;
        double missAt = budgetSeconds * MissSlack;
        _framesSinceMiss = frameSeconds > missAt ? 0 : _framesSinceMiss + 1;
        _window[_filled++] = frameSeconds;
        if (_filled < WindowFrames)
            return;
        _filled = 0;
        _windows++;

        int misses = 0;
        for (int i = 0; i < _window.Length; i++)
        {
            if (_window[i] > missAt)
                misses++;
        }
        Array.Sort(_window);
        double cost = _window[(int)(WindowFrames * 0.9)];
        _measured[_step] = cost;
        _measuredAt[_step] = _windows;
        if (_probing)
            _probeFrames = misses >= MissesToStepDown ? Math.Min(_probeFrames * 2, LongestProbeFrames) : FirstProbeFrames;
        _probing = false;
        Decide(misses, cost, budgetSeconds);
    }

    private void Decide(int misses, double cost, double budget)
    {
        int up = _step - 1, down = _step + 1;
        // Sharper is better whenever it is known to fit, or to cost no more than this step: the sharpest such step.
        for (int higher = 0; higher < _step; higher++)
        {
            if (IsFresh(higher) && (_measured[higher] <= budget * Headroom || _measured[higher] <= cost * (1 + Gain)))
            {
                Move(higher);
                return;
            }
        }
        if (misses >= MissesToStepDown)
        {
            // Drawing smaller has a cost of its own (the stretch over the window), so the step below can save nothing
            // where one half, with a quarter of the pixels, still saves: that is tried before giving up.
            int lowest = Steps.Length - 1;
            if (down < Steps.Length && !KnownNoFaster(down, cost))
                Move(down);
            else if (down < lowest && !KnownNoFaster(lowest, cost))
                Move(lowest);
            return;
        }
        if (up < 0 || misses > 0)
            return;
        float ratio = Steps[up] / Steps[_step];
        // Pixel work grows with the square of the scale and the rest does not grow, so this overestimates.
        if (cost * ratio * ratio <= budget * Headroom)
        {
            Move(up);
        }
        else if (_framesSinceMiss >= _probeFrames)
        {
            Move(up);
            _probing = true;
        }
    }

    private bool IsFresh(int step) => _windows - _measuredAt[step] <= FreshWindows;

    /// <summary>
    /// Whether <paramref name="step"/> was lately measured to save nothing against <paramref name="cost"/>. Pixel work
    /// only shrinks with the scale, so when one half saves nothing no step does; that is trusted for longer.
    /// </summary>
    private bool KnownNoFaster(int step, double cost) =>
        Saved(step, cost, FreshWindows) || Saved(Steps.Length - 1, cost, FreshWindows * 4);

    private bool Saved(int step, double cost, int windows) => _windows - _measuredAt[step] <= windows && _measured[step] >= cost * (1 - Gain);

    private void Move(int step)
    {
        _step = step;
        Scale = Steps[step];
        Changes++;
        _framesSinceMiss = 0;
    }
}
