namespace Longshot.Engine.Tests;

public class MemoryCollectionTests
{
    [Fact]
    public void CollectingMemory_HandsTheFreedHeapBackToTheSystem()
    {
        using var game = new TestWorld();
        // A level's worth of garbage, so the collector has free memory to keep or give back.
        var garbage = new List<byte[]>();
        for (int i = 0; i < 4096; i++)
            garbage.Add(new byte[4096]);
        garbage.Clear();

        // Another test's full collection may come between the call and the reading: a few tries.
        long kept = long.MaxValue;
        for (int attempt = 0; attempt < 3 && kept > KeptSlackBytes; attempt++)
        {
            game.World.App.CollectMemory();
            var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            kept = info.TotalCommittedBytes - info.HeapSizeBytes;
        }

        Assert.True(kept <= KeptSlackBytes, $"{kept / 1048576.0:0.0} MB stays committed beyond the heap after the collection");
    }

    [Fact]
    public void ASceneLoad_CollectsTheLastScenesObjects_OnceTheyAreGone()
    {
        using var game = new TestWorld();
        var world = game.World;
        world.Scenes.CollectMemoryOnLoad = true;
        WeakReference? cargo = null;
        world.Scenes.Register(0, "level", w => cargo = new WeakReference(w.CreateObject("Crate").AddComponent<CargoHolder>().Cargo = new byte[1024]));
        world.Scenes.Register(1, "menu", w => w.CreateObject("Title"));
        world.Scenes.LoadSceneNow(0);
        game.RunFrames(2);
        // A level's objects outlive the young collections; only a full one takes them.
        GC.Collect();
        GC.Collect();

        world.Scenes.LoadScene(1);
        game.RunFrames(1);

        Assert.NotNull(cargo);
        Assert.False(cargo.IsAlive, "the last scene's objects are still in memory after the load");
    }

    private sealed class CargoHolder : Component
    {
        public byte[]? Cargo { get; set; }
    }

    /// <summary>What the collector may hold beyond the heap's own size: its bookkeeping, never a level's garbage.</summary>
    private const long KeptSlackBytes = 1L << 20;
}
