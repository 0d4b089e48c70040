namespace Longshot.Engine;

/// <summary>How the window draws an <see cref="ImageShape"/>: one of the stock shapes, or from its parts.</summary>
public enum ImageShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Star,
    Parts,
}
