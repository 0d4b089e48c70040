/*
 * Checks that the world runs component steps, and lists components, in the order they were added,
 * whatever their concrete type. Step order is read from a journal shared by the components. Lookup
 * tests clear their list before each reuse, so the results do not depend on FindComponents
 * emptying it.
 */
using Longshot.Engine;
using Longshot.Testing;

namespace Longshot.Engine.Tests;

public class ComponentLookupTests
{
    [Fact]
    public void RecurringSteps_ReachInheritedSteps_InTheOrderTheComponentsCame()
    {
        using var game = new TestWorld();
        var world = game.World;
        var journal = new List<string>();
        world.CreateObject("a").AddComponent<Probe>().Journal = journal;
        world.CreateObject("b").AddComponent<InheritedStepper>().Journal = journal;
        // Has no journal and must leave the order of its neighbours undisturbed.
        world.CreateObject("quiet").AddComponent<Stepless>();
        world.CreateObject("c").AddComponent<Probe>().Journal = journal;
        game.RunFrames(3);

        // Fixed steps are filtered out because they can fall between the others. The first six
        // entries left are one frame, where all updates come before any late step.
        var steps = journal.Where(e => e.EndsWith(".update", StringComparison.Ordinal) || e.EndsWith(".late", StringComparison.Ordinal)).Take(6);
        Assert.Equal(new[] { "a.update", "b.update", "c.update", "a.late", "b.late", "c.late" }, steps);
        Assert.Equal(new[] { "a.fixed", "b.fixed", "c.fixed" }, journal.Where(e => e.EndsWith(".fixed", StringComparison.Ordinal)).Take(3));
    }

    [Fact]
    public void FindComponents_KeepsUpWithComponentsAddedAndDestroyed_AfterTheFirstLookup()
    {
        using var game = new TestWorld();
        var world = game.World;
        world.CreateObject("first").AddComponent<InheritedStepper>();
        var found = new List<JournalStepper>();
        // This lookup comes before the later additions on purpose: anything remembered from it has
        // to be kept up to date as components come and go.
        world.Objects.FindComponents(found);
        Assert.Equal(new[] { "first" }, found.Select(c => c.Name));

        var doomed = world.CreateObject("doomed").AddComponent<InheritedStepper>();
        world.CreateObject("later").AddComponent<InheritedStepper>();
        var hidden = world.CreateObject("hidden");
        hidden.AddComponent<InheritedStepper>();
        hidden.SetActive(false);
        found.Clear();
        world.Objects.FindComponents(found);
        Assert.Equal(new[] { "first", "doomed", "later" }, found.Select(c => c.Name));
        found.Clear();
        world.Objects.FindComponents(found, includeInactive: true);
        Assert.Equal(new[] { "first", "doomed", "later", "hidden" }, found.Select(c => c.Name));

        world.Destroy(doomed.GameObject);
        // The frame lets the destruction take effect before the next lookup.
        game.RunFrames(1);
        found.Clear();
        world.Objects.FindComponents(found, includeInactive: true);
        // Removal must keep the order. Filling the gap with the last entry would give first,
        // hidden, later.
        Assert.Equal(new[] { "first", "later", "hidden" }, found.Select(c => c.Name));
        Assert.Same(found[0], world.Objects.FindComponent<JournalStepper>());
    }

    [Fact]
    public void FindComponents_OfABaseType_ListsEverySubtypeInTheOrderTheyCame()
    {
        using var game = new TestWorld();
        var world = game.World;
        world.CreateObject("probe").AddComponent<Probe>();
        world.CreateObject("stepper").AddComponent<InheritedStepper>();
        world.CreateObject("quiet").AddComponent<Stepless>();
        var found = new List<Component>();
        world.Objects.FindComponents(found);
        // The name filter drops components of other objects, so the test does not depend on what
        // else the world holds.
        Assert.Equal(new[] { "probe", "stepper", "quiet" }, found.Select(c => c.Name).Where(n => n is "probe" or "stepper" or "quiet"));
    }
}
