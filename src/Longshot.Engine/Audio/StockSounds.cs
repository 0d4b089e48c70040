namespace Longshot.Engine;

/// <summary>The synthesised sounds the game starts with.</summary>
public static class StockSounds
{
    private const int Rate = AudioSynth.DefaultSampleRate;

    // Made once per process: every level asks for them again, and the window uploads each clip once.
    private static readonly Lazy<AudioClip> GunshotClip = new(MakeGunshot);
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> ReloadClackClip = new(MakeReloadClack);
    private static readonly Lazy<AudioClip> MusicLoopClip = new(MakeMusicLoop);

    /// <summary>A sharp crack over a low boom that dies away in about half a second.</summary>
    public static AudioClip Gunshot() => GunshotClip.Value;

    /// <summary>A short high tick for buttons and empty triggers.</summary>
    public static AudioClip Click() => ClickClip.Value;

    /// <summary>Two metallic knocks: the bolt drawn back, then pushed home.</summary>
    public static AudioClip ReloadClack() => ReloadClackClip.Value;

    /// <summary>A quiet eight-second loop for the level.</summary>
    public static AudioClip MusicLoop() => MusicLoopClip.Value;

    private static AudioClip MakeGunshot()
    {
        var samples = AudioSynth.Silence(0.6, Rate);
        var crack = new float[samples.Length];
        AudioSynth.Noise(crack, 1f, seed: 11);
        AudioSynth.LowPass(crack, Rate, 3500);
        AudioSynth.Envelope(crack, Rate, attack: 0.001, decay: 0.06);
        var boom = new float[samples.Length];
        AudioSynth.Tone(boom, Rate, 110, 45, 0.8f);
        AudioSynth.Envelope(boom, Rate, attack: 0.002, decay: 0.15);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = crack[i] + boom[i];
        AudioSynth.Normalize(samples, 0.95f);
        return new AudioClip("Gunshot", samples, Rate);
    }

    private static AudioClip MakeClick()
    {
        var samples = AudioSynth.Silence(0.04, Rate);
        AudioSynth.Tone(samples, Rate, 2400, 1800, 0.8f);
        AudioSynth.Noise(samples, 0.3f, seed: 3);
        AudioSynth.Envelope(samples, Rate, attack: 0.0005, decay: 0.006);
        AudioSynth.Normalize(samples, 0.7f);
        return new AudioClip("Click", samples, Rate);
    }

    private static AudioClip MakeReloadClack()
    {
        var samples = AudioSynth.Silence(0.45, Rate);
        Knock(samples.AsSpan(0, (int)(0.15 * Rate)), 900, seed: 5);
        Knock(samples.AsSpan((int)(0.22 * Rate)), 650, seed: 6);
        AudioSynth.Normalize(samples, 0.8f);
        return new AudioClip("Reload", samples, Rate);
    }

    /// <summary>
    /// A soft two-chord pad of eight seconds. Every partial and the chord swell complete whole cycles in
    /// the loop's length, so it repeats without a seam.
    /// </summary>
    private static AudioClip MakeMusicLoop()
    {
        const double seconds = 8;
        var samples = AudioSynth.Silence(seconds, Rate);
        // A minor then F major, tuned to multiples of 1/8 Hz so each fits the loop exactly.
        ReadOnlySpan<double> first = [110.0, 220.0, 261.625, 329.625];
        ReadOnlySpan<double> second = [87.25, 174.625, 220.0, 261.625];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            // 0..1 swell between the chords, one full cycle per loop.
            double mix = 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / seconds);
            double a = 0, b = 0;
            for (int k = 0; k < first.Length; k++)
            {
                a += Math.Sin(2 * Math.PI * first[k] * t) / (k + 1);
                b += Math.Sin(2 * Math.PI * second[k] * t) / (k + 1);
            }
            double tremolo = 0.85 + 0.15 * Math.Sin(2 * Math.PI * 0.5 * t);
            samples[i] = (float)((a * (1 - mix) + b * mix) * tremolo);
        }
        AudioSynth.Normalize(samples, 0.35f);
        return new AudioClip("Music", samples, Rate);
    }

    private static void Knock(Span<float> part, double hz, int seed)
    {
        AudioSynth.Tone(part, Rate, hz, hz * 0.8, 0.7f);
        AudioSynth.Noise(part, 0.6f, seed);
        AudioSynth.Envelope(part, Rate, attack: 0.0008, decay: 0.025);
    }
}
