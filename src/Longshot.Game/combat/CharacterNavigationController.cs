using Longshot.Engine;

namespace Longshot.Game;

/// <summary>An enemy's walker. Soldiers stand for now: the speed stays 0 until the walker steers them.</summary>
public sealed class CharacterNavigationController : Component
{
    /// <summary>Movement speed in units per second.</summary>
    public float speed;
}
