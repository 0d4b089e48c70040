using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests;

/// <summary>The real game in a headless world with an in-memory (or given) settings store and a log capture.</summary>
internal sealed class TestGame : IDisposable
{
    public const float Step = HeadlessHost.FrameStep;

    public TestGame(ISettingsBackend? backend = null, int startScene = SceneIndex.Loading)
    {
        Log = new LogCapture();
        var log = new Engine.Log();
        log.AddSink(Log);
        World = new World(new WorldOptions { Log = log, SettingsBackend = backend, Seed = 1 });
        GameScenes.Register(World);
        World.Scenes.LoadSceneNow(startScene);
    }

    public World World { get; }
    public LogCapture Log { get; }
    public SettingsStore Store => World.Store;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            World.Frame(Step);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Runs until <paramref name="condition"/> holds and returns the frames it took; fails past the limit.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            World.Frame(Step);
            if (condition())
                return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    public void Dispose() => World.Dispose();
}
