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

    /// <summary>
    /// Soldiers and fighters stand out from the ground they stand on, even on the side the sun does not reach: the
    /// uniform under the ambient light alone is well apart in colour from the ground under ambient and sun. The town at
    /// dusk once dressed its soldiers near-black on dark asphalt, the desert its fighters in black.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void Uniforms_StandOutFromTheGround_OnTheirShadedSide(LevelSetting setting)
    {
        var look = SettingLooks.For(setting);
        float sunOnGround = look.SunIntensity * MathF.Sin(look.SunAngles.X * MathUtil.Deg2Rad);
        var ground = Lit(look.Ground, look.Ambient, look.Sun, sunOnGround);
        foreach (var (who, uniform) in new[] { ("soldiers", look.Soldiers.Uniform), ("fighters", look.Fighters.Uniform) })
        {
            var shaded = Lit(uniform, look.Ambient, look.Sun, 0f);
            float apart = System.Numerics.Vector3.Distance(shaded, ground);
            Assert.True(apart >= 0.22f, $"{setting}'s {who} are {apart} apart from the ground in colour");
            // Nor a black cut-out: in shade the cloth stays light enough for the vest and helmet on it to show.
            float luminance = 0.2126f * shaded.X + 0.7152f * shaded.Y + 0.0722f * shaded.Z;
            Assert.True(luminance >= 0.09f, $"{setting}'s {who} are {luminance} bright on their shaded side, a silhouette through the scope");
        }
    }

    private static System.Numerics.Vector3 Lit(Color albedo, Color ambient, Color sun, float sunShare) =>
        new(albedo.R * (ambient.R + sun.R * sunShare), albedo.G * (ambient.G + sun.G * sunShare), albedo.B * (ambient.B + sun.B * sunShare));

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
