/*
 * Tests the synthesised sounds by their samples: how loud they are, whether the music loop joins
 * and whether a repeated request gives the same clip. Clip maps a name to the method that makes
 * the sound, while Peak and Energy do the measuring. The music loop is also built a second time
 * from plain sines and compared with the clip sample by sample.
 */
using Longshot.Engine;
using Longshot.Game;
using Longshot.Kit;

namespace Longshot.Game.Tests.Audio;

/// <summary>The kit's weapon sounds and the game's own, all made by the engine's synth.</summary>
public sealed class SynthesisedSoundsTests
{
    private const int Rate = AudioSynth.DefaultSampleRate;

    public static TheoryData<string> ClipNames => new() { "Gunshot", "Click", "Reload", "Music" };

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Sounds_AreAudibleAndNeverClip_AndAreMadeOnce(string name)
    {
        var clip = Clip(name);
        Assert.Equal(name, clip.Name);
        Assert.True(clip.SampleCount > 0);
        Assert.InRange(Peak(clip.Samples), 0.3f, 1f);
        Assert.Same(clip, Clip(name));
    }

    [Fact]
    public void Gunshot_IsLoudestAtTheStart()
    {
        var samples = KitSounds.Gunshot().Samples;
        // The head is the first 50 ms, the tail the last 200 ms. Energy is a sum, not a mean, so
        // with a tail four times as long the mean power must differ by more than 400 times.
        double head = Energy(samples[..(Rate / 20)]);
        double tail = Energy(samples[^(Rate / 5)..]);
        Assert.True(head > 100 * tail, $"head {head}, tail {tail}");
    }

    [Fact]
    public void MusicLoop_JoinsWithoutAClick()
    {
        var samples = GameSounds.MusicLoop().Samples;
        float largestStep = 0;
        for (int i = 1; i < samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        float seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep * 1.01f, $"seam {seam}, largest step {largestStep}");
    }

    [Fact]
    public void MusicLoop_IsTheTwoChordPadSampleForSample()
    {
        // The pad written out with one Math.Sin per partial per sample, normalised the same way.
        const double seconds = 8;
        // Each frequency is a multiple of 1/8 Hz, so it fits a whole number of cycles into 8
        // seconds (261.625 Hz gives 2093) and the loop joins.
        double[] first = [110.0, 220.0, 261.625, 329.625];
        double[] second = [87.25, 174.625, 220.0, 261.625];
        var expected = new double[(int)(seconds * Rate)];
        double peak = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            double t = i / (double)Rate;
            // The blend is 0 at the start, 1 at 4 seconds and 0 again at 8, so the first chord
            // sounds at both ends.
            double mix = 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / seconds);
            double a = 0, b = 0;
            for (int k = 0; k < first.Length; k++)
            {
                a += Math.Sin(2 * Math.PI * first[k] * t) / (k + 1);
                b += Math.Sin(2 * Math.PI * second[k] * t) / (k + 1);
            }
            // The volume swells between 0.7 and 1, four times per loop. The peak is applied only
            // after this loop, since the last sample may still raise it.
            expected[i] = (a * (1 - mix) + b * mix) * (0.85 + 0.15 * Math.Sin(Math.PI * t));
            peak = Math.Max(peak, Math.Abs(expected[i]));
        }
        var samples = GameSounds.MusicLoop().Samples;
        Assert.Equal(expected.Length, samples.Length);
        double worst = 0;
        for (int i = 0; i < samples.Length; i++)
            worst = Math.Max(worst, Math.Abs(samples[i] - expected[i] * 0.35 / peak));
        Assert.True(worst < 1e-5, $"largest difference {worst}");
    }

    /// <summary>
    /// Other names fall to the music loop, whose own name then fails the name check in the test.
    /// </summary>
    private static AudioClip Clip(string name) => name switch
    {
        "Gunshot" => KitSounds.Gunshot(),
        "Click" => GameSounds.Click(),
        "Reload" => KitSounds.ReloadClack(),
        _ => GameSounds.MusicLoop(),
    };

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        return max;
    }

    private static double Energy(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += s * s;
        return sum;
    }
}
