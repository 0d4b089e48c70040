using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// The copies of one mesh a camera showed, lit or unlit, plain or with a surface pattern, in Raylib's matrix form
/// with the colour in the bottom row, ready for one <c>DrawMeshInstanced</c>: a primitive's slot, or a terrain's
/// height field (then <paramref name="Slot"/> is unused).
/// </summary>
internal sealed record MeshGroup(int Slot, bool Unlit, int Surface, Matrix4x4[] Transforms, HeightField? Terrain = null);
