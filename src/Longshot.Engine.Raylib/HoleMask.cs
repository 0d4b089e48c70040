using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Under a mask with a round hole (the scope's) the corners of the hole's square are painted over by the UI. Writing
/// the nearest depth there first, and no colour, makes the depth test turn away every mesh and sky pixel in them, so
/// they are never worked out. The masked area stays a pixel and a half clear of the hole, outside the UI's own edge.
/// </summary>
internal static class HoleMask
{
    private const int SegmentsPerCorner = 24;
    private const float Margin = 1.5f;
    private const float NearDepth = -0.0001f;

    /// <summary>Writes near depth over the corners of <paramref name="hole"/>'s square, scaled from screen pixels to the target.</summary>
    public static void Draw(ScreenHole hole, float scaleX, float scaleY)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(0, 0, 0, 255);
        float r = hole.Radius + Margin;
        float half = hole.Radius;
        for (int corner = 0; corner < 4; corner++)
        {
            // Quadrants clockwise on screen from the right; y grows downwards.
            float sx = corner is 0 or 3 ? 1f : -1f, sy = corner < 2 ? 1f : -1f;
            var tip = hole.Centre + new Vector2(sx * half, sy * half);
            for (int s = 0; s < SegmentsPerCorner; s++)
            {
                var a = Arc(hole.Centre, r, corner, s);
                var b = Arc(hole.Centre, r, corner, s + 1);
                // Counter-clockwise as seen on screen, or the back faces are culled.
                Vertex(tip, scaleX, scaleY);
                Vertex(a, scaleX, scaleY);
                Vertex(b, scaleX, scaleY);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static Vector2 Arc(Vector2 centre, float radius, int corner, int step)
    {
        float angle = (corner + step / (float)SegmentsPerCorner) * MathF.PI * 0.5f;
        var (sin, cos) = MathF.SinCos(angle);
        // With the margin the arc's ends lie just beyond the square's sides, so the fans leave no gap inside it.
        return centre + new Vector2(cos, sin) * radius;
    }

    // Just behind the near plane of the 2D projection (depth 0 to 1 there), not on it, where clipping could drop it.
    private static void Vertex(Vector2 p, float scaleX, float scaleY) => Rlgl.Vertex3f(p.X * scaleX, p.Y * scaleY, NearDepth);
}
