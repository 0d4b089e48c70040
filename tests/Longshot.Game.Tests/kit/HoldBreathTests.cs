/*
 * Steps a HoldBreath by hand, with no world or input, and checks when it holds, recovers and
 * calms. Fill runs from 1 down to 0 over four seconds of holding and comes back over two. Calls to
 * Run continue from the state the last one left, so the times within a test add up and their order
 * matters.
 */
using Longshot.Kit;

namespace Longshot.Game.Tests.Kit;

public class HoldBreathTests
{
    private const float Step = 1f / 60f;

    private static void Run(HoldBreath breath, float seconds, bool hold, bool scoped = true)
    {
        // Rounded, because the division can land just below a whole number and a plain cast would
        // then drop a frame.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
            breath.Step(Step, hold, scoped);
    }

    [Fact]
    public void HeldBreath_SteadiesForFourSeconds_ThenSwaysHarderForTwoWhileItComesBack_ThenCalms()
    {
        var breath = new HoldBreath();

        Run(breath, 1f, hold: true);
        Assert.True(breath.Holding);
        Assert.True(breath.SwayFactor < 0.2f, $"held sway {breath.SwayFactor}");
        Run(breath, 2.9f, hold: true);
        Assert.True(breath.Holding);
        // The hold now totals 4.1 seconds, just past the four that empty the breath.
        Run(breath, 0.2f, hold: true);
        Assert.False(breath.Holding);
        Assert.True(breath.Recovering);

        // Recovery has run for about 1.1 of its 2 seconds by the end of this, so Fill is near
        // 0.55.
        Run(breath, 1f, hold: true);
        Assert.True(breath.SwayFactor > 1.5f, $"recovering sway {breath.SwayFactor}");
        Assert.InRange(breath.Fill, 0.4f, 0.6f);
        Run(breath, 1.05f, hold: true);
        Assert.False(breath.Recovering);
        Assert.Equal(1f, breath.Fill);
        // Still holding the key from before: a new hold needs a fresh press.
        Run(breath, 1f, hold: true);
        Assert.False(breath.Holding);
        Assert.InRange(breath.SwayFactor, 0.95f, 1.1f);
        // Letting go, even for a tenth of a second, is what allows the next hold.
        Run(breath, 0.1f, hold: false);
        Run(breath, 0.5f, hold: true);
        Assert.True(breath.Holding);
    }

    [Fact]
    public void BreathLetGoEarly_RefillsAtTwiceTheRateItDrains_AndOnlyTheScopeHoldsIt()
    {
        var breath = new HoldBreath();
        Run(breath, 2f, hold: true);
        Assert.Equal(0.5f, breath.Fill, 2);

        // Two seconds drained half; half a second at twice that rate gives back 0.25, making 0.75.
        Run(breath, 0.5f, hold: false);
        Assert.Equal(0.75f, breath.Fill, 2);

        // The key is down but the scope is not up, so the breath refills, and stops at 1 instead
        // of reaching 1.25.
        Run(breath, 1f, hold: true, scoped: false);
        Assert.False(breath.Holding);
        Assert.Equal(1f, breath.Fill, 2);
    }

    [Fact]
    public void Pause_HoldsTheBreathWhereItIs()
    {
        var breath = new HoldBreath();
        Run(breath, 1f, hold: true);
        float fill = breath.Fill;
        float sway = breath.SwayFactor;

        // A stopped clock gives steps of zero length, and no number of them may drain the breath
        // or change the sway.
        for (int i = 0; i < 600; i++)
            breath.Step(0f, wantHold: true, scoped: true);

        Assert.Equal(fill, breath.Fill);
        Assert.Equal(sway, breath.SwayFactor);
    }
}
