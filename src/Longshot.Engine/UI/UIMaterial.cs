namespace Longshot.Engine;

/// <summary>
/// A look an image can take in place of the default one: its colour is multiplied by a colour that swings
/// between <see cref="From"/> and <see cref="To"/> and back once every <see cref="Period"/> seconds of real
/// time, so it keeps moving while the game is paused.
/// </summary>
public sealed class UIMaterial
{
    public UIMaterial(string name) => Name = name;

    public string Name { get; }

    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    /// <summary>Seconds for one swing there and back; 0 or less holds <see cref="From"/>.</summary>
    public float Period { get; set; } = 1f;

    /// <summary>The colour at <paramref name="realTime"/> seconds: <see cref="From"/> at whole periods, <see cref="To"/> half-way.</summary>
    public Color ColorAt(double realTime)
    {
        if (!(Period > 0f) || !double.IsFinite(realTime))
            return From;
        double phase = realTime / Period;
        float t = (float)(0.5 - 0.5 * Math.Cos(2.0 * Math.PI * (phase - Math.Floor(phase))));
        return Color.Lerp(From, To, t);
    }

    public override string ToString() => Name;
}
