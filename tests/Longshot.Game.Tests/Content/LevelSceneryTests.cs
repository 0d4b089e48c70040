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
        // A fail zone is marked by its ground patch, four posts with their flags and four lengths of tape; a tree is a
        // trunk and two cones; the horizon ring has its own; the ground is a plane, or a terrain with four strips of plane round it.
        var horizon = environment.Transform.Find("Horizon");
        Assert.NotNull(horizon);
        bool hilly = LevelTerrain.For(layout) != null;
        int expected = (hilly ? 4 : 1) + layout.Scenery.Cover.Count + 2 * layout.Scenery.Buildings.Count + 3 * layout.Scenery.Trees.Count
            + 13 * layout.FailZones.Count + horizon.ChildCount;
        Assert.NotEmpty(layout.FailZones);
        Assert.Equal(expected, renderers.Count);
        Assert.All(renderers, r => Assert.True(r.Transform.IsChildOf(environment.Transform)));
        var terrains = new List<TerrainRenderer>();
        world.Objects.FindComponents(terrains, includeInactive: true);
        Assert.Equal(hilly ? 1 : 0, terrains.Count);
        Assert.All(terrains, t => Assert.True(t.Transform.IsChildOf(environment.Transform)));
    }

    /// <summary>On a hilly layout every tree stands on the ground under it, its foot a little in, none floating or buried.</summary>
    [Fact]
    public void Trees_StandOnTheGround_OfAHillyLayout()
    {
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, 12, out var layout, out string error), error);
        var ground = LevelTerrain.For(layout)!;
        using var game = new TestWorld();
        var world = game.World;
        var environment = world.CreateObject("Environment");
        LevelScenery.Build(world, layout, environment.Transform);

        int onSlopes = 0;
        foreach (var tree in environment.Transform.Children)
        {
            if (tree.Name != "Tree")
                continue;
            var foot = tree.Position;
            float height = ground.SampleHeight(foot.X, foot.Z);
            float under = height - foot.Y;
            Assert.True(height > 0f ? under is > 0.05f and < 0.3f : under == 0f, $"the tree at {foot} stands {under} m into ground {height} m high");
            if (height > 1f)
                onSlopes++;
        }
        Assert.True(onSlopes > 10, "the snowy forest's trees stand on its hills");
    }
}
