using System.Numerics;

namespace Longshot.Game;

/// <summary>
/// The briefing's views of one layout: first the target, then a look at each fail zone, then the target again until
/// Start. <paramref name="Target"/> is where the camera stands, as an offset from the target it looks at.
/// </summary>
public sealed record BriefingShots(Vector3 Target, IReadOnlyList<BriefingShot> Zones)
{
    /// <summary>Real seconds the target is shown before the tour of the fail zones begins.</summary>
    public const float TargetSeconds = 3.5f;

    /// <summary>Real seconds each fail zone is shown.</summary>
    public const float ZoneSeconds = 3f;

    /// <summary>The view <paramref name="seconds"/> of real time into the briefing.</summary>
    public BriefingShot At(float seconds)
    {
        int zone = ZoneAt(seconds);
        return zone >= 0 ? Zones[zone] : new BriefingShot(Target, Vector3.Zero);
    }

    /// <summary>The fail zone shown <paramref name="seconds"/> of real time into the briefing; -1 while the target is.</summary>
    public int ZoneAt(float seconds)
    {
        if (seconds < TargetSeconds)
            return -1;
        int zone = (int)((seconds - TargetSeconds) / ZoneSeconds);
        return zone < Zones.Count ? zone : -1;
    }

    /// <summary>Real seconds into the briefing at which fail zone <paramref name="zone"/> shows, its camera settled.</summary>
    public static float ZoneShownAt(int zone) => TargetSeconds + (zone + 0.8f) * ZoneSeconds;
}
