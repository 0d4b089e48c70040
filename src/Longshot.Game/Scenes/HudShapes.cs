using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The drawn pieces of the aiming view: the scope's mask and reticle, and the crosshair.</summary>
public static class HudShapes
{
    /// <summary>
    /// Black everywhere but a round hole of the rectangle's shorter side, with reticle lines across the hole: a thin
    /// cross through the middle and heavy posts from the left, right and bottom of the rim. The colour's alpha fades it.
    /// </summary>
    public static ImageShape ScopeOverlay { get; } = ImageShape.FromParts("ScopeOverlay",
        ShapePart.Surround(1f, Color.Black),
        ShapePart.Bar(new Vector2(-1f, 0f), new Vector2(1f, 0f), 0.004f, minPixels: 1f, Color.Black),
        ShapePart.Bar(new Vector2(0f, -1f), new Vector2(0f, 1f), 0.004f, minPixels: 1f, Color.Black),
        ShapePart.Bar(new Vector2(-1f, 0f), new Vector2(-0.45f, 0f), 0.025f, minPixels: 3f, Color.Black),
        ShapePart.Bar(new Vector2(0.45f, 0f), new Vector2(1f, 0f), 0.025f, minPixels: 3f, Color.Black),
        ShapePart.Bar(new Vector2(0f, 0.45f), new Vector2(0f, 1f), 0.025f, minPixels: 3f, Color.Black));

    /// <summary>A small aiming cross: four arms around an open middle, and a dot in it.</summary>
    public static ImageShape Crosshair { get; } = ImageShape.FromParts("Crosshair",
        ShapePart.Bar(new Vector2(-1f, 0f), new Vector2(-0.3f, 0f), 0.12f, minPixels: 2f),
        ShapePart.Bar(new Vector2(0.3f, 0f), new Vector2(1f, 0f), 0.12f, minPixels: 2f),
        ShapePart.Bar(new Vector2(0f, -1f), new Vector2(0f, -0.3f), 0.12f, minPixels: 2f),
        ShapePart.Bar(new Vector2(0f, 0.3f), new Vector2(0f, 1f), 0.12f, minPixels: 2f),
        ShapePart.Disc(Vector2.Zero, 0.06f, minPixels: 1f));
}
