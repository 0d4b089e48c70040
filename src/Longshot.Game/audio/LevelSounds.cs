using Longshot.Kit;

namespace Longshot.Game;

/// <summary>The sounds every level uses, made once per process: the first load has them made on a worker meanwhile.</summary>
public static class LevelSounds
{
    private static int s_started;

    /// <summary>Starts making the level's sounds on a worker, the first time only; whoever needs one first waits for it.</summary>
    public static void MakeAhead()
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0)
            return;
        // A thread of its own: the thread pool's threads are the services' callbacks'.
        new Thread(static () =>
        {
            GameSounds.MusicLoop();
            KitSounds.Gunshot();
            KitSounds.ReloadClack();
            GameSounds.Click();
        }) { IsBackground = true, Name = "Level sounds" }.Start();
    }
}
