using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Terrain;

public sealed class HeightFieldTests
{
    /// <summary>
    /// Two cells of 10 m from (0, 0): corners (0,0)=0, (10,0)=2, (20,0)=0 along the near row and (0,10)=4, (10,10)=6,
    /// (20,10)=4 along the far one. The first cell's lower triangle (x beyond z) runs (0,0)-(10,0)-(10,10).
    /// </summary>
    private static HeightField Ridge() => new(0f, 0f, 10f, 2, 1, [0f, 2f, 0f, 4f, 6f, 4f]);

    [Theory]
    [InlineData(0f, 0f, 0f)]          // a corner
    [InlineData(10f, 10f, 6f)]        // another corner
    [InlineData(5f, 0f, 1f)]          // along the near edge
    [InlineData(8f, 2f, 2.4f)]        // lower triangle: 0 + 2 * 0.8 + (6 - 2) * 0.2
    [InlineData(2f, 8f, 3.6f)]        // upper triangle: 0 + (6 - 4) * 0.2 + 4 * 0.8
    [InlineData(5f, 5f, 3f)]          // on the diagonal both triangles agree
    [InlineData(15f, 5f, 3f)]         // the second cell, past the ridge: lower triangle 2 - 2 * 0.5 + (4 - 0) * 0.5
    [InlineData(-30f, 0f, 0f)]        // off the grid the edge carries on
    [InlineData(10f, 50f, 6f)]
    public void SampleHeight_FollowsTheTwoTrianglesOfEachCell(float x, float z, float expected) =>
        Assert.Equal(expected, Ridge().SampleHeight(x, z), 4);

    [Theory]
    // The lower triangle of the first cell rises 0.2 a metre along x and 0.4 along z.
    [InlineData(8f, 2f, 0.2f, 0.4f)]
    // The upper one rises 0.2 along x and 0.4 along z too: this cell is a plane.
    [InlineData(2f, 8f, 0.2f, 0.4f)]
    // Past the ridge the ground falls along x.
    [InlineData(18f, 2f, -0.2f, 0.4f)]
    public void SampleNormal_AndSlope_AreThoseOfTheTriangleUnderThePoint(float x, float z, float riseX, float riseZ)
    {
        var field = Ridge();
        var expected = Vector3.Normalize(new Vector3(-riseX, 1f, -riseZ));
        var normal = field.SampleNormal(x, z);
        Assert.True(Vector3.Distance(expected, normal) < 1e-4f, $"normal {normal}, expected {expected}");
        Assert.Equal(MathF.Sqrt(riseX * riseX + riseZ * riseZ), field.SampleSlope(x, z), 4);
    }

    [Fact]
    public void CornerNormals_AreSmooth_LevelOnTheRidge_AndLeaningOnItsSides()
    {
        var field = Ridge();
        // On the ridge the rise on one side meets the fall on the other: the light sees it level along x.
        var top = field.CornerNormal(1, 0);
        Assert.Equal(0f, top.X, 4);
        Assert.True(top.Z < 0f, "the ground rises toward +z, so the normal leans back");
        // At the edges only the one side counts.
        var edge = field.CornerNormal(0, 0);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-0.2f, 1f, -0.4f)), edge) < 1e-4f, $"edge normal {edge}");
        Assert.Equal(1f, edge.Length(), 4);
    }

    [Fact]
    public void Triangles_FaceUp_AndCoverEveryCellOnce()
    {
        var field = Ridge();
        Assert.Equal(4, field.TriangleCount);
        var corners = new Vector3[field.CornerCount];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = field.CornerPosition(i % (field.Columns + 1), i / (field.Columns + 1));
        float area = 0f;
        for (int t = 0; t < field.TriangleCount; t++)
        {
            var (a, b, c) = field.Triangle(t);
            var up = Vector3.Cross(corners[b] - corners[a], corners[c] - corners[a]);
            Assert.True(up.Y > 0f, $"triangle {t} faces down");
            area += up.Y * 0.5f;
        }
        Assert.Equal(200f, area, 3);
    }

    public static TheoryData<Vector3, Vector3, float, float?> Rays => new()
    {
        // Straight down onto the lower triangle of the first cell.
        { new Vector3(8f, 20f, 2f), -Axes.Up, 100f, 20f - 2.4f },
        // Down, but too short to reach.
        { new Vector3(8f, 20f, 2f), -Axes.Up, 10f, null },
        // Level at 3 m along z = 5: it meets the first cell's rise where the ground reaches 3 m, at x = 5.
        { new Vector3(-5f, 3f, 5f), Vector3.UnitX, 100f, 10f },
        // Level above the highest corner: nothing to meet.
        { new Vector3(-5f, 6.5f, 5f), Vector3.UnitX, 100f, null },
        // From under the ground, up: it meets the underside.
        { new Vector3(8f, -5f, 2f), Axes.Up, 100f, 7.4f },
        // Down beside the field.
        { new Vector3(-1f, 20f, 5f), -Axes.Up, 100f, null },
        // Slanting down the second cell's diagonal from its far corner: the ground there is 4 - 0.2 s high where the
        // ray, s along each axis, is 8 - s, so they meet at s = 5.
        { new Vector3(20f, 8f, 10f), Vector3.Normalize(new Vector3(-1f, -1f, -1f)), 100f, MathF.Sqrt(3f) * 5f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_MeetsTheSurfaceWhereItIs_OrNothing(Vector3 origin, Vector3 direction, float maxDistance, float? expected)
    {
        var field = Ridge();
        bool hit = field.Raycast(origin, direction, maxDistance, out float distance, out var normal);
        Assert.Equal(expected.HasValue, hit);
        if (!hit)
            return;
        Assert.Equal(expected!.Value, distance, 3);
        var point = origin + direction * distance;
        Assert.Equal(field.SampleHeight(point.X, point.Z), point.Y, 3);
        Assert.True(Vector3.Dot(normal, direction) < 0f, "the normal faces the ray");
    }

    [Fact]
    public void Construction_RefusesHeightsThatDoNotFitTheGrid_OrAreNotFinite()
    {
        Assert.Throws<ArgumentException>(() => new HeightField(0f, 0f, 1f, 2, 2, new float[8]));
        Assert.Throws<ArgumentException>(() => new HeightField(0f, 0f, 1f, 1, 1, [0f, 0f, float.NaN, 0f]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(0f, 0f, 0f, 1, 1, new float[4]));
    }
}
