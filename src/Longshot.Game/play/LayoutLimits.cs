namespace Longshot.Game;

/// <summary>
/// What a layout file may hold. The ground is a 1000 m square about the origin; a level keeps to its middle
/// 500 m, which the briefing camera and the fog (600 m) cover, and to 50 m above the ground. The authored layouts
/// use about 200 m of it; sizes and counts leave room for more while keeping the physics and the frame sane.
/// </summary>
public static class LayoutLimits
{
    /// <summary>Positions lie within this distance of the origin along x and along z.</summary>
    public const float HalfWidth = 250f;

    public const float Floor = -1f;
    public const float Ceiling = 50f;

    /// <summary>A box edge or a tree height, in metres.</summary>
    public const float MinSize = 0.05f;
    public const float MaxSize = 100f;

    /// <summary>Headings are degrees; a turn either way is enough to author any direction.</summary>
    public const float MaxHeading = 360f;

    public const int MaxSoldiers = 30;

    /// <summary>Per scenery list (cover, buildings, trees).</summary>
    public const int MaxProps = 200;

    public const int MaxRoutes = 30;
    public const int MaxWaypoints = 32;
    public const int MaxPatrolPoints = 16;
    public const int MaxFailZones = 8;

    /// <summary>Walking speeds, metres per second: a stroll to a run.</summary>
    public const float MinSpeed = 0.1f;
    public const float MaxSpeed = 8f;

    /// <summary>How wide a waypoint may be across its route; 0 keeps soldiers on its centre.</summary>
    public const float MaxWaypointWidth = 20f;
}
