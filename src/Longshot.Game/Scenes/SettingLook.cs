using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Scenes;

/// <summary>How one <see cref="LevelSetting"/> looks: its ground, buildings, trees, horizon, sky, fog, light and uniforms.</summary>
public sealed record SettingLook
{
    public required Color Ground { get; init; }
    public required SurfaceTexture GroundSurface { get; init; }
    public float GroundScale { get; init; } = 4f;

    public required Color Walls { get; init; }
    public required SurfaceTexture WallSurface { get; init; }
    public required Color Roof { get; init; }
    public required SurfaceTexture RoofSurface { get; init; }
    public required Color Cover { get; init; }
    public required SurfaceTexture CoverSurface { get; init; }
    public required Color Trunk { get; init; }
    public required Color Leaves { get; init; }
    public TreeShape Trees { get; init; } = TreeShape.Conifer;

    /// <summary>The shape of the ground away from what a level places; null keeps it flat (built-up settings, a quay).</summary>
    public TerrainRelief? Relief { get; init; }

    public required HorizonKind Horizon { get; init; }
    public required Color HorizonColor { get; init; }

    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color Fog { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required float CloudCover { get; init; }
    public Color Clouds { get; init; } = Color.White;

    public required Color Sun { get; init; }
    public float SunIntensity { get; init; } = 1f;

    /// <summary>The sun's height above the horizon and its compass bearing, in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    /// <summary>The sky's light on a face turned up.</summary>
    public required Color Ambient { get; init; }

    /// <summary>The sky's light away from the sun, on the side the sun leaves in shade.</summary>
    public required Color Fill { get; init; }

    /// <summary>The light the ground throws back up: a share of its colour under the sky and the sun.</summary>
    public Color GroundBounce
    {
        get
        {
            float sunOnGround = SunIntensity * MathF.Sin(SunAngles.X * MathUtil.Deg2Rad);
            return new Color(
                BounceShare * Ground.R * (Ambient.R + Sun.R * sunOnGround),
                BounceShare * Ground.G * (Ambient.G + Sun.G * sunOnGround),
                BounceShare * Ground.B * (Ambient.B + Sun.B * sunOnGround));
        }
    }

    /// <summary>What of the ground's light reaches a face turned down: the rest scatters or falls on other ground.</summary>
    private const float BounceShare = 0.5f;

    public required UniformLook Soldiers { get; init; }
    public required UniformLook Fighters { get; init; }

    /// <summary>The sun object's turn for <see cref="SunAngles"/>: its forward is the way the light travels.</summary>
    public Vector3 SunEuler => new(-SunAngles.X, SunAngles.Y, 0f);

    /// <summary>Sets the sky, fog and the light from the sky and the ground of the world, and the sun's colour and direction.</summary>
    public void Apply(RenderSettings render, DirectionalLight? sun)
    {
        ArgumentNullException.ThrowIfNull(render);
        render.GroundColor = Ground;
        render.SkyTopColor = SkyTop;
        render.SkyHorizonColor = SkyHorizon;
        render.FogEnabled = true;
        render.FogColor = Fog;
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
        render.AmbientColor = Ambient;
        render.GroundBounceColor = GroundBounce;
        render.FillColor = Fill;
        render.CloudCover = CloudCover;
        render.CloudColor = Clouds;
        render.SunDiscColor = Sun;
        if (sun == null)
            return;
        sun.Color = Sun;
        sun.Intensity = SunIntensity;
        sun.Transform.EulerAngles = SunEuler;
    }
}
