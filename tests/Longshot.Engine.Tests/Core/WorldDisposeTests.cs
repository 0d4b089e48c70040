/*
 * Covers what disposing a world does: objects are destroyed with their script steps, settings
 * written by those steps are saved, and a second call changes nothing. Probe callbacks stand for
 * game scripts that register a single instance or write a setting as they go away.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class WorldDisposeTests
{
    private static readonly ScopedStatic<Probe?> Instance = new();

    [Fact]
    public void Dispose_DestroysEveryObject_PersistentOnesToo_SoEachSingleInstanceLetsGo()
    {
        var journal = new List<string>();
        // Declared without using, because Dispose is the step under test and its effects are
        // checked afterwards.
        var game = new TestWorld();
        var world = game.World;
        var root = world.CreateObject("Root");
        var child = world.CreateObject("Child", root.Transform).AddComponent<Probe>();
        var kept = world.CreateObject("Kept");
        kept.MarkPersistent();
        var single = kept.AddComponent<Probe>();
        var sleeping = world.CreateObject("Sleeping");
        sleeping.SetActive(false);
        var neverAwake = sleeping.AddComponent<Probe>();
        foreach (var probe in new[] { child, single, neverAwake })
            probe.Journal = journal;
        single.OnStart = p => Instance.Value = p;
        single.OnDestroyed = p =>
        {
            // Clears the static only if it still points to this probe, so a later instance would
            // not be wiped by an older one.
            if (Instance.Value == p)
                Instance.Value = null;
            journal.Add("instance " + (Instance.Value?.Name ?? "cleared"));
        };
        game.RunFrames(1);
        Assert.Same(single, Instance.Value);
        journal.Clear();

        game.Dispose();

        // The sleeping probe shares the journal but adds no entry: it never woke, so it gets no
        // disable or destroy step, although it still ends up destroyed.
        Assert.Equal(new[] { "Child.disable", "Child.destroy", "Kept.disable", "Kept.destroy", "instance cleared" }, journal);
        Assert.True(child.IsDestroyed && single.IsDestroyed && neverAwake.IsDestroyed);
        Assert.Empty(world.Objects.Objects);
    }

    [Fact]
    public void Dispose_SavesWhatTheDestroyStepsWrote()
    {
        var backend = new MemorySettingsBackend();
        // The block ends the first world before the second is built on the same backend, so the
        // value can only arrive through a save made after the destroy steps.
        using (var first = new TestWorld(settings: backend))
        {
            var probe = first.World.CreateObject("Saver").AddComponent<Probe>();
            probe.OnDestroyed = p => p.World.Store.SetInt("savedOnQuit", 7);
            first.RunFrames(1);
        }

        using var second = new TestWorld(settings: backend);
        Assert.Equal(7, second.Store.GetInt("savedOnQuit"));
    }

    [Fact]
    public void Dispose_Twice_IsHarmless()
    {
        var world = new World();
        world.CreateObject("Thing").AddComponent<Probe>();
        world.Dispose();
        world.Dispose();
        Assert.Empty(world.Objects.Objects);
    }
}
