/*
 * Checks the choice of mesh detail from a shape's radius on screen in pixels: first through
 * MeshDetails.For, which starts from size, distance, view angle and window height, then straight
 * at the thresholds of ForScreenRadius.
 */
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class MeshDetailsTests
{
    /// <summary>
    /// Both constants are tangents of half the view angle: 30 degrees for the 60-degree view, 5 for
    /// the scope.
    /// </summary>
    private const float Tan30 = 0.57735026f; // a 60-degree view
    private const float Tan5 = 0.08748866f; // the scope's 10 degrees

    [Theory]
    [InlineData(0.12f, 2f, Tan30, 720f, (int)MeshDetail.Middle)] // a head 2 m away: 37 px
    [InlineData(0.12f, 1f, Tan30, 720f, (int)MeshDetail.Near)]
    [InlineData(0.12f, 5f, Tan30, 720f, (int)MeshDetail.Middle)]
    [InlineData(0.12f, 20f, Tan30, 720f, (int)MeshDetail.Far)]
    [InlineData(0.12f, 40f, Tan5, 720f, (int)MeshDetail.Middle)] // the same head through the scope
    [InlineData(0.12f, 10f, Tan5, 720f, (int)MeshDetail.Near)]
    [InlineData(0.12f, 20f, Tan30, 2160f, (int)MeshDetail.Middle)] // 7.5 px at 720, 22 px at 2160: more pixels, more detail
    [InlineData(1f, 0.5f, Tan30, 720f, (int)MeshDetail.Near)] // the eye inside the shape
    public void For_FollowsTheSizeOnScreen(float radius, float distance, float tanHalf, float height, int expected)
    {
        // Used only in the failure message. For the head at 2 m: 0.12 / (2 x 0.577) x 720 x 0.5 is
        // about 37 pixels.
        float pixels = radius / (distance * tanHalf) * height * 0.5f;
        var detail = MeshDetails.For(radius, distance, tanHalf, height);
        Assert.True(detail == (MeshDetail)expected, $"{pixels:F1} px gave {detail}, expected {expected}");
    }

    /// <summary>
    /// Each threshold belongs to the finer detail: exactly NearPixels is still Near, and 0.01 less
    /// is Middle.
    /// </summary>
    [Theory]
    [InlineData(500f, (int)MeshDetail.Near)]
    [InlineData(MeshDetails.NearPixels, (int)MeshDetail.Near)]
    [InlineData(MeshDetails.NearPixels - 0.01f, (int)MeshDetail.Middle)]
    [InlineData(MeshDetails.MiddlePixels, (int)MeshDetail.Middle)]
    [InlineData(MeshDetails.MiddlePixels - 0.01f, (int)MeshDetail.Far)]
    [InlineData(0f, (int)MeshDetail.Far)]
    public void ForScreenRadius_SwitchesAtItsThresholds(float pixels, int expected) =>
        Assert.Equal((MeshDetail)expected, MeshDetails.ForScreenRadius(pixels));
}
