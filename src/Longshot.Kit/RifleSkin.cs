using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// The surface of one piece of the rifle: takes a <see cref="RifleFinish"/> as its material, colouring the piece and
/// laying the finish's blotches over it. The blotches are made once, at the first patterned finish, always in the
/// same places, and are hidden while the finish is plain.
/// </summary>
public sealed class RifleSkin : Component
{
    private const int BlotchesPerPiece = 9;

    private readonly List<MeshRenderer> _blotches = new();
    private RifleFinish? _material;

    public RiflePart Part { get; set; }

    /// <summary>Picks where this piece's blotches go; pieces differ so the pattern does not repeat along the rifle.</summary>
    public int PatternSeed { get; set; }

    public RifleFinish? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (value != null)
                Apply(value);
        }
    }

    private void Apply(RifleFinish finish)
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
            renderer.Color = finish.ColorOf(Part);
        var pattern = finish.Pattern;
        if (pattern.Length > 0 && _blotches.Count == 0)
            MakeBlotches(renderer?.Shape ?? PrimitiveShape.Cube);
        for (int i = 0; i < _blotches.Count; i++)
        {
            _blotches[i].GameObject.SetActive(pattern.Length > 0);
            if (pattern.Length > 0)
                _blotches[i].Color = pattern[i % pattern.Length];
        }
    }

    // Flattened spheres half sunk into the surface, in the piece's own unit space, so they stretch with it.
    private void MakeBlotches(PrimitiveShape shape)
    {
        uint state = (uint)PatternSeed * 2654435761u + 12345u;
        float Next()
        {
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / 16777216f;
        }
        for (int i = 0; i < BlotchesPerPiece; i++)
        {
            Vector3 position, scale;
            if (shape == PrimitiveShape.Cylinder)
            {
                float angle = Next() * MathF.Tau;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                position = outward * 0.48f + new Vector3(0f, Next() - 0.5f, 0f) * 0.9f;
                scale = new Vector3(0.45f, 0.12f + Next() * 0.1f, 0.45f);
            }
            else
            {
                // Sides and top: the faces the player and the gun choice see. Each blotch stays inside its face.
                int face = i % 3;
                float size = 0.25f + Next() * 0.15f;
                float reach = 0.5f - size * 0.5f;
                float u = (Next() * 2f - 1f) * reach, v = (Next() * 2f - 1f) * reach;
                (position, scale) = face switch
                {
                    0 => (new Vector3(0.5f, u, v), new Vector3(0.06f, size, size)),
                    1 => (new Vector3(-0.5f, u, v), new Vector3(0.06f, size, size)),
                    _ => (new Vector3(u, 0.5f, v), new Vector3(size, 0.06f, size)),
                };
            }
            var blotch = World.CreateObject("Blotch", Transform);
            blotch.Layer = GameObject.Layer;
            blotch.Transform.LocalPosition = position;
            blotch.Transform.LocalScale = scale;
            var renderer = blotch.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Sphere;
            _blotches.Add(renderer);
        }
    }
}
