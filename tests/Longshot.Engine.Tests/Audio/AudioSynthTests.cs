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
        Assert.Equal([0.025f, -0.5f, 0.25f], loud);
        var silent = new float[4];
        AudioSynth.Normalize(silent, 0.5f);
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    public static TheoryData<string> StockClipNames => new() { "Gunshot", "Click", "Reload", "Music" };

    [Theory]
    [MemberData(nameof(StockClipNames))]
    public void StockSounds_AreAudibleAndNeverClip(string name)
    {
        var clip = Stock(name);
        Assert.Equal(name, clip.Name);
        Assert.True(clip.SampleCount > 0);
        Assert.InRange(Peak(clip.Samples), 0.3f, 1f);
    }

    [Fact]
    public void Gunshot_IsLoudestAtTheStart()
    {
        var samples = StockSounds.Gunshot().Samples;
        double head = Energy(samples[..(Rate / 20)]);
        double tail = Energy(samples[^(Rate / 5)..]);
        Assert.True(head > 100 * tail, $"head {head}, tail {tail}");
    }

    [Fact]
    public void MusicLoop_JoinsWithoutAClick()
    {
        var samples = StockSounds.MusicLoop().Samples;
        float largestStep = 0;
        for (int i = 1; i < samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        float seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep * 1.01f, $"seam {seam}, largest step {largestStep}");
    }

    private static AudioClip Stock(string name) => name switch
    {
        "Gunshot" => StockSounds.Gunshot(),
        "Click" => StockSounds.Click(),
        "Reload" => StockSounds.ReloadClack(),
        _ => StockSounds.MusicLoop(),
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
