using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The time mode's countdown: 300 s on game time once the level controller starts it, shown as 00:05:00; at zero it
/// stops and starts the lose sequence on its own object. In classic mode its object switches itself off.
/// </summary>
public sealed class Timer : Component
{
    public const float Duration = 300f;

    private static readonly ScopedStatic<Timer?> s_instance = new();

    public static Timer? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public float timeLeft;
    public bool decreaseTimer;
    public UIText timerText = null!;

    private long _shownSeconds = long.MinValue;

    /// <summary>Every text the countdown can show, made once, so a running countdown builds no strings.</summary>
    private readonly string[] _texts = new string[(int)Duration + 1];

    protected override void Start()
    {
        instance = this;
        for (int i = 0; i < _texts.Length; i++)
            _texts[i] = Format(i);
        GameObject.SetActive(MainMenuUI.ModeIndex != 0);
        timerText.GameObject.SetActive(false);
        StartTimer();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void StartTimer()
    {
        timeLeft = Duration;
        Show();
        timerText.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!decreaseTimer)
            return;
        var control = GameplayControl.instance;
        // Once the level is won or already being lost, running out must not start a second ending.
        if (control != null && (control.hasCalledLevelClear || !control.failOnce))
        {
            decreaseTimer = false;
            return;
        }
        timeLeft = MathF.Max(0f, timeLeft - World.Clock.DeltaTime);
        Show();
        if (timeLeft > 0f)
            return;
        decreaseTimer = false;
        if (control == null)
        {
            World.Log.Error("Timer: the countdown ran out with no level controller to lose the level");
            return;
        }
        StartSequence(control.waitFail());
    }

    private void Show()
    {
        long seconds = WholeSeconds(timeLeft);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        if (seconds >= _texts.Length)
        {
            timerText.Text = Format(timeLeft);
            return;
        }
        timerText.Text = _texts[seconds];
    }

    private static long WholeSeconds(float seconds) => Math.Abs((long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero)) / 1000;

    /// <summary>Hours, minutes and seconds of the time left to the millisecond, the fraction dropped and any sign too: 299.4 reads 00:04:59.</summary>
    public static string Format(float seconds)
    {
        long whole = WholeSeconds(seconds);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{whole / 3600 % 24:00}:{whole / 60 % 60:00}:{whole % 60:00}");
    }
}
