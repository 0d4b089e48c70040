/*
 * Checks that memory is really released, both to the system on an explicit collection and from an
 * old scene when the next one loads. The scene tests keep only a WeakReference to a byte array
 * owned by a component, load another scene with CollectMemoryOnLoad set, and then ask whether the
 * array is still alive. A strong reference left in a test local or a captured variable would keep
 * the array alive and fail the test for the wrong reason.
 */
namespace Longshot.Engine.Tests;

public class MemoryCollectionTests
{
    [Fact]
    public void CollectingMemory_HandsTheFreedHeapBackToTheSystem()
    {
        using var game = new TestWorld();
        // A level's worth of garbage, so the collector has free memory to keep or give back.
        var garbage = new List<byte[]>();
        // 4096 arrays of 4096 bytes make 16 MiB, well above the 1 MiB of slack allowed. Each array
        // is small enough to stay out of the large object heap.
        for (int i = 0; i < 4096; i++)
            garbage.Add(new byte[4096]);
        garbage.Clear();

        // Another test's full collection may come between the call and the reading: a few tries.
        long kept = long.MaxValue;
        // Starting from long.MaxValue makes the first pass certain, and the loop ends at the first
        // reading within the limit.
        for (int attempt = 0; attempt < 3 && kept > KeptSlackBytes; attempt++)
        {
            game.World.App.CollectMemory();
            var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            // Committed bytes minus heap size is the memory the runtime holds without using it for
            // the heap, as measured by the latest full blocking collection.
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
        // The assignment's value goes straight into the WeakReference, so the component's Cargo
        // property is the only strong reference to the array.
        world.Scenes.Register(0, "level", w => cargo = new WeakReference(w.CreateObject("Crate").AddComponent<CargoHolder>().Cargo = new byte[1024]));
        world.Scenes.Register(1, "menu", w => w.CreateObject("Title"));
        world.Scenes.LoadSceneNow(0);
        game.RunFrames(2);
        // A level's objects outlive the young collections; only a full one takes them.
        GC.Collect();
        // Each collection moves survivors up one generation, so after two the array is in
        // generation 2 and only a full collection can free it.
        GC.Collect();

        world.Scenes.LoadScene(1);
        game.RunFrames(1);

        Assert.NotNull(cargo);
        Assert.False(cargo.IsAlive, "the last scene's objects are still in memory after the load");
    }

    /// <summary>
    /// The sceneLived flag marks a static that a scene load must reset. CratesMade lacks it and
    /// must keep its count.
    /// </summary>
    private static readonly ScopedStatic<CargoHolder?> LastCrate = new(sceneLived: true);
    private static readonly ScopedStatic<int> CratesMade = new();

    [Theory]
    [InlineData("a scene-lived static")]
    [InlineData("a holder outside the scenes that lets go as the scene unloads")]
    [InlineData("the wait of a sequence it ran")]
    [InlineData("the last frame's UI layout")]
    public void ASceneLoad_CollectsTheLastScene_HoweverItWasHeldOnTo(string heldBy)
    {
        using var game = new TestWorld();
        var world = game.World;
        world.Scenes.CollectMemoryOnLoad = true;
        WeakReference? cargo = null;
        var outside = new List<CargoHolder>();
        // The list is emptied by the unload event, so this case passes only if the event is raised
        // before the collection runs.
        world.Scenes.SceneUnloaded += outside.Clear;
        world.Scenes.Register(0, "level", w =>
        {
            var crate = w.CreateObject("Crate").AddComponent<CargoHolder>();
            cargo = new WeakReference(crate.Cargo = new byte[1024]);
            // The text of the theory row picks the way of holding by its opening words. A row that
            // matches none of the three prefixes falls through to the canvas case.
            if (heldBy.StartsWith("a scene-lived", StringComparison.Ordinal))
                LastCrate.Value = crate;
            else if (heldBy.StartsWith("a holder", StringComparison.Ordinal))
                outside.Add(crate);
            else if (heldBy.StartsWith("the wait", StringComparison.Ordinal))
                crate.StartSequence(Forever());
            else
                OnACanvas(crate.GameObject);
            CratesMade.Value++;
        });
        world.Scenes.Register(1, "menu", w => w.CreateObject("Title"));
        world.Scenes.LoadSceneNow(0);
        game.RunFrames(2);

        world.Scenes.LoadScene(1);
        game.RunFrames(1);

        Assert.NotNull(cargo);
        Assert.False(cargo.IsAlive, $"{heldBy} kept the last scene in memory after the load");
        // The statics are read here from the test body, not from a script step, so the world is
        // entered first.
        game.Enter();
        Assert.Null(LastCrate.Value);
        // A static that holds nothing of a scene keeps its value across loads.
        Assert.Equal(1, CratesMade.Value);
    }

    /// <summary>
    /// It yields a new wait whenever it resumes, so the sequence is still pending when its scene
    /// unloads.
    /// </summary>
    private static IEnumerator<Wait> Forever()
    {
        while (true)
            yield return Wait.Seconds(100f);
    }

    /// <summary>
    /// Puts the crate under a canvas with a RectTransform and an image, so that the frames run
    /// before the load lay it out as UI.
    /// </summary>
    private static void OnACanvas(GameObject go)
    {
        var canvas = go.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        go.Transform.SetParent(canvas.Transform);
        go.AddComponent<RectTransform>();
        go.AddComponent<UIImage>();
    }

    private sealed class CargoHolder : Component
    {
        public byte[]? Cargo { get; set; }
    }

    /// <summary>What the collector may hold beyond the heap's own size: its bookkeeping, never a level's garbage.</summary>
    private const long KeptSlackBytes = 1L << 20;
}
