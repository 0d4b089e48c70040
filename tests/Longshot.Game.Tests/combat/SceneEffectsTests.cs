/*
 * Runs small scene effects in a bare test world and checks each against the clock it follows:
 * spinning, orbiting, a spreading blood pool, growing blood and a delayed button. The tests set up
 * objects, advance time in seconds and read transforms or active flags back. A time scale of 0
 * tells the effects apart: spin and orbit freeze with game time, whereas the button still appears
 * on real time.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Combat;

public class SceneEffectsTests
{
    /// <summary>
    /// The rows fix a precedence of Right over Forward over Up. Up with Forward turns about (0, 0,
    /// -1), and all three together turn about (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0f, 0f, 0f)]
    [InlineData(true, false, false, 0f, 1f, 0f)]
    [InlineData(true, true, false, 0f, 0f, -1f)]
    [InlineData(true, false, true, 1f, 0f, 0f)]
    [InlineData(true, true, true, 1f, 0f, 0f)]
    public void Orbit_TurnsAboutTheLastAxisSet_AndWithNoneSetStaysPut(bool up, bool forward, bool right, float ax, float ay, float az)
    {
        using var game = new TestWorld();
        var centre = game.World.CreateObject("Centre");
        centre.Transform.Position = new Vector3(5f, 0f, 0f);
        var prop = game.World.CreateObject("Prop");
        // The offset from the centre is about (0.58, 2.58, 3.58), so it has a part along and a
        // part across each axis, and a turn about the wrong axis would show.
        var start = new Vector3(5f, 2f, 3f) + Vector3.Normalize(new Vector3(1f, 1f, 1f));
        prop.Transform.Position = start;
        var orbit = prop.AddComponent<RotateAroundAnObject>();
        orbit.target = centre;
        orbit.speed = 90f;
        orbit.Up = up;
        orbit.Forward = forward;
        orbit.Right = right;

        game.RunSeconds(1f);

        var axis = new Vector3(ax, ay, az);
        var from = start - centre.Transform.Position;
        var to = prop.Transform.Position - centre.Transform.Position;
        if (axis == Vector3.Zero)
        {
            Assert.Equal(start, prop.Transform.Position);
            return;
        }
        // What lies along the axis stays; the rest turns by about 90 degrees (a frame's rounding either way).
        Assert.Equal(Vector3.Dot(from, axis), Vector3.Dot(to, axis), 3);
        Assert.Equal(from.Length(), to.Length(), 3);
        // Taking away the part along the axis leaves the arm that really turns, and the angle
        // between the two arms is the angle orbited. The clamp matters because rounding can push
        // the dot product just past 1, where Acos returns NaN.
        var flatFrom = from - axis * Vector3.Dot(from, axis);
        var flatTo = to - axis * Vector3.Dot(to, axis);
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(flatFrom), Vector3.Normalize(flatTo)), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.InRange(turned, 88f, 92f);
    }

    [Fact]
    public void SpinAndOrbit_FollowGameTime_AndStandStillWhilePaused()
    {
        using var game = new TestWorld();
        var fan = game.World.CreateObject("Fan");
        fan.AddComponent<Rotate>();
        var centre = game.World.CreateObject("Centre");
        var moon = game.World.CreateObject("Moon");
        moon.Transform.Position = new Vector3(0f, 0f, -4f);
        moon.AddComponent<RotateAroundAnObject>().target = centre;
        game.RunFrames(1);

        game.RunSeconds(0.5f);
        float spun = fan.Transform.EulerAngles.Y;
        var orbited = moon.Transform.Position;
        game.Clock.TimeScale = 0f;
        game.RunSeconds(2f);

        // The test sets no speed, so this pins the default one: the range fits about 100 degrees a
        // second over half a second plus the first frame.
        Assert.InRange(spun, 49f, 53f);
        Assert.Equal(spun, fan.Transform.EulerAngles.Y);
        Assert.Equal(orbited, moon.Transform.Position);
    }

    [Fact]
    public void BloodPool_ShowsAtItsOwnScale_ThenSpreadsTo1Point2Over20Seconds()
    {
        using var game = new TestWorld();
        var pool = game.World.CreateObject("BloodPool");
        pool.Transform.LocalScale = new Vector3(0.1f);
        pool.SetActive(false);
        var body = game.World.CreateObject("Body").AddComponent<ActivateParicleSystem>();
        body.bloodpool = pool;

        body.ActivateBloodPool();
        Assert.True(pool.ActiveSelf);
        // The log has to hold the scale of 0.1, which shows that the pool appeared before the
        // tween had changed it.
        Assert.True(game.Log.Contains(new Vector3(0.1f).ToString()));
        game.RunSeconds(10f);
        float halfway = pool.Transform.LocalScale.X;
        game.RunSeconds(10.1f);

        // A straight rise from 0.1 to 1.2 would read 0.65 at this point; the range also admits an
        // easing that runs ahead of it.
        Assert.InRange(halfway, 0.6f, 1.19f);
        Assert.Equal(new Vector3(1.2f), pool.Transform.LocalScale);
    }

    [Fact]
    public void Blood_GrowsFromNothingTowardPoint7_EverMoreSlowly_WithOneTweenAtATime()
    {
        using var game = new TestWorld();
        var blood = game.World.CreateObject("Blood");
        // The blood starts at 1, above its final size, so the small first sample shows that the
        // component itself begins from nothing.
        blood.Transform.LocalScale = Vector3.One;
        blood.AddComponent<ScaleBlood>();

        var sizes = new float[4];
        for (int i = 0; i < sizes.Length; i++)
        {
            game.RunSeconds(2f);
            sizes[i] = blood.Transform.LocalScale.X;
        }

        Assert.Equal(1, game.World.Tweens.RunningCount);
        Assert.True(sizes[0] > 0.05f && sizes[^1] < ScaleBlood.FullScale);
        // Each step's growth must be smaller than the one before. For i = 1 the step before is
        // sizes[0] itself, since the growth began at zero.
        for (int i = 1; i < sizes.Length; i++)
            Assert.True(sizes[i] - sizes[i - 1] < (i > 1 ? sizes[i - 1] - sizes[i - 2] : sizes[0]), "growth should slow");
    }

    [Fact]
    public void LaterButton_ShowsThreeRealSecondsIn_EvenWhilePaused()
    {
        using var game = new TestWorld();
        var button = game.World.CreateObject("LaterButton");
        button.SetActive(false);
        game.World.CreateObject("Panel").AddComponent<LaterDelay>().laterButton = button;
        game.Clock.TimeScale = 0f;

        // 2.9 s and then 3.1 s bracket the three-second delay from both sides.
        game.RunSeconds(2.9f);
        Assert.False(button.ActiveSelf);
        game.RunSeconds(0.2f);
        Assert.True(button.ActiveSelf);
    }
}
