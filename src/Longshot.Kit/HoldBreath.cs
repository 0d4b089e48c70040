namespace Longshot.Kit;

/// <summary>
/// Holding the breath through the scope, in game time: holding steadies the aim for up to <see cref="HoldSeconds"/>;
/// when the breath runs out the aim sways harder for <see cref="RecoverySeconds"/> while it comes back, and the key has
/// to be let go before the next hold. Let go early, the breath refills at the rate a full recovery would.
/// </summary>
public sealed class HoldBreath
{
    public const float HoldSeconds = 4f;
    public const float RecoverySeconds = 2f;

    /// <summary>Sway while holding, at rest and while gasping for air.</summary>
    public const float HeldSway = 0.08f;
    public const float RestSway = 1f;
    public const float RecoverySway = 1.8f;

    /// <summary>Seconds the sway takes to settle most of the way to a new strength, so it never jumps.</summary>
    public const float SettleSeconds = 0.25f;

    private float _recoveryLeft;
    private bool _waitForRelease;

    /// <summary>Seconds of held breath left.</summary>
    public float Remaining { get; private set; } = HoldSeconds;

    public bool Holding { get; private set; }
    public bool Recovering => _recoveryLeft > 0f;

    /// <summary>What the aim sway is multiplied by now.</summary>
    public float SwayFactor { get; private set; } = RestSway;

    /// <summary>0 to 1 for the HUD: the breath left, or while recovering how far it has come back.</summary>
    public float Fill => Recovering ? 1f - _recoveryLeft / RecoverySeconds : Remaining / HoldSeconds;

    /// <param name="step">This frame's game-time step.</param>
    /// <param name="wantHold">The hold key is down.</param>
    /// <param name="scoped">The player looks through the scope; outside it nobody holds their breath.</param>
    public void Step(float step, bool wantHold, bool scoped)
    {
        if (!(step > 0f))
            return;
        if (!wantHold)
            _waitForRelease = false;
        Holding = false;
        if (Recovering)
        {
            _recoveryLeft = Math.Max(0f, _recoveryLeft - step);
            if (!Recovering)
                Remaining = HoldSeconds;
        }
        else if (wantHold && scoped && !_waitForRelease && Remaining > 0f)
        {
            Holding = true;
            Remaining = Math.Max(0f, Remaining - step);
            if (Remaining <= 0f)
            {
                Holding = false;
                _recoveryLeft = RecoverySeconds;
                _waitForRelease = true;
            }
        }
        else
        {
            Remaining = Math.Min(HoldSeconds, Remaining + step * HoldSeconds / RecoverySeconds);
        }

        float target = Holding ? HeldSway : Recovering ? RecoverySway : RestSway;
        SwayFactor += (target - SwayFactor) * (1f - MathF.Exp(-step / SettleSeconds));
    }

    /// <summary>A full breath and a calm aim, as at the start of a level.</summary>
    public void Reset()
    {
        Remaining = HoldSeconds;
        _recoveryLeft = 0f;
        _waitForRelease = false;
        Holding = false;
        SwayFactor = RestSway;
    }
}
