using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Stands in for the engine's animator on a soldier until it lands: it keeps the requested state ("Idle", "Walk")
/// and whether it still drives the skeleton. The soldier holds its pose.
/// </summary>
public sealed class EnemyAnimator : Component
{
    public string? currentState;
    public bool playing;
    public bool hasSkeleton = true;

    /// <summary>Keeps <paramref name="state"/> running; asking again does not restart it.</summary>
    public void Play(string state)
    {
        if (!Enabled || !hasSkeleton)
            return;
        currentState = state;
        playing = true;
    }

    public void StopPlayback() => playing = false;

    public void ClearSkeleton() => hasSkeleton = false;
}
