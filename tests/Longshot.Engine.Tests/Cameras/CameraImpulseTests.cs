/*
 * Checks that impulses shake the rig's camera by a bounded offset and then leave it exactly at its
 * virtual camera's place. Each test adds a CameraImpulseSource to an object of its own in a
 * CameraScene, calls GenerateImpulse and runs frames before it reads the rig's position.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Cameras;

public class CameraImpulseTests
{
    [Fact]
    public void Impulse_ShakesTheRigAboutItsLiveCamera_InRealTime_ThenLetsItSettleExactly()
    {
        using var scene = new CameraScene();
        var home = new Vector3(2f, 3f, 4f);
        scene.Virtual("View", 10, home);
        var source = scene.World.CreateObject("Blast").AddComponent<CameraImpulseSource>();
        source.Duration = 0.5f;
        source.Amplitude = 0.2f;
        // Puts the rig at home before the jolt, so that later distances from home measure the
        // shake alone.
        scene.RunFrames(1);
        // Real time: the jolt plays out even with the game stopped.
        scene.Clock.TimeScale = 0f;

        source.GenerateImpulse();
        float furthest = 0f;
        for (int i = 0; i < 20; i++)
        {
            scene.RunFrames(1);
            float off = Vector3.Distance(scene.Rig.Transform.Position, home);
            Assert.True(off <= 0.2f * 1.001f, $"offset {off} beyond the amplitude");
            furthest = Math.Max(furthest, off);
        }
        scene.RunSeconds(0.3f);

        Assert.True(furthest > 0.05f, "the jolt should move the camera");
        // Exact equality, not a tolerance: the offset has to end at zero, not fade towards it and
        // leave a remainder.
        Assert.Equal(home, scene.Rig.Transform.Position);
        Assert.Equal(Vector3.Zero, scene.World.CameraRigs.ImpulseOffset);
    }

    [Fact]
    public void ManyImpulses_AddUpWithinTheirLimit_WithoutAllocating()
    {
        using var scene = new CameraScene();
        scene.Virtual("View", 10);
        var source = scene.World.CreateObject("Blast").AddComponent<CameraImpulseSource>();

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 3 == 0)
                    source.GenerateImpulse();
                scene.RunFrames(1);
            }
        }

        // An unmeasured run first, so that one-time costs such as growing buffers stay out of the
        // measurement.
        Run(60);
        long allocated = SteadyAllocation.Measure(() => Run(600));

        Assert.Equal(0, allocated);
        // At most MaxImpulses offsets, each no longer than Amplitude, can add up to no more than
        // their product.
        Assert.True(scene.World.CameraRigs.ImpulseOffset.Length() <= source.Amplitude * CameraRigSystem.MaxImpulses);
    }

    /// <summary>
    /// Each case has one unusable value, a zero duration or a NaN amplitude, so neither can pass
    /// because of the other.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.5f, float.NaN)]
    public void UnusableImpulse_WarnsAndShakesNothing(float duration, float amplitude)
    {
        using var scene = new CameraScene();
        var home = new Vector3(1f, 1f, 1f);
        scene.Virtual("View", 10, home);
        var source = scene.World.CreateObject("Blast").AddComponent<CameraImpulseSource>();
        source.Duration = duration;
        source.Amplitude = amplitude;

        source.GenerateImpulse();
        scene.RunFrames(5);

        Assert.Equal(home, scene.Rig.Transform.Position);
        Assert.Contains(scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("shakes nothing", StringComparison.Ordinal));
    }
}
