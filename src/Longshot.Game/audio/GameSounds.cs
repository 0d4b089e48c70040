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
        // The loop is made while a level loads: each sine is a phasor turned a fixed step a sample (a rotation
        // costs four multiplications where Math.Sin costs far more, ten times a sample over 352,800 samples).
        const int partials = 4;
        Span<Phasor> a = stackalloc Phasor[partials];
        Span<Phasor> b = stackalloc Phasor[partials];
        for (int k = 0; k < partials; k++)
        {
            a[k] = new Phasor(first[k], Rate);
            b[k] = new Phasor(second[k], Rate);
        }
        // 0..1 swell between the chords, one full cycle per loop; a slow tremolo on top.
        var swell = new Phasor(1 / seconds, Rate);
        var tremolo = new Phasor(0.5, Rate);
        for (int i = 0; i < samples.Length; i++)
        {
            double mix = 0.5 - 0.5 * swell.Cos;
            double chordA = 0, chordB = 0;
            for (int k = 0; k < partials; k++)
            {
                chordA += a[k].Sin / (k + 1);
                chordB += b[k].Sin / (k + 1);
                a[k].Turn();
                b[k].Turn();
            }
            samples[i] = (float)((chordA * (1 - mix) + chordB * mix) * (0.85 + 0.15 * tremolo.Sin));
            swell.Turn();
            tremolo.Turn();
        }
        AudioSynth.Normalize(samples, 0.35f);
        return new AudioClip("Music", samples, Rate);
    }
}
