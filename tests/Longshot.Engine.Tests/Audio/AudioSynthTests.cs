/*
 * Checks AudioSynth's generators on plain float buffers, against figures that can be counted or
 * worked out by hand rather than stored audio. A test makes a buffer, lets AudioSynth change it in
 * place, then reads samples directly or through Peak.
 */
namespace Longshot.Engine.Tests.Audio;

public sealed class AudioSynthTests
{
    private const int Rate = AudioSynth.DefaultSampleRate;

    [Theory]
    [InlineData(440.0)]
    [InlineData(1000.0)]
    public void Tone_HasTheAskedFrequency(double hz)
    {
        var samples = AudioSynth.Silence(1.0, Rate);
        AudioSynth.Tone(samples, Rate, hz, 0.5f);
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            crossings += (samples[i - 1] < 0) != (samples[i] < 0) ? 1 : 0;
        // A sine changes sign twice per cycle, so one second at 440 Hz gives about 880 crossings.
        // The margin of 2 covers those lost or gained at the ends of the buffer.
        Assert.InRange(crossings, 2 * hz - 2, 2 * hz + 2);
        Assert.InRange(Peak(samples), 0.49f, 0.5f);
    }

    [Fact]
    public void Noise_RepeatsForASeed_AndDiffersAcrossSeeds()
    {
        var a = new float[1000];
        var b = new float[1000];
        var c = new float[1000];
        AudioSynth.Noise(a, 1f, seed: 7);
        AudioSynth.Noise(b, 1f, seed: 7);
        AudioSynth.Noise(c, 1f, seed: 8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(Peak(a), 0.9f, 1f);
    }

    [Fact]
    public void Envelope_RisesFromSilence_ThenFallsByTheTimeConstant()
    {
        var samples = new float[Rate];
        Array.Fill(samples, 1f);
        AudioSynth.Envelope(samples, Rate, attack: 0.01, decay: 0.1);
        // Rate / 100 samples is the 0.01 s attack; Rate / 10 samples more is one 0.1 s time
        // constant.
        int attackEnd = Rate / 100;
        Assert.Equal(0f, samples[0]);
        Assert.InRange(samples[attackEnd / 2], 0.45f, 0.55f);
        Assert.InRange(samples[attackEnd + Rate / 10], 0.36f, 0.38f); // e^-1
    }

    [Fact]
    public void Normalize_ScalesThePeak_AndLeavesSilenceAlone()
    {
        float[] loud = [0.1f, -2f, 1f];
        AudioSynth.Normalize(loud, 0.5f);
        // The peak is 2, from the negative sample, so each sample is scaled by 0.5 / 2 = 0.25.
        Assert.Equal([0.025f, -0.5f, 0.25f], loud);
        var silent = new float[4];
        AudioSynth.Normalize(silent, 0.5f);
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        return max;
    }
}
