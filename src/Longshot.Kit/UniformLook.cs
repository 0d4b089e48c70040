using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>What a soldier wears: the uniform, the vest over it, the helmet and the boots.</summary>
public sealed record UniformLook(Color Uniform, Color Vest, Color Helmet, Color Boots)
{
    public static UniformLook Olive { get; } = new(new Color(0.32f, 0.36f, 0.24f), new Color(0.22f, 0.25f, 0.16f),
        new Color(0.27f, 0.31f, 0.2f), new Color(0.1f, 0.09f, 0.07f));
}
