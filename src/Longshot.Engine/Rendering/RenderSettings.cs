namespace Longshot.Engine;

/// <summary>Ambient light, fog and sky of the scene being drawn; scenes set them when they are built.</summary>
public sealed class RenderSettings
{
    /// <summary>The sky's light on a face turned up; a face turned down gets <see cref="GroundBounceColor"/>, one between a blend.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.38f, 0.42f);

    /// <summary>The light the ground throws back onto a face turned down.</summary>
    public Color GroundBounceColor { get; set; } = new(0.35f, 0.38f, 0.42f);

    /// <summary>
    /// The sky's light across the side the sun leaves in shade: full on a face turned level away from the sun, none
    /// on one turned toward it, so the shaded side keeps its colour and shape. Black is none.
    /// </summary>
    public Color FillColor { get; set; } = new(0f, 0f, 0f);

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.78f, 0.85f);

    /// <summary>Fog starts thinning the view at this distance and hides everything at <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    public Color SkyTopColor { get; set; } = new(0.32f, 0.52f, 0.82f);
    public Color SkyHorizonColor { get; set; } = new(0.75f, 0.82f, 0.9f);
    public Color GroundColor { get; set; } = new(0.36f, 0.4f, 0.3f);

    /// <summary>The share of the sky clouds cover, 0 (clear) to 1 (overcast).</summary>
    public float CloudCover { get; set; } = 0.35f;

    public Color CloudColor { get; set; } = new(1f, 1f, 1f);

    /// <summary>The sun's disc in the sky, where the sun's light comes from; its alpha 0 hides it.</summary>
    public Color SunDiscColor { get; set; } = new(1f, 0.97f, 0.85f);

    /// <summary>Angular radius of the sun's disc in degrees.</summary>
    public float SunDiscSize { get; set; } = 1.6f;

    /// <summary>
    /// The fraction of the window's width and height the 3D view was last drawn at, as the window host chose it;
    /// 1 where nothing draws. Belongs to the host, not the scene: <see cref="Reset"/> leaves it alone.
    /// </summary>
    public float ViewScale { get; set; } = 1f;

    /// <summary>Whether <see cref="ViewScale"/> follows the frame time rather than a fixed setting.</summary>
    public bool ViewScaleIsAutomatic { get; set; }

    public void Reset()
    {
        var d = new RenderSettings();
        AmbientColor = d.AmbientColor;
        GroundBounceColor = d.GroundBounceColor;
        FillColor = d.FillColor;
        FogEnabled = d.FogEnabled;
        FogColor = d.FogColor;
        FogStart = d.FogStart;
        FogEnd = d.FogEnd;
        SkyTopColor = d.SkyTopColor;
        SkyHorizonColor = d.SkyHorizonColor;
        GroundColor = d.GroundColor;
        CloudCover = d.CloudCover;
        CloudColor = d.CloudColor;
        SunDiscColor = d.SunDiscColor;
        SunDiscSize = d.SunDiscSize;
    }
}
