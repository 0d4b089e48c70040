namespace Longshot.Game;

/// <summary>Where a health bar prints its numbers.</summary>
public enum HealthInfoAlignment
{
    top = 0,
    center = 1,
    bottom = 2,
}
