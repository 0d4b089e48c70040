using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Where agents may walk on a level's ground, and how to get from one point to another. Paths are found on the ground
/// plane and come back at the height of their start; <see cref="GroundHeight"/> says how high the ground is under a
/// point, so a walker can keep to it.
/// </summary>
public interface INavigationMesh
{
    /// <summary>Whether a point of the ground (height ignored) is walkable.</summary>
    bool IsWalkable(Vector3 point);

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/> (cleared first): the
    /// points where it turns, ending at <paramref name="to"/>. False, with no corners, when <paramref name="to"/> is not
    /// walkable or cannot be reached.
    /// </summary>
    bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> corners);

    /// <summary>The height of the ground under a point (its own height ignored); 0 on flat ground.</summary>
    float GroundHeight(Vector3 point);
}
