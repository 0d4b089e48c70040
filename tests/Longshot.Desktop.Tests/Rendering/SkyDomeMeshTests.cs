/*
 * Checks the maths behind the sky and the scope's lens without a window: the dome's vertices, the
 * two axes that span the sun's disc, and the lens vector made for the lit shader. Each test calls
 * one static function and compares numbers.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class SkyDomeMeshTests
{
    [Fact]
    public void Dome_IsUnitDirections_FromStraightDownToStraightUp_DensestAtTheHorizon()
    {
        var dome = SkyDomeMesh.Dome(40, 72);
        Assert.All(dome.Positions, p => Assert.Equal(1f, p.Length(), 4));
        Assert.Equal(-1f, dome.Positions.Min(p => p.Y), 4);
        Assert.Equal(1f, dome.Positions.Max(p => p.Y), 4);
        // Rings within 10 degrees of the horizon outnumber those in any other 10 degrees.
        var heights = dome.Positions.Select(p => MathF.Asin(Math.Clamp(p.Y, -1f, 1f)) * 180f / MathF.PI).Distinct().ToList();
        // Both bands are 10 degrees high, -5 to 5 here and 80 to 90 below, so the ring counts
        // compare directly.
        int nearHorizon = heights.Count(h => MathF.Abs(h) < 5f);
        int nearTop = heights.Count(h => h > 80f);
        Assert.True(nearHorizon > nearTop, $"{nearHorizon} rings at the horizon, {nearTop} near the top");
    }

    [Fact]
    public void SunAxes_LieAcrossTheSun_AtTheDiscsRadius()
    {
        var toward = Vector3.Normalize(new Vector3(0.3f, 0.5f, -0.8f));
        var (side, up) = SkyBackdrop.SunAxes(toward, 0.03f);
        Assert.Equal(0.03f, side.Length(), 4);
        Assert.Equal(0.03f, up.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(side, toward), 4);
        Assert.Equal(0f, Vector3.Dot(up, toward), 4);
        // Straight overhead still gets axes.
        var (overheadSide, _) = SkyBackdrop.SunAxes(Axes.Up, 0.03f);
        // Here the sun's direction is parallel to up, where a cross product of the two has no
        // length to scale to the radius.
        Assert.Equal(0.03f, overheadSide.Length(), 4);
    }

    [Theory]
    [InlineData(1280, 720, 640f, 360f, 360f)]
    [InlineData(600, 900, 300f, 450f, 300f)]
    public void Lens_IsCentred_WithTheShorterSidesHalfForRadius(int width, int height, float x, float y, float radius)
    {
        // The third component is the reciprocal of the radius: 600x900 gives centre (300, 450) and
        // 1/300.
        var lens = LitShader.Lens(2f, width, height);
        Assert.Equal(new Vector4(x, y, 1f / radius, 1f), lens);
    }
}
