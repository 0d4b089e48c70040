/*
 * Samples a shake offset at rising times and checks its size, direction and end value. Envelope
 * does this at a fixed step for the tests that look at the whole course of a shake; the others
 * call Sample directly. Random generators have fixed seeds, so each run sees the same shake.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Tweening;

public class ShakeSignalTests
{
    private static float[] Envelope(ShakeSignal signal, float step, out Vector3 last)
    {
        var random = new Random(7);
        // Five samples past the end make sure the last one lies beyond the duration, where the
        // offset must be exactly zero.
        int frames = (int)MathF.Ceiling(signal.Duration / step) + 5;
        var sizes = new float[frames];
        // Starts non-zero, so the zero checks can pass only on a value that Sample returned.
        last = Vector3.One;
        for (int i = 0; i < frames; i++)
        {
            last = signal.Sample(i * step, random);
            sizes[i] = last.Length();
        }
        return sizes;
    }

    [Theory]
    [InlineData(3f, 0.5f, 3, 0f)]
    [InlineData(1f, 2f, 10, 90f)]
    [InlineData(0.5f, 1f, 30, 180f)]
    public void FadingShake_StaysWithinItsStrength_ShrinksTowardTheEnd_AndEndsAtZero(float duration, float strength, int vibrato, float randomness)
    {
        var signal = new ShakeSignal(duration, new Vector3(strength), vibrato, randomness, fadeOut: true);

        var sizes = Envelope(signal, 1f / 60f, out var last);

        // The length of the whole offset is bounded by the strength given per axis, although a
        // vector with that strength on all three axes is about 1.73 times as long.
        Assert.All(sizes, s => Assert.True(s <= strength * 1.0001f, $"offset {s} beyond strength {strength}"));
        int half = sizes.Length / 2;
        float firstHalf = sizes.Take(half).Max();
        float lastQuarter = sizes.Skip(sizes.Length * 3 / 4).Max();
        Assert.True(firstHalf > strength * 0.5f, "the shake should start near its strength");
        Assert.True(lastQuarter < firstHalf * 0.5f, $"late peak {lastQuarter} should be well under the early {firstHalf}");
        Assert.Equal(Vector3.Zero, last);
    }

    [Fact]
    public void ShakeWithoutFade_KeepsItsStrength_UntilTheLastRunHome()
    {
        var signal = new ShakeSignal(2f, new Vector3(1f), 5, 0f, fadeOut: false);

        var sizes = Envelope(signal, 0.01f, out var last);

        // The turning points of every run but the last sit at full strength.
        float lateTurn = sizes.Skip(150).Take(40).Max();
        // The window covers 1.50 to 1.89 s of the 2 s, late enough to reveal a fade but before the
        // final return to zero.
        Assert.InRange(lateTurn, 0.95f, 1.0001f);
        Assert.Equal(Vector3.Zero, last);
    }

    [Fact]
    public void ZeroRandomness_RunsBackAndForthOnOneLine_AndAxisStrengthsScaleEachAxis()
    {
        var signal = new ShakeSignal(1f, new Vector3(2f, 0f, 0f), 10, 0f, fadeOut: false);
        var random = new Random(3);

        // Ten runs in one second turn every 0.1 s. Sampling just before 0.1 and 0.2 catches the
        // ends of the first two runs, which lie on opposite sides.
        var first = signal.Sample(0.1f - 1e-4f, random);
        var second = signal.Sample(0.2f - 1e-4f, random);

        Assert.Equal(0f, first.Y);
        Assert.Equal(0f, first.Z);
        Assert.Equal(-first.X, second.X, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void UnusableDuration_IsNoShake(float duration)
    {
        var signal = new ShakeSignal(duration, Vector3.One, 3, 0f, fadeOut: true);

        Assert.Equal(Vector3.Zero, signal.Sample(0f, new Random(1)));
    }
}
