using System.Numerics;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking down -Z, 90 degrees wide and high, seeing from 1 to 100.
    private static readonly Frustum View = Frustum.FromViewProjection(ClipSpace.Perspective(90f, 1f, 1f, 100f));

    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]
    [InlineData(0f, 0f, 10f, 0.5f, false)] // behind
    [InlineData(0f, 0f, -0.2f, 0.5f, false)] // before the near plane
    [InlineData(0f, 0f, -0.2f, 1f, true)] // reaching past it
    [InlineData(0f, 0f, -150f, 10f, false)] // beyond the far plane
    [InlineData(0f, 0f, -105f, 10f, true)] // straddling it
    [InlineData(20f, 0f, -10f, 1f, false)] // off to the right
    [InlineData(10.5f, 0f, -10f, 1f, true)] // at the right edge
    [InlineData(0f, -20f, -10f, 1f, false)] // below
    public void IntersectsSphere_KeepsWhatTouchesTheView(float x, float y, float z, float radius, bool visible) =>
        Assert.Equal(visible, View.IntersectsSphere(new Vector3(x, y, z), radius));
}
