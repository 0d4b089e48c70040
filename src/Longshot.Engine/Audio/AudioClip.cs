/*
 * Pairs a sample array with its rate and derives the length in seconds from the two.
 */
namespace Longshot.Engine;

/// <summary>A sound held in memory as mono float samples in -1..1.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        // Duration divides by this rate, so zero is refused; 22050 samples at 44100 give 0.5 s.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        // Kept without copying, so later writes to the caller's array show through Samples.
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public double Duration => _samples.Length / (double)SampleRate;

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
