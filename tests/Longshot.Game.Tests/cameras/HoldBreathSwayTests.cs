/*
 * Measures how holding the breath changes the scope's sway, from steady to stronger than normal
 * and back to normal. The helper compares the aim's real offset with the sway curve at the same
 * game time, so the result does not depend on where in its swing the sway is.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests.Cameras;

public class HoldBreathSwayTests
{
    /// <summary>How strong the aim's sway is now, against the sway's own curve at this game time.</summary>
    private static float SwayStrength(TestWorld game, Transform aim, Vector3 start)
    {
        float t = (float)game.Clock.Time;
        var curve = ScopeRigSetup.SwayDelta * new Vector3(MathF.Sin(t * ScopeRigSetup.SwayXSpeed), MathF.Sin(t * ScopeRigSetup.SwayYSpeed), 0f);
        var offset = aim.LocalPosition - start;
        // Projects the offset on the curve: an offset of 1.5 times the curve gives 1.5. The curve
        // must not be zero here, so it cannot be called at game time 0, when both sines vanish.
        return Vector3.Dot(offset, curve) / curve.LengthSquared();
    }

    [Fact]
    public void Shift_SteadiesTheScopesSway_ThenTheSwayComesBackStronger_AndAPauseHoldsTheBreath()
    {
        using var game = new TestWorld();
        var world = game.World;
        var rig = PlayerRigFactory.Create(world, ProgressKeys.Kit, Vector3.Zero, 0f);
        ScopeRigSetup.Fit(rig, world.CreateObject("Zoom").AddComponent<UISlider>());
        var aim = rig.Cameras.playerObj.Transform;
        var start = aim.LocalPosition;
        rig.Root.SetActive(true);
        world.Input.PointerLocked = true;
        game.RunFrames(2);
        game.TapKey(Key.Z);
        game.RunSeconds(1f);
        Assert.Equal(1f, SwayStrength(game, aim, start), 2);

        game.Input.SetKey(Key.LeftShift, true);
        game.RunSeconds(1f);
        Assert.InRange(SwayStrength(game, aim, start), 0f, 0.15f);
        // Ten real seconds pass at time scale 0 and about 3 seconds of breath must remain, so
        // breath drains in game time. The 4 seconds after that outlast it, which brings on the
        // stronger sway while Shift is still down.
        world.Clock.TimeScale = 0f;
        game.RunSeconds(10f);
        Assert.InRange(rig.Weapon.Breath.Remaining, 2.9f, 3.1f);
        world.Clock.TimeScale = 1f;
        game.RunSeconds(4f);
        Assert.InRange(SwayStrength(game, aim, start), 1.5f, HoldBreath.RecoverySway + 0.01f);

        game.Input.SetKey(Key.LeftShift, false);
        game.RunSeconds(2f);
        Assert.Equal(1f, SwayStrength(game, aim, start), 1);
    }
}
