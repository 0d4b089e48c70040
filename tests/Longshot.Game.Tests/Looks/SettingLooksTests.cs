using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Looks;

public sealed class SettingLooksTests
{
    public static TheoryData<LevelSetting> Settings()
    {
        var data = new TheoryData<LevelSetting>();
        foreach (var setting in Enum.GetValues<LevelSetting>())
            data.Add(setting);
        return data;
    }

    [Fact]
    public void EverySetting_LooksApart_InGroundSkyAndUniform()
    {
        var looks = Enum.GetValues<LevelSetting>().Select(SettingLooks.For).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => (l.Ground, l.GroundSurface)).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => (l.SkyTop, l.SkyHorizon)).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Soldiers.Uniform).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void ALook_DressesItsFighters_ApartFromItsSoldiers_AndPatternsItsGround(LevelSetting setting)
    {
        var look = SettingLooks.For(setting);
        Assert.NotEqual(look.Soldiers.Uniform, look.Fighters.Uniform);
        Assert.NotEqual(look.Soldiers.Vest, look.Fighters.Vest);
        Assert.NotEqual(SurfaceTexture.None, look.GroundSurface);
        Assert.True(look.FogStart < look.FogEnd);
        // The horizon ring stands where the fog still lets it show, beyond any shot the layouts ask for.
        float ring = HorizonScenery.Distance(look);
        Assert.InRange(ring, 300f, HorizonScenery.Radius);
        Assert.True(ring < look.FogEnd);
    }

    [Theory]
    [InlineData(LevelSetting.Desert)]
    [InlineData(LevelSetting.TownAtDusk)]
    public void Apply_SetsTheSkyFogAndLight_AndPointsTheSunDownFromItsHeight(LevelSetting setting)
    {
        var look = SettingLooks.For(setting);
        using var game = new TestWorld();
        var world = game.World;
        var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
        look.Apply(world.Render, sun);

        Assert.Equal(look.Fog, world.Render.FogColor);
        Assert.Equal(look.FogEnd, world.Render.FogEnd);
        Assert.Equal(look.SkyTop, world.Render.SkyTopColor);
        Assert.Equal(look.CloudCover, world.Render.CloudCover);
        Assert.Equal(look.Ambient, world.Render.AmbientColor);
        Assert.Equal(look.Sun, sun.Color);
        // The light travels down at the sun's height above the horizon.
        float elevation = look.SunAngles.X * MathUtil.Deg2Rad;
        Assert.Equal(-MathF.Sin(elevation), sun.Transform.Forward.Y, 3);
    }
}
