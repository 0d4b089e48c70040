namespace Longshot.Engine;

/// <summary>The drawn shapes images use in place of picture files.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,

    /// <summary>A black mask with a round hole the size of the rectangle's shorter side, plus reticle lines.</summary>
    ScopeOverlay,

    /// <summary>A small aiming cross.</summary>
    Crosshair,

    Star,

    /// <summary>A head silhouette, for the head-shot marker.</summary>
    Skull,
}
