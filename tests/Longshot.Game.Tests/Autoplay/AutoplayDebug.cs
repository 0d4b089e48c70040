/*
 * Plays level index 1 with the bot at three frame steps and prints how it went, asserting nothing
 * about the outcome. After a result or 3000 frames it writes the frame count, the kills, the
 * camera's view and what a ray toward each enemy's head meets.
 */
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Kit;
using Xunit.Abstractions;

namespace Longshot.Game.Tests;

public class AutoplayDebug(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 20f)]
    public void Debug2(float step)
    {
        // These statics choose the level and mode, so they are set before the game is built.
        MainMenuUI.levelIndex = 1;
        MainMenuUI.ModeIndex = 0;
        using var game = new TestGame(startScene: SceneIndex.Gameplay);
        var bot = new AutoplayBot();
        int i = 0;
        for (; i < 3000; i++)
        {
            bot.BeforeFrame(game.World);
            game.World.Frame(step);
            if (LevelResult.Read(game.World, i) != null) break;
        }
        output.WriteLine($"step {step} frames {i} kills {game.Store.GetInt("EnemyKilled")}");
        var look = FPSPlayer.instance!.MouseLookComponent!;
        var cam = CameraControl.instance!.AimCamera.Transform;
        output.WriteLine($"look x={look.rotationX} y={look.rotationY} zoomed={FPSPlayer.instance.zoomed} pos={cam.Position} fwd={cam.Forward}");
        var enemies = new List<Enemy>();
        game.World.Objects.FindComponents(enemies);
        foreach (var e in enemies)
        {
            var head = e.Transform.FindDeep("Head")!.Position;
            var d = head - cam.Position;
            // The ray runs one unit past the head so that it can reach it; another object's name
            // in the output shows what stands in the way.
            bool hit = game.World.Physics.Raycast(cam.Position, System.Numerics.Vector3.Normalize(d), d.Length() + 1, -1, out var h);
            output.WriteLine($"enemy {e.Name} hp={e.Health} head={head} ray hit {(hit ? h.Transform.Name + " of " + h.Transform.Root.Name + " at " + h.Distance : "nothing")} dist {d.Length()}");
        }
    }
}
