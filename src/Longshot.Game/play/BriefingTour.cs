using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Takes the briefing's camera through its shots in real time while the briefing lasts: the target, a look at each
/// fail zone, then the target again. The camera keeps following the target; it looks at the target itself except
/// while it turns to a zone, when it looks at a point of its own that flies between the two.
/// </summary>
public sealed class BriefingTour : Component
{
    /// <summary>Real seconds over which the camera flies from one shot to the next.</summary>
    public const float FlightSeconds = 0.8f;

    public VirtualCamera view = null!;

    /// <summary>The point the camera looks at while it is away from the target.</summary>
    public Transform look = null!;

    private BriefingShots? _shots;
    private Transform? _target;
    private float _seconds;
    private BriefingShot _from;
    private BriefingShot _to;
    private BriefingShot _now;
    private float _flown;

    /// <summary>The shots toured; null before a level has begun.</summary>
    public BriefingShots? Shots => _shots;

    /// <summary>The fail zone the camera has come to rest on; -1 while it shows the target or is on its way.</summary>
    public int ZoneInView => _shots != null && _flown >= FlightSeconds ? _shots.ZoneAt(_seconds) : -1;

    /// <summary>Starts the tour of <paramref name="shots"/> round <paramref name="target"/> from its first shot.</summary>
    public void Begin(BriefingShots? shots, Transform? target)
    {
        _shots = shots;
        _target = target;
        _seconds = 0f;
        _flown = FlightSeconds;
        if (shots == null)
            return;
        _from = _to = _now = new BriefingShot(shots.Target, Vector3.Zero);
        view.FollowOffset = shots.Target;
    }

    protected override void LateUpdate()
    {
        var control = GameplayControl.instance;
        if (_shots == null || _target == null || control == null || !control.InBriefing)
            return;
        float step = World.Clock.UnscaledDeltaTime;
        _seconds += step;
        var next = _shots.At(_seconds);
        if (next != _to)
        {
            _from = _now;
            _to = next;
            _flown = 0f;
        }
        _flown = MathF.Min(_flown + step, FlightSeconds);
        float t = _flown / FlightSeconds;
        t = t * t * (3f - 2f * t);
        _now = new BriefingShot(Vector3.Lerp(_from.Eye, _to.Eye, t), Vector3.Lerp(_from.Look, _to.Look, t));
        view.FollowOffset = _now.Eye;
        if (_now.Look == Vector3.Zero)
        {
            view.LookAt = _target;
            return;
        }
        look.Position = _target.Position + _now.Look;
        view.LookAt = look;
    }
}
