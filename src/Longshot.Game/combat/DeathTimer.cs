using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Runs a call some game seconds after a death. It lives on the body, so the call still comes after the
/// enemy's own script has been removed.
/// </summary>
public sealed class DeathTimer : Component
{
    public void After(float seconds, Action action) => Invoke(action, seconds);
}
