using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

public sealed class LevelReleaseTests
{
    /// <summary>
    /// A level still reachable at the load's collection stays in memory, as garbage, through the whole next level:
    /// the last frame's UI layout and the waits of the sequences its objects ran held it until the next frame.
    /// </summary>
    [Theory]
    [InlineData(SceneIndex.Gameplay)]
    [InlineData(SceneIndex.MainMenu)]
    public void ALevelLeft_IsCollected_AsTheNextSceneLoads(int next)
    {
        var (game, level) = PlayALevel();
        using (game)
        {
            WeakReference? survivor = null;
            game.World.Scenes.SceneLoaded += _ =>
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                survivor ??= level.IsAlive ? level : null;
            };

            game.World.Scenes.LoadScene(next);
            game.RunFrames(1);

            Assert.True(survivor == null, "the level left was still reachable when the next scene had loaded");
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (TestWorld Game, WeakReference Level) PlayALevel()
    {
        var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 3);
        // Into play, with the briefing's sequences run and the HUD laid out.
        game.RunSeconds(8f);
        return (game, new WeakReference(GameplayControl.instance));
    }
}
