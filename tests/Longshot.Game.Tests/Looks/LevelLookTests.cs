/*
 * Builds pieces of a level in a bare TestWorld and inspects the objects, colours and positions
 * that come out. Expected colours are read from SettingLooks, so a palette can be retuned without
 * touching these tests. Parts are found by object name, such as "Walls", "Helmet" or "Frond", so
 * renaming one in the code that builds it breaks the lookup here.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Scenes;
using Longshot.Kit;

namespace Longshot.Game.Tests.Looks;

/// <summary>A layout's setting carried through to what is built for it: scenery, soldiers, fighters and the world's light.</summary>
public sealed class LevelLookTests
{
    /// <summary>
    /// Takes layout 2 and replaces its setting alone, on a copy, so the cases differ in look but
    /// not in geometry. If the layout does not load, the test fails with the loader's own message.
    /// </summary>
    private static LevelLayout InSetting(LevelSetting setting)
    {
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, 2, out var layout, out string error), error);
        return layout with { Scenery = layout.Scenery with { Setting = setting } };
    }

    [Theory]
    [InlineData(LevelSetting.SnowyForest)]
    [InlineData(LevelSetting.Harbour)]
    public void Scenery_WearsTheSettingsGroundAndWalls_AndGivesTheWorldItsSky(LevelSetting setting)
    {
        var look = SettingLooks.For(setting);
        var layout = InSetting(setting);
        using var game = new TestWorld();
        var world = game.World;
        var environment = world.CreateObject("Scenery");
        // The root stays inactive until the view has its look, so nothing that runs on activation
        // meets a missing one. The fog and sky are checked only after it is switched on.
        environment.SetActive(false);
        LevelScenery.Build(world, layout, environment.Transform);
        var view = environment.AddComponent<SettingLookView>();
        view.look = look;
        environment.SetActive(true);

        // A setting with hills gets a terrain, a flat one a plane; either wears the setting's ground.
        var ground = environment.Transform.Find("Ground")!.GameObject;
        var terrain = ground.GetComponent<TerrainRenderer>();
        // This holds both ways: relief without a terrain fails, and so does a terrain on a flat
        // setting.
        Assert.Equal(look.Relief != null, terrain != null);
        if (terrain != null)
        {
            Assert.Equal(look.Ground, terrain.Color);
            Assert.Equal(look.GroundSurface, terrain.Surface);
            Assert.Equal(look.GroundScale, terrain.SurfaceScale);
            // The same field object must serve drawing and collision, or the ground that is seen
            // and the ground that is hit could drift apart.
            Assert.Same(terrain.Field, ground.GetComponent<TerrainCollider>()!.Field);
        }
        else
        {
            var plane = ground.GetComponent<MeshRenderer>()!;
            Assert.Equal(look.Ground, plane.Color);
            Assert.Equal(look.GroundSurface, plane.Surface);
        }
        var renderers = new List<MeshRenderer>();
        world.Objects.FindComponents(renderers, includeInactive: true);
        // A layout without buildings has no walls to look for. Otherwise one matching "Walls"
        // renderer is enough, so walls in other colours may stand beside it.
        if (layout.Scenery.Buildings.Count > 0)
            Assert.Contains(renderers, r => r.GameObject.Name == "Walls" && r.Color == look.Walls && r.Surface == look.WallSurface);
        Assert.Equal(look.Fog, world.Render.FogColor);
        Assert.Equal(look.SkyHorizon, world.Render.SkyHorizonColor);
    }

    [Fact]
    public void Soldiers_WearHelmetsVestsAndBoots_AndCarryARifle_ThatNoBulletStopsAt()
    {
        using var game = new TestWorld();
        var world = game.World;
        var look = SettingLooks.Desert.Soldiers;
        var soldier = SoldierFactory.Create(world, null, Vector3.Zero, 0f, look: look);
        var root = soldier.Transform;

        foreach (string piece in (string[])["Helmet", "Vest", "BootL", "BootR", "RifleBarrel", "RifleStock", "HandL", "HandR"])
        {
            var part = root.FindDeep(piece);
            Assert.True(part != null, $"the soldier has no {piece}");
            // This looks for a collider on the piece itself, not on its parents or children.
            Assert.Null(part!.GameObject.GetComponent<Collider>());
        }
        Assert.Equal(look.Helmet, root.FindDeep("Helmet")!.GameObject.GetComponent<MeshRenderer>()!.Color);
        // The uniform is read off the spine's mesh, an object named after the bone with " Mesh"
        // added.
        Assert.Equal(look.Uniform, root.FindDeep(HumanoidBones.Spine + " Mesh")!.GameObject.GetComponent<MeshRenderer>()!.Color);
        // The helmet rides on the head, so it falls with it.
        Assert.True(root.FindDeep("Helmet")!.IsChildOf(root.FindDeep(HumanoidBones.Head)!));
        Assert.NotNull(root.GameObject.GetComponent<BlobShadow>());
    }

    [Fact]
    public void Fighters_WearTheirOwnUniform_AndHoldTheRifleRaisedAhead()
    {
        using var game = new TestWorld();
        var world = game.World;
        var look = SettingLooks.Farmland;
        var fighter = KitFighterFactory.Create(world, ProgressKeys.Kit, null, Vector3.Zero, 0f, look: look.Fighters);
        var root = fighter.Transform;

        var chest = root.FindDeep("ChestMesh")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(look.Fighters.Uniform, chest.Color);
        // This keeps the check above meaningful: if both uniforms were the same colour, a fighter
        // dressed as a soldier would pass.
        Assert.NotEqual(look.Soldiers.Uniform, chest.Color);
        // The fighter is created at the origin, so these world positions are also offsets from
        // where it stands.
        var stock = root.FindDeep("RifleStock")!.Position;
        var barrel = root.FindDeep("RifleBarrel")!.Position;
        // Shouldered: near eye height, and pointing the way the fighter faces (-Z).
        Assert.InRange(stock.Y, 1.4f, 1.7f);
        // Facing -Z, ahead means a smaller Z: with the stock at -0.2 the barrel has to be below
        // -0.6. The height check after it keeps the rifle near level.
        Assert.True(barrel.Z < stock.Z - 0.4f, $"the barrel at {barrel} does not point ahead of the stock at {stock}");
        Assert.InRange(barrel.Y - stock.Y, -0.15f, 0.15f);
    }

    /// <summary>A palm's fronds spring from the top of its trunk and droop outward, each its own way round.</summary>
    [Fact]
    public void APalmsFronds_SpringFromTheTrunksTop_AndDroopOutward()
    {
        using var game = new TestWorld();
        const float height = 8f;
        var foot = new Vector3(3f, 0.5f, -2f);
        var palm = PropFactory.Palm(game.World, foot, height, new Color(0.4f, 0.3f, 0.2f), new Color(0.3f, 0.5f, 0.2f));
        var trunk = palm.Transform.Find("Trunk")!;
        // The trunk's local position is taken as its centre and its Y scale as its full height, so
        // half the scale above the centre is the top. A centre at 4 with a scale of 8 puts the top
        // at 8.5 for this foot.
        var top = foot + Axes.Up * (trunk.LocalPosition.Y + trunk.LocalScale.Y / 2f);
        var fronds = palm.Transform.Children.Where(c => c.Name == "Frond").ToList();
        Assert.Equal(PropFactory.PalmFronds, fronds.Count);
        var bearings = new HashSet<float>();
        foreach (var frond in fronds)
        {
            // A frond's length runs along its forward axis, so its two ends lie half its Z scale
            // either side of its position.
            float half = frond.LocalScale.Z / 2f;
            var inner = frond.Position - frond.Forward * half;
            var outer = frond.Position + frond.Forward * half;
            Assert.True(Vector3.Distance(inner, top) < 0.5f, $"a frond starts at {inner}, not at the trunk's top {top}");
            Assert.True(outer.Y < top.Y - 0.5f, $"a frond ends at {outer}, not drooping below the top {top}");
            var outward = new Vector2(outer.X - foot.X, outer.Z - foot.Z);
            // Only the distance across the ground counts here: an 8 metre palm needs each frond to
            // end more than 2 metres from its foot.
            Assert.True(outward.Length() > height * 0.25f, $"a frond reaches only {outward.Length()} m out");
            // Bearings are rounded to tenths of a radian, just under 6 degrees. Two fronds in the
            // same step collapse into one set entry, and the count below then falls short.
            bearings.Add(MathF.Round(MathF.Atan2(outward.Y, outward.X) * 10f));
        }
        Assert.Equal(fronds.Count, bearings.Count);
    }
}
