using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The game's own synthesised sounds: a tick and the level's music.</summary>
public static class GameSounds
{
    private const int Rate = AudioSynth.DefaultSampleRate;

    // Made once per process: every level asks for them again, and the window uploads each clip once.
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> MusicLoopClip = new(MakeMusicLoop);

    /// <summary>A short high tick; the head-shot marker plays it.</summary>
    public static AudioClip Click() => ClickClip.Value;

    /// <summary>A quiet eight-second loop for the level.</summary>
    public static AudioClip MusicLoop() => MusicLoopClip.Value;

    private static AudioClip MakeClick()
    {
        var samples = AudioSynth.Silence(0.04, Rate);
        AudioSynth.Tone(samples, Rate, 2400, 1800, 0.8f);
        AudioSynth.Noise(samples, 0.3f, seed: 3);
        AudioSynth.Envelope(samples, Rate, attack: 0.0005, decay: 0.006);
        AudioSynth.Normalize(samples, 0.7f);
        return new AudioClip("Click", samples, Rate);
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
}
