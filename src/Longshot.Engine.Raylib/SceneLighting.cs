using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>The light and fog of one frame, gathered from the sun and the render settings.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Bounce, Vector3 Fill, Vector3 FogColor, Vector2 FogRange)
{
    /// <summary>Fog pushed far beyond any far clip is fog switched off.</summary>
    private static readonly Vector2 NoFog = new(1e9f, 2e9f);

    public static SceneLighting From(RenderSettings settings, DirectionalLight? sun)
    {
        var direction = sun != null ? Vector3.Normalize(sun.Transform.Forward) : new Vector3(0f, -1f, 0f);
        var color = sun != null ? sun.Color.ToVector3() * sun.Intensity : Vector3.Zero;
        var fog = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : NoFog;
        return new SceneLighting(direction, color, settings.AmbientColor.ToVector3(), settings.GroundBounceColor.ToVector3(),
            settings.FillColor.ToVector3(), settings.FogColor.ToVector3(), fog);
    }
}
