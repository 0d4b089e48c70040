/*
 * Checks that switching a hierarchy off and on allocates nothing and that each component's disable
 * and enable counts stay matched. SwitchCounter components do the counting, and one of them also
 * switches a separate object, so that nested switching is part of what is measured.
 */
namespace Longshot.Engine.Tests;

public class ActiveSwitchTests
{
    [Fact]
    public void SwitchingACreatedHierarchy_OnAndOff_AllocatesNothing_AndEveryComponentFollows()
    {
        using var game = new TestWorld();
        var world = game.World;
        // A marker with children two deep, one of which switches an object outside the hierarchy from its own steps.
        var root = world.CreateObject("Marker");
        var counters = new List<SwitchCounter> { root.AddComponent<SwitchCounter>() };
        for (int i = 0; i < 3; i++)
        {
            var child = world.CreateObject("Part" + i, root.Transform);
            counters.Add(child.AddComponent<SwitchCounter>());
            counters.Add(world.CreateObject("Tip" + i, child.Transform).AddComponent<SwitchCounter>());
        }
        var follower = world.CreateObject("Follower");
        counters.Add(follower.AddComponent<SwitchCounter>());
        counters.Add(world.CreateObject("FollowerTip", follower.Transform).AddComponent<SwitchCounter>());
        // Index 0 is the root's counter, so this one belongs to Part0. Follower is therefore
        // switched while the root's own switch is still under way.
        counters[1].Follower = follower;
        game.RunFrames(2);

        void Toggle()
        {
            for (int i = 0; i < 200; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
            }
        }
        Toggle();
        long allocated = SteadyAllocation.Measure(Toggle);

        Assert.Equal(0, allocated);
        // The warm-up and the measured run give at least 2 x 200 = 400 disables. The one extra
        // enable is from when the component was added.
        Assert.All(counters, c =>
        {
            Assert.True(c.Disables >= 400, $"{c.Name} was switched off {c.Disables} times");
            Assert.Equal(c.Disables + 1, c.Enables);
        });
        Assert.True(follower.ActiveSelf);
    }
}
