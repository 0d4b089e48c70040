namespace Longshot.Game;

/// <summary>
/// A sine and cosine of a steady frequency, sample after sample, by turning a unit vector a fixed angle each step.
/// Over a few hundred thousand steps in double precision it stays within 1e-9 of Math.Sin.
/// </summary>
internal struct Phasor
{
    private readonly double _stepCos;
    private readonly double _stepSin;

    public Phasor(double hz, int sampleRate)
    {
        double step = 2 * Math.PI * hz / sampleRate;
        _stepCos = Math.Cos(step);
        _stepSin = Math.Sin(step);
        Cos = 1;
        Sin = 0;
    }

    public double Sin { get; private set; }

    public double Cos { get; private set; }

    /// <summary>On to the next sample.</summary>
    public void Turn()
    {
        double cos = Cos * _stepCos - Sin * _stepSin;
        Sin = Sin * _stepCos + Cos * _stepSin;
        Cos = cos;
    }
}
