/*
 * Starts scale and shake tweens on objects in a test world, steps frames, and checks both the
 * transform and the handle returned at the start. The world's tween system advances the tweens
 * during frames in game time, so a time scale of zero freezes them. A handle stays usable after
 * its tween has ended or been killed, and then only reports that it is not playing. RunningCount
 * shows whether finished tweens were really released.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Tweening;

public class TweenSystemTests
{
    [Fact]
    public void ScaleTween_EasesFromTheScaleItFinds_ToItsTarget_InGameTime_AndHoldsDuringAPause()
    {
        using var game = new TestWorld();
        var pool = game.World.CreateObject("Pool");
        pool.Transform.LocalScale = new Vector3(0.2f);
        var handle = game.World.Tweens.Scale(pool.Transform, new Vector3(1.2f), 2f);

        game.RunSeconds(1f);
        float halfway = pool.Transform.LocalScale.X;
        // Five seconds at scale zero are longer than the whole tween, so any leak of real time
        // would move the scale. The comparison is exact because a held tween must not change it at
        // all.
        game.Clock.TimeScale = 0f;
        game.RunSeconds(5f);
        Assert.Equal(halfway, pool.Transform.LocalScale.X);
        game.Clock.TimeScale = 1f;
        // Adds up to 2.1 s of game time for a 2 s tween, so it has surely finished.
        game.RunSeconds(1.1f);

        // Slows at the end: more than half the way after half the time.
        Assert.InRange(halfway, 0.2f + 0.5f, 1.2f - 0.05f);
        Assert.Equal(new Vector3(1.2f), pool.Transform.LocalScale);
        Assert.False(handle.IsPlaying);
        Assert.Equal(0, game.World.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(TweenKind.ShakePosition)]
    [InlineData(TweenKind.ShakeRotation)]
    public void Shake_MovesTheObject_ThenLeavesItExactlyWhereItWas(TweenKind kind)
    {
        using var game = new TestWorld();
        var camera = game.World.CreateObject("Camera");
        var home = new Vector3(1f, 2f, 3f);
        // Neither the position nor the rotation starts at a default, so a shake that resets to
        // zero or identity would be noticed.
        var turned = MathUtil.FromEulerDegrees(new Vector3(10f, 20f, 0f));
        camera.Transform.LocalPosition = home;
        camera.Transform.LocalRotation = turned;
        var tweens = game.World.Tweens;
        var handle = kind == TweenKind.ShakePosition
            ? tweens.ShakePosition(camera.Transform, 1f, new Vector3(0.5f), 10, 45f)
            : tweens.ShakeRotation(camera.Transform, 1f, new Vector3(5f), 10, 45f);

        float furthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            game.RunFrames(1);
            // Adds both kinds of movement, of which a shake causes one. The dot product is taken
            // as an absolute value because q and -q are the same rotation. It stays close to 1 for
            // small angles, so the gap is scaled up: a turn of 5 degrees gives about 0.095.
            furthest = Math.Max(furthest, Vector3.Distance(camera.Transform.LocalPosition, home) +
                (1f - MathF.Abs(Quaternion.Dot(camera.Transform.LocalRotation, turned))) * 100f);
        }
        // With the 30 frames before, 1.1 s have passed and the 1 s shake is over.
        game.RunSeconds(0.6f);

        Assert.True(furthest > 0.01f, "the shake should move the object");
        Assert.False(handle.IsPlaying);
        Assert.Equal(home, camera.Transform.LocalPosition);
        Assert.Equal(turned, camera.Transform.LocalRotation);
    }

    [Fact]
    public void KilledTween_StopsWhereItIs_AndAStaleHandleDoesNotStopTheTweenThatReusesItsSlot()
    {
        using var game = new TestWorld();
        var blood = game.World.CreateObject("Blood");
        var tweens = game.World.Tweens;
        var first = tweens.Scale(blood.Transform, new Vector3(5f), 1f);
        game.RunFrames(10);
        first.Kill();
        var stopped = blood.Transform.LocalScale;
        game.RunFrames(10);
        Assert.Equal(stopped, blood.Transform.LocalScale);

        var second = tweens.Scale(blood.Transform, new Vector3(0f), 1f);
        // The first tween is already dead, so this must do nothing, even though the second may
        // occupy the same slot.
        first.Kill();
        game.RunFrames(5);

        Assert.True(second.IsPlaying);
        Assert.True(blood.Transform.LocalScale.X < stopped.X);
    }

    [Fact]
    public void TweenOfADestroyedObject_EndsWithIt()
    {
        using var game = new TestWorld();
        var prop = game.World.CreateObject("Prop");
        // Lasts 5 s, far longer than the four frames run here, so only the destruction can end it.
        var handle = game.World.Tweens.ShakePosition(prop.Transform, 5f, Vector3.One, 5, 90f);
        game.RunFrames(2);

        game.World.Destroy(prop);
        game.RunFrames(2);

        Assert.False(handle.IsPlaying);
        Assert.Equal(0, game.World.Tweens.RunningCount);
    }

    [Fact]
    public void TweensStartedAndRunEveryFrame_AllocateNothing_OnceThePoolIsWarm()
    {
        using var game = new TestWorld();
        var blood = game.World.CreateObject("Blood");
        var camera = game.World.CreateObject("Camera");
        var tweens = game.World.Tweens;

        // Without the kill, the 5 s scale tweens would pile up to about 300. The 1 s shakes start
        // every 30 frames, so two of each kind overlap.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // A fresh scale tween each frame, as growing blood starts them, and overlapping shakes.
                tweens.Kill(blood.Transform);
                tweens.Scale(blood.Transform, new Vector3(0.7f), 5f);
                if (i % 30 == 0)
                {
                    tweens.ShakePosition(camera.Transform, 1f, new Vector3(0.5f), 3, 30f);
                    tweens.ShakeRotation(camera.Transform, 1f, new Vector3(0.5f), 3, 30f);
                }
                game.RunFrames(1);
            }
        }

        // Warms the pool with the same pattern of starts and overlaps that is measured next.
        Run(200);
        long allocated = SteadyAllocation.Measure(() => Run(600));

        Assert.Equal(0, allocated);
    }
}
