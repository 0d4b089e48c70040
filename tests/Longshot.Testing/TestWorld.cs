using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine;
using Xunit.Sdk;

namespace Longshot.Testing;

/// <summary>
/// A headless world that a test drives: fixed frame steps, seeded randomness, an in-memory store unless given one,
/// and a capture of the log. It runs frames, runs until a condition holds, clicks UI by name or with the real
/// pointer, and fails the test on any error line the test did not declare with <see cref="ExpectError"/>: at once
/// when the line comes during a frame it ran, otherwise when it is disposed.
/// </summary>
public class TestWorld : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly ErrorWatch _errors = new();
    private readonly StrongBox<bool> _testFailed;
    private bool _disposed;

    public TestWorld(int? seed = 1, ISettingsBackend? settings = null, float step = DefaultStep, DeviceOptions? device = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        Step = step;
        var log = new Log();
        log.AddSink(Log);
        log.AddSink(_errors);
        World = new World(new WorldOptions { Log = log, SettingsBackend = settings, Seed = seed, Device = device ?? new DeviceOptions() });
        _testFailed = TestFailureWatch.Mark();
    }

    public World World { get; }

    /// <summary>Every line logged, in order.</summary>
    public LogCapture Log { get; } = new();

    public SettingsStore Store => World.Store;
    public InputState Input => World.Input;
    public GameClock Clock => World.Clock;

    /// <summary>The real time of one frame.</summary>
    public float Step { get; }

    /// <summary>Makes this world's statics the ones the test reads and writes (done by every frame it runs).</summary>
    public void Enter() => World.Scope.Enter();

    /// <summary>Declares an error line the test provokes: lines containing <paramref name="fragment"/> do not fail it, and one must come.</summary>
    public void ExpectError(string fragment) => _errors.Expect(fragment);

    public void RunFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>One frame of <paramref name="realStep"/> seconds, as a host whose frames vary would run it.</summary>
    public void RunFrame(float realStep)
    {
        World.Frame(realStep);
        Review();
    }

    /// <summary>Runs the whole frames that cover <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>Frames of this world's step in <paramref name="seconds"/>, rounded up to whole frames.</summary>
    public int FramesFor(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds / Step - 1e-3f));

    /// <summary>Runs frames until <paramref name="condition"/> holds after one; returns how many it took, or fails past <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 1; i <= maxFrames; i++)
        {
            Frame();
            if (condition())
                return i;
        }
        throw new XunitException($"{what ?? "The condition"} did not come within {maxFrames} frames");
    }

    /// <summary>As <see cref="RunUntil"/>, with the limit and the result in seconds of real time.</summary>
    public double RunUntilSeconds(Func<bool> condition, float maxSeconds, string? what = null) =>
        RunUntil(condition, FramesFor(maxSeconds), what) * (double)Step;

    /// <summary>Clicks the visible button named <paramref name="name"/> at once, between frames; fails when there is none to click.</summary>
    public void Click(string name)
    {
        Enter();
        bool clicked = World.UI.Click(name);
        Review();
        if (!clicked)
            throw new XunitException($"No visible, interactable button named '{name}' to click");
    }

    /// <summary>
    /// Clicks with the real pointer: moves it to the centre of the element named <paramref name="name"/>, presses
    /// for one frame and releases for one more. What a locked pointer or a covering panel does to the click is
    /// left to the game, as for a player.
    /// </summary>
    public void PointerClick(string name, MouseButton button = MouseButton.Left)
    {
        World.UI.Layout();
        var rect = World.Objects.Find(name)?.GetComponent<RectTransform>()
            ?? throw new XunitException($"No active UI element named '{name}' to point at");
        var area = rect.ScreenRect;
        Input.SetMousePosition(new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2));
        Input.SetMouseButton(button, true);
        Frame();
        Input.SetMouseButton(button, false);
        Frame();
    }

    /// <summary>Holds a gamepad button for one frame and lets go the next, plugging a pad in first when none is.</summary>
    public void PressPad(GamepadButton button)
    {
        Input.SetGamepadConnected(true);
        Input.SetGamepadButton(button, true);
        Frame();
        Input.SetGamepadButton(button, false);
        Frame();
    }

    /// <summary>Presses <paramref name="key"/> for one frame and runs it.</summary>
    public void TapKey(Key key)
    {
        Input.TapKey(key);
        Frame();
    }

    /// <summary>Index of the first log line equal to <paramref name="message"/>, or -1.</summary>
    public int LogIndex(string message)
    {
        var entries = Log.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Message == message)
                return i;
        }
        return -1;
    }

    /// <summary>Whether a line of <paramref name="level"/> containing <paramref name="fragment"/> was logged.</summary>
    public bool Logged(LogLevel level, string fragment)
    {
        foreach (var entry in Log.Entries)
        {
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private void Frame() => RunFrame(Step);

    private void Review()
    {
        string? unexpected = _errors.ReviewNew();
        if (unexpected != null)
            throw new XunitException(unexpected);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed || !disposing)
            return;
        _disposed = true;
        World.Dispose();
        // A test already failing keeps its own message; the log's faults are for a test that passed.
        if (_testFailed.Value)
            return;
        string? problems = _errors.ReviewNew();
        string? unmet = _errors.UnmetExpectations();
        if (problems != null || unmet != null)
            throw new XunitException(string.Join("\n", new[] { problems, unmet }.Where(p => p != null)));
    }
}
