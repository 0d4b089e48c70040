using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Content;

public sealed class LevelSceneryTests
{
    /// <summary>The result panels destroy the Environment; nothing of the scenery may live outside it.</summary>
    [Fact]
    public void Build_PutsAllScenery_UnderTheParent()
    {
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, 3, out var layout, out string error), error);
        using var game = new TestWorld();
        var world = game.World;
        var environment = world.CreateObject("Environment");
        LevelScenery.Build(world, layout, environment.Transform);

        var renderers = new List<MeshRenderer>();
        world.Objects.FindComponents(renderers, includeInactive: true);
        // A fail zone is marked by its ground patch and four posts; a tree is a trunk and two cones; the horizon ring has its own.
        var horizon = environment.Transform.Find("Horizon");
        Assert.NotNull(horizon);
        int expected = 1 + layout.Scenery.Cover.Count + 2 * layout.Scenery.Buildings.Count + 3 * layout.Scenery.Trees.Count
            + 5 * layout.FailZones.Count + horizon.ChildCount;
        Assert.NotEmpty(layout.FailZones);
        Assert.Equal(expected, renderers.Count);
        Assert.All(renderers, r => Assert.True(r.Transform.IsChildOf(environment.Transform)));
    }
}
