namespace Longshot.Game.Scenes;

/// <summary>What rings a setting beyond its play area.</summary>
public enum HorizonKind
{
    RollingHills,
    Dunes,
    Mountains,
    Skyline,
}
