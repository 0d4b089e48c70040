namespace Longshot.Engine.Raylib;

/// <summary>
/// Picks a round shape's detail from its radius on screen: a ball a few pixels across needs a handful of faces,
/// one filling the kill cam a couple of hundred vertices. The facets stay under about a pixel deep at each level.
/// </summary>
internal static class MeshDetails
{
    public const int Count = 3;

    /// <summary>At or above this radius in pixels, the finest mesh.</summary>
    public const float NearPixels = 40f;

    /// <summary>At or above this radius in pixels (and below <see cref="NearPixels"/>), the middle mesh.</summary>
    public const float MiddlePixels = 10f;

    public static MeshDetail ForScreenRadius(float pixels) =>
        pixels >= NearPixels ? MeshDetail.Near : pixels >= MiddlePixels ? MeshDetail.Middle : MeshDetail.Far;

    /// <summary>
    /// The detail for a shape of <paramref name="radius"/> at <paramref name="distance"/> from a camera whose
    /// view is <paramref name="viewHeightPixels"/> tall and whose half field of view has tangent <paramref name="tanHalfFieldOfView"/>.
    /// </summary>
    public static MeshDetail For(float radius, float distance, float tanHalfFieldOfView, float viewHeightPixels)
    {
        if (distance <= radius)
            return MeshDetail.Near;
        float pixels = radius / (distance * tanHalfFieldOfView) * viewHeightPixels * 0.5f;
        return ForScreenRadius(pixels);
    }

    /// <summary>Rings from pole to pole and slices around, of a sphere at each detail.</summary>
    public static (int Rings, int Slices) Sphere(MeshDetail detail) => detail switch
    {
        MeshDetail.Near => (12, 18),
        MeshDetail.Middle => (8, 12),
        _ => (5, 8),
    };

    /// <summary>Slices around a cylinder or cone at each detail.</summary>
    public static int Slices(MeshDetail detail) => detail switch
    {
        MeshDetail.Near => 20,
        MeshDetail.Middle => 12,
        _ => 7,
    };
}
