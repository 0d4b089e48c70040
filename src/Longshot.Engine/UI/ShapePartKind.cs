namespace Longshot.Engine;

public enum ShapePartKind
{
    /// <summary>A straight bar along X or Y.</summary>
    Bar,

    /// <summary>A filled circle.</summary>
    Disc,

    /// <summary>All of the image's rectangle outside a round hole about its centre.</summary>
    Surround,
}
