namespace Longshot.Engine;

/// <summary>
/// The body of a <see cref="VirtualCamera"/> that rides a <see cref="SmoothPath"/>: while it has a path, the camera
/// stands at <see cref="PathPosition"/> on it instead of at its follow target, and still turns to its look-at target.
/// </summary>
public sealed class DollyBody
{
    internal DollyBody(VirtualCamera camera) => Camera = camera;

    public VirtualCamera Camera { get; }

    public SmoothPath? Path { get; set; }

    /// <summary>Where on the path the camera stands, in waypoints (see <see cref="SmoothPath"/>).</summary>
    public float PathPosition { get; set; }

    /// <summary>Path units a second of real time that the position moves on its own; 0 leaves it to a script.</summary>
    public float Speed { get; set; }
}
