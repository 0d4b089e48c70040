using System.Numerics;
using Longshot.Engine;

namespace Longshot.Autoplay;

/// <summary>
/// A person's limits on the bot's aim: it waits a reaction time before it goes for a target it has just picked,
/// turns no faster than a wrist does, and its aim drifts a little around the point it means, the drift drawn from a
/// seeded random stream so a run can be repeated.
/// </summary>
internal sealed class HumanLimits
{
    public const float ReactionSeconds = 0.4f;

    /// <summary>Fastest turn of the view, in degrees a second.</summary>
    public const float MaxTurnDegreesPerSecond = 180f;

    /// <summary>Farthest the aim drifts from the point meant, in degrees.</summary>
    public const float WanderDegrees = 0.2f;

    /// <summary>How often the drift picks a new point to drift toward.</summary>
    private const float WanderLegSeconds = 0.5f;

    private readonly Random _random;
    private Transform? _target;
    private float _reactionLeft;
    private Vector2 _wander;
    private Vector2 _wanderGoal;
    private float _legLeft;

    public HumanLimits(int seed) => _random = new Random(seed);

    /// <summary>The aim's offset from the point meant this frame, in degrees (yaw, pitch); never longer than <see cref="WanderDegrees"/>.</summary>
    public Vector2 Wander => _wander;

    /// <summary>True while the bot is still reacting to <paramref name="target"/>; a new target starts the wait again.</summary>
    public bool Reacting(Transform target, float deltaSeconds)
    {
        if (target != _target)
        {
            _target = target;
            _reactionLeft = ReactionSeconds;
        }
        _reactionLeft -= deltaSeconds;
        return _reactionLeft > 0f;
    }

    /// <summary>Lets go of the last level's target; the next one is reacted to afresh.</summary>
    public void Forget() => _target = null;

    /// <summary>Moves the drift on by one frame.</summary>
    public void Drift(float deltaSeconds)
    {
        _legLeft -= deltaSeconds;
        if (_legLeft <= 0f)
        {
            _legLeft = WanderLegSeconds;
            float angle = (float)(_random.NextDouble() * Math.Tau);
            float radius = WanderDegrees * MathF.Sqrt((float)_random.NextDouble());
            _wanderGoal = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        // Both ends lie inside the disc, so every point between them does too.
        _wander += (_wanderGoal - _wander) * Math.Clamp(deltaSeconds / WanderLegSeconds * 2f, 0f, 1f);
    }

    /// <summary>The turn asked for, in degrees, cut to what a person turns in <paramref name="deltaSeconds"/>.</summary>
    public static Vector2 LimitTurn(Vector2 degrees, float deltaSeconds)
    {
        float most = MaxTurnDegreesPerSecond * deltaSeconds;
        float length = degrees.Length();
        return length > most ? degrees * (most / length) : degrees;
    }
}
