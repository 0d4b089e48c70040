using System.Numerics;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests.Combat;

public class SteadyFightAllocationTests
{
    // Layout 4 has walkers on routes, a patrol and kit fighters in sight of the player.
    private const int FightLevel = 5;

    [Fact]
    public void LevelWithWalkersAndFighters_PlayingOnItsOwn_AllocatesNothingPerFrame()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: FightLevel - 1);
        var bot = new AutoplayBot { Idle = true };
        int frame = 0;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                bot.BeforeFrame(game.World);
                // The player looks left and right across the field, so soldiers' markers come and go.
                game.Input.AddMouseDelta(new Vector2(frame++ / 45 % 2 == 0 ? 12f : -12f, 0f));
                game.RunFrames(1);
            }
        }
        // Past the briefing, with the soldiers under way and the fighters aiming.
        Play(300);
        var player = FPSPlayer.instance ?? throw new InvalidOperationException("no player");
        var walkers = new List<Enemy>();
        game.World.Objects.FindComponents(walkers);
        var startPositions = walkers.ConvertAll(w => w.Transform.Position);
        float healthBefore = player.hitPoints;

        long allocated = SteadyAllocation.Measure(() => Play(150));

        Assert.Equal(0, allocated);
        Assert.True(player.hitPoints < healthBefore, $"the fighters should have hit the player (health {healthBefore} -> {player.hitPoints})");
        Assert.True(player.hitPoints > 0f, "the level should still be on");
        int moved = walkers.Where((w, i) => Vector3.Distance(w.Transform.Position, startPositions[i]) > 1f).Count();
        Assert.True(moved >= 2, $"{moved} soldiers walked during the measurement");
    }
}
