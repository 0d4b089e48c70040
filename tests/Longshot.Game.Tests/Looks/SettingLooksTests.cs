using System.Numerics;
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
    /// uniform in the shade is well apart in colour from the ground under the sky and the sun. The town at dusk once
    /// dressed its soldiers near-black on dark asphalt, the desert its fighters in black.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void Uniforms_StandOutFromTheGround_OnTheirShadedSide(LevelSetting setting)
    {
        var look = SettingLooks.For(setting);
        float sunOnGround = look.SunIntensity * MathF.Sin(look.SunAngles.X * MathUtil.Deg2Rad);
        var ground = Lit(look.Ground, Light(look.Ambient) + Light(look.Sun) * sunOnGround);
        foreach (var (who, uniform) in new[] { ("soldiers", look.Soldiers.Uniform), ("fighters", look.Fighters.Uniform) })
        {
            var shaded = Lit(uniform, InShade(look));
            float apart = Vector3.Distance(shaded, ground);
            Assert.True(apart >= 0.22f, $"{setting}'s {who} are {apart} apart from the ground in colour");
        }
    }

    /// <summary>
    /// Through the scope the shaded side of a soldier keeps its colour and shape: lit by the sky and the ground, it is
    /// bright enough for the vest and helmet on it to show and near enough to the sunlit side that the figure reads
    /// whole, yet darker, so the sun still models it. The harbour's and the desert's fighters and everyone at dusk
    /// once showed as near-black cut-outs on their shaded side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void Uniforms_KeepTheirColourAndShape_OnTheirShadedSide(LevelSetting setting)
    {
        var look = SettingLooks.For(setting);
        float sunOnSide = look.SunIntensity * MathF.Cos(look.SunAngles.X * MathUtil.Deg2Rad);
        foreach (var (who, uniform) in new[] { ("soldiers", look.Soldiers.Uniform), ("fighters", look.Fighters.Uniform) })
        {
            float shaded = Luminance(Lit(uniform, InShade(look)));
            float sunny = Luminance(Lit(uniform, Side(look) + Light(look.Sun) * sunOnSide));
            Assert.True(shaded >= 0.13f, $"{setting}'s {who} are {shaded} bright on their shaded side, a silhouette through the scope");
            Assert.InRange(shaded / sunny, 0.45f, 0.8f);
        }
    }

    /// <summary>The fill keeps to a fill: no setting lights its shade brighter than its open sky; and dusk stays the darkest.</summary>
    [Fact]
    public void TheShade_StaysShade_AndDuskStaysTheDarkest()
    {
        var looks = Enum.GetValues<LevelSetting>().ToDictionary(s => s, SettingLooks.For);
        foreach (var (setting, look) in looks)
        {
            Assert.True(Luminance(Light(look.Fill)) < Luminance(Light(look.Ambient)), $"{setting}'s fill outshines its sky");
        }
        float dusk = OpenGround(looks[LevelSetting.TownAtDusk]);
        foreach (var (setting, look) in looks.Where(l => l.Key != LevelSetting.TownAtDusk))
            Assert.True(OpenGround(look) > dusk * 1.5f, $"{setting}'s open ground is as dim as the town at dusk");
    }

    /// <summary>What lights a face turned level away from the sun, as the lit shader works it out.</summary>
    private static Vector3 InShade(SettingLook look) => Side(look) + Light(look.Fill);

    /// <summary>The sky's and the ground's light on a level face: half of each.</summary>
    private static Vector3 Side(SettingLook look) => (Light(look.Ambient) + Light(look.GroundBounce)) * 0.5f;

    private static float OpenGround(SettingLook look) =>
        Luminance(Lit(look.Ground, Light(look.Ambient) + Light(look.Sun) * (look.SunIntensity * MathF.Sin(look.SunAngles.X * MathUtil.Deg2Rad))));

    private static Vector3 Light(Color c) => new(c.R, c.G, c.B);

    private static Vector3 Lit(Color albedo, Vector3 light) => Light(albedo) * light;

    private static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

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
        Assert.Equal(look.GroundBounce, world.Render.GroundBounceColor);
        Assert.Equal(look.Fill, world.Render.FillColor);
        Assert.Equal(look.Sun, sun.Color);
        // The light travels down at the sun's height above the horizon.
        float elevation = look.SunAngles.X * MathUtil.Deg2Rad;
        Assert.Equal(-MathF.Sin(elevation), sun.Transform.Forward.Y, 3);
    }
}
