using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>The kit's synthesised weapon sounds.</summary>
public static class KitSounds
{
    private const int Rate = AudioSynth.DefaultSampleRate;

    // Made once per process: every level asks for them again, and the window uploads each clip once.
    private static readonly Lazy<AudioClip> GunshotClip = new(MakeGunshot);
    private static readonly Lazy<AudioClip> ReloadClackClip = new(MakeReloadClack);

    /// <summary>A sharp crack over a low boom that dies away in about half a second.</summary>
    public static AudioClip Gunshot() => GunshotClip.Value;

    /// <summary>Two metallic knocks: the bolt drawn back, then pushed home.</summary>
    public static AudioClip ReloadClack() => ReloadClackClip.Value;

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

    private static AudioClip MakeReloadClack()
    {
        var samples = AudioSynth.Silence(0.45, Rate);
        Knock(samples.AsSpan(0, (int)(0.15 * Rate)), 900, seed: 5);
        Knock(samples.AsSpan((int)(0.22 * Rate)), 650, seed: 6);
        AudioSynth.Normalize(samples, 0.8f);
        return new AudioClip("Reload", samples, Rate);
    }

    private static void Knock(Span<float> part, double hz, int seed)
    {
        AudioSynth.Tone(part, Rate, hz, hz * 0.8, 0.7f);
        AudioSynth.Noise(part, 0.6f, seed);
        AudioSynth.Envelope(part, Rate, attack: 0.0008, decay: 0.025);
    }
}
