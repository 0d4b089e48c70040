namespace Longshot.Game.Scenes;

/// <summary>The kind of tree a setting grows.</summary>
public enum TreeShape
{
    /// <summary>A trunk under two cones of needles.</summary>
    Conifer,

    /// <summary>A tall bare trunk under a crown of drooping fronds.</summary>
    Palm,
}
