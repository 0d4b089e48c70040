using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// A finish of the rifle, its "material": the colour of the furniture and of the metal, and the colours of a
/// blotch pattern laid over both (none for a plain finish).
/// </summary>
public sealed class RifleFinish
{
    private readonly Color[] _pattern;

    public RifleFinish(string name, Color furniture, Color metal, params Color[] pattern)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(pattern);
        Name = name;
        Furniture = furniture;
        Metal = metal;
        _pattern = (Color[])pattern.Clone();
    }

    public string Name { get; }
    public Color Furniture { get; }
    public Color Metal { get; }

    /// <summary>The blotch colours, taken in turn; empty for a plain finish.</summary>
    public ReadOnlySpan<Color> Pattern => _pattern;

    public Color ColorOf(RiflePart part) => part == RiflePart.Furniture ? Furniture : Metal;

    public override string ToString() => Name;
}
