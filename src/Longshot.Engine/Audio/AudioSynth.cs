namespace Longshot.Engine;

/// <summary>Building blocks for the game's sounds, made at start instead of shipped as files.</summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 44100;

    public static float[] Silence(double seconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new float[Math.Max(0, (int)Math.Round(seconds * sampleRate))];
    }

    /// <summary>Adds white noise; the same seed gives the same noise.</summary>
    public static void Noise(Span<float> buffer, float amplitude, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] += amplitude * (float)(random.NextDouble() * 2.0 - 1.0);
    }

    /// <summary>Adds a sine tone whose frequency slides linearly from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static void Tone(Span<float> buffer, int sampleRate, double startHz, double endHz, float amplitude)
    {
        double phase = 0;
        int n = buffer.Length;
        for (int i = 0; i < n; i++)
        {
            double hz = n > 1 ? startHz + (endHz - startHz) * i / (n - 1) : startHz;
            buffer[i] += amplitude * (float)Math.Sin(phase);
            phase += 2 * Math.PI * hz / sampleRate;
        }
    }

    public static void Tone(Span<float> buffer, int sampleRate, double hz, float amplitude) =>
        Tone(buffer, sampleRate, hz, hz, amplitude);

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static void Envelope(Span<float> buffer, int sampleRate, double attack, double decay)
    {
        int attackSamples = (int)(attack * sampleRate);
        double fallPerSample = decay > 0 ? Math.Exp(-1.0 / (decay * sampleRate)) : 0;
        double level = 1;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i < attackSamples)
            {
                buffer[i] *= (float)(i / (double)attackSamples);
                continue;
            }
            buffer[i] *= (float)level;
            level *= fallPerSample;
        }
    }

    /// <summary>One-pole low-pass: takes the hiss off noise so it reads as a thud rather than static.</summary>
    public static void LowPass(Span<float> buffer, int sampleRate, double cutoffHz)
    {
        double rc = 1.0 / (2 * Math.PI * cutoffHz);
        float alpha = (float)(1.0 / sampleRate / (rc + 1.0 / sampleRate));
        float y = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += alpha * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> buffer, float peak)
    {
        float max = 0;
        for (int i = 0; i < buffer.Length; i++)
            max = Math.Max(max, Math.Abs(buffer[i]));
        if (max <= 0)
            return;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= scale;
    }
}
