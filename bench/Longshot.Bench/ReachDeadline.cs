using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// The frames a screen may take to come up, counted once the loading scene is over: the splash holds for its seconds
/// at whatever frame rate the machine gives it, so on a quiet machine it alone used up a count taken from the start.
/// </summary>
internal sealed class ReachDeadline(int frames)
{
    private int _counted;

    /// <summary>Counts the frame unless the loading scene is up; true once the count is past the deadline's frames, times <paramref name="chances"/>.</summary>
    public bool Passed(int activeScene, int chances = 1)
    {
        if (activeScene != SceneIndex.Loading)
            _counted++;
        return _counted > frames * chances;
    }
}
