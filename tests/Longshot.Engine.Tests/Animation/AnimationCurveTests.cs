namespace Longshot.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // The kill cam's time-scale shape: full speed, slowing hard, then back up.
    private static AnimationCurve SlowMotion() => new([0f, 0.2f, 0.8f, 1f], [1f, 0.05f, 0.05f, 1f]);

    [Theory]
    [InlineData(-1f, 1f)]      // before the first key: the first key's value
    [InlineData(0f, 1f)]       // at a key
    [InlineData(0.1f, 0.525f)] // inside, linear
    [InlineData(0.2f, 0.05f)]
    [InlineData(0.5f, 0.05f)]
    [InlineData(0.9f, 0.525f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]       // after the last key: the last key's value
    [InlineData(float.NaN, 1f)]
    public void Linear_EvaluatesKeysInsideAndClampsPastTheEnds(float t, float expected) =>
        Assert.Equal(expected, SlowMotion().Evaluate(t), 4);

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void SingleKey_IsThatValueEverywhere(float t) =>
        Assert.Equal(0.3f, new AnimationCurve(new Keyframe(2f, 0.3f)).Evaluate(t));

    [Fact]
    public void EmptyCurve_IsZero() => Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));

    [Fact]
    public void AddKey_SortsByTime_ReplacesAtTheSameTime_AndRefusesNonNumbers()
    {
        var curve = new AnimationCurve();
        Assert.True(curve.AddKey(1f, 10f));
        Assert.True(curve.AddKey(0f, 0f));
        Assert.True(curve.AddKey(1f, 20f));
        Assert.False(curve.AddKey(float.NaN, 5f));
        Assert.False(curve.AddKey(0.5f, float.PositiveInfinity));

        Assert.Equal([new Keyframe(0f, 0f), new Keyframe(1f, 20f)], curve.Keys);
        Assert.Equal(5f, curve.Evaluate(0.25f), 4);
    }

    [Fact]
    public void Arrays_OfUnequalLength_UseTheCommonPart()
    {
        var curve = new AnimationCurve([0f, 1f, 2f], [4f, 8f]);
        Assert.Equal(2, curve.Length);
        Assert.Equal(8f, curve.Evaluate(2f));
    }

    [Fact]
    public void Smooth_PassesThroughKeys_EasesBetween_AndNeverOvershoots()
    {
        var curve = SlowMotion();
        curve.Smooth = true;

        Assert.Equal(1f, curve.Evaluate(0f), 4);
        Assert.Equal(0.05f, curve.Evaluate(0.2f), 4);
        Assert.Equal(0.05f, curve.Evaluate(0.5f), 4);
        Assert.Equal(1f, curve.Evaluate(1f), 4);
        // It flattens into the slow part: just before it, nearer the low key than the straight line is.
        Assert.True(curve.Evaluate(0.19f) < SlowMotion().Evaluate(0.19f) - 0.02f);
        for (float t = 0f; t <= 1f; t += 0.01f)
            Assert.InRange(curve.Evaluate(t), 0.05f - 1e-5f, 1f + 1e-5f);
    }
}
