/*
 * Pins down the order in which the engine runs script steps and when activation, destruction and
 * scene loads take effect. A test builds objects in a TestWorld, gives Probe components a shared
 * string journal, advances the world with RunFrames and compares entries of the form "name.step".
 * A Probe records nothing until its Journal is set, so what the journal holds also shows whether a
 * step ran before or after that assignment. Fixed steps are filtered out where their number per
 * frame would disturb the comparison.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void ObjectsMadeActiveTogether_AllRunCreationSteps_BeforeAnyFirstFrameStep()
    {
        using var game = new TestWorld();
        var world = game.World;
        var journal = new List<string>();
        world.Scenes.Register(0, "test", w =>
        {
            foreach (var name in new[] { "a", "b", "c" })
            {
                var probe = w.CreateObject(name).AddComponent<Probe>();
                // The journal is attached after AddComponent, yet "a.awake" is expected in it, so
                // creation steps must wait until the scene builder has returned.
                probe.Journal = journal;
            }
        });
        world.Scenes.LoadSceneNow(0);
        game.RunFrames(1);

        // Nine entries are three objects with two creation steps each, then three starts. Take(9)
        // cuts off the update steps that the same frame adds afterwards.
        Assert.Equal(
            new[] { "a.awake", "a.enable", "b.awake", "b.enable", "c.awake", "c.enable", "a.start", "b.start", "c.start" },
            journal.Take(9));
    }

    [Fact]
    public void ActivatingAParent_WakesItsChildren_AndTheirStartsWaitForTheFrame()
    {
        using var game = new TestWorld();
        var world = game.World;
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        // The parent is switched off before the child exists, so adding the Probe wakes nothing
        // and the journal can be attached in time to catch awake.
        parent.SetActive(false);
        var child = world.CreateObject("child", parent.Transform);
        child.AddComponent<Probe>().Journal = journal;
        Assert.Empty(journal);

        parent.SetActive(true);
        // No frame has run yet: SetActive itself must run awake and enable before it returns,
        // while start is left for the next frame.
        Assert.Equal(new[] { "child.awake", "child.enable" }, journal);

        game.RunFrames(1);
        Assert.Equal("child.start", journal[2]);
        Assert.Equal("child.update", journal[3]);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame()
    {
        using var game = new TestWorld();
        var world = game.World;
        var journal = new List<string>();
        var victim = world.CreateObject("victim");
        victim.AddComponent<Probe>().Journal = journal;
        var killer = world.CreateObject("killer").AddComponent<Probe>();
        killer.OnUpdate = p =>
        {
            // The first RunFrames call uses up frame 1, so the destroy is asked for during the
            // update of frame 2, after the journal has been cleared.
            if (p.World.Clock.FrameCount == 2)
                p.World.Destroy(victim);
        };
        game.RunFrames(1);
        journal.Clear();

        game.RunFrames(1);

        // Still updated and after-updated in the frame that asked for the destroy.
        Assert.Equal(new[] { "victim.update", "victim.late", "victim.disable", "victim.destroy" }, journal.Where(e => e != "victim.fixed"));
        Assert.Null(world.Objects.FindIncludingInactive("victim"));
        int seen = journal.Count;
        // Two further frames must leave the count unchanged, which shows that the destroyed object
        // receives no more steps.
        game.RunFrames(2);
        Assert.Equal(seen, journal.Count);
    }

    [Fact]
    public void DisablingAComponent_StopsItsFrameSteps_AndReenablingResumesWithoutASecondStart()
    {
        using var game = new TestWorld();
        var world = game.World;
        var journal = new List<string>();
        var probe = world.CreateObject("p").AddComponent<Probe>();
        probe.Journal = journal;
        game.RunFrames(1);
        probe.Enabled = false;
        game.RunFrames(2);
        probe.Enabled = true;
        game.RunFrames(1);

        Assert.Equal(1, journal.Count(e => e == "p.start"));
        // One frame before disabling, none during the two disabled frames and one after enabling
        // again give two updates.
        Assert.Equal(2, journal.Count(e => e == "p.update"));
        // There is no awake or first enable here, because on an active object outside a scene
        // builder those ran inside AddComponent, before the journal was set.
        Assert.Equal(new[] { "p.start", "p.update", "p.late", "p.disable", "p.enable", "p.update", "p.late" }, journal.Where(e => e != "p.fixed"));
    }

    [Fact]
    public void AFailingScript_IsLogged_AndTheFrameGoesOn()
    {
        using var game = new TestWorld();
        var world = game.World;
        var capture = game.Log;
        game.ExpectError("Probe on 'bad' failed in its frame step");
        var journal = new List<string>();
        var bad = world.CreateObject("bad").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Made after the failing object, so its two updates in two frames show that the exception
        // stops neither the rest of the frame nor the next one.
        world.CreateObject("good").AddComponent<Probe>().Journal = journal;

        game.RunFrames(2);

        Assert.Equal(2, journal.Count(e => e == "good.update"));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void SceneLoad_DestroysTheOldScene_ButKeepsPersistentObjects()
    {
        using var game = new TestWorld();
        var world = game.World;
        var journal = new List<string>();
        world.Scenes.Register(0, "first", w =>
        {
            w.CreateObject("keeper").AddComponent<Probe>().Journal = journal;
            w.Objects.FindIncludingInactive("keeper")!.MarkPersistent();
            w.CreateObject("temp").AddComponent<Probe>().Journal = journal;
        });
        world.Scenes.Register(1, "second", w => w.CreateObject("fresh").AddComponent<Probe>().Journal = journal);
        world.Scenes.LoadSceneNow(0);
        game.RunFrames(1);

        world.Scenes.LoadScene(1);
        // LoadScene only queues the change, unlike LoadSceneNow: the old scene's object can still
        // be found until a frame has run.
        Assert.NotNull(world.Objects.Find("temp"));
        game.RunFrames(1);

        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
        Assert.Null(world.Objects.Find("temp"));
        Assert.NotNull(world.Objects.Find("keeper"));
        Assert.NotNull(world.Objects.Find("fresh"));
        Assert.Contains("temp.destroy", journal);
        Assert.DoesNotContain("keeper.destroy", journal);
    }

    [Fact]
    public void Find_ByNameAndTag_SeesOnlyActiveObjects()
    {
        using var game = new TestWorld();
        var world = game.World;
        var shown = world.CreateObject("panel");
        shown.Tag = "HudManager";
        var hidden = world.CreateObject("panel");
        hidden.Tag = "HudManager";
        hidden.SetActive(false);
        // With both panels inactive the active-only lookups must return null, while the inclusive
        // one returns the panel made first.
        shown.SetActive(false);

        Assert.Null(world.Objects.Find("panel"));
        Assert.Null(world.Objects.FindWithTag("HudManager"));
        Assert.Same(shown, world.Objects.FindIncludingInactive("panel"));

        hidden.SetActive(true);
        // Both objects carry the tag, so the lookup has to pass over the inactive first one to
        // reach the second.
        Assert.Same(hidden, world.Objects.FindWithTag("HudManager"));
    }
}
