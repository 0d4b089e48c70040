using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The uploaded meshes of every primitive shape at the unit sizes <see cref="PrimitiveShape"/> documents: cubes and
/// planes once, round shapes once per <see cref="MeshDetail"/>. Capsules have no mesh of their own: they are drawn
/// as a cylinder and two spheres.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int Cube = 0;
    private const int Plane = 1;
    private const int FirstRound = 2;

    /// <summary>Slots in <see cref="this[int]"/>, one per drawable mesh.</summary>
    public const int SlotCount = FirstRound + 3 * MeshDetails.Count;

    /// <summary>Rows and columns the plane is cut into.</summary>
    public const int PlaneCuts = 24;

    private readonly Mesh[] _meshes = new Mesh[SlotCount];

    /// <summary>The plane in two triangles, for what has nothing to vary across it.</summary>
    public Mesh Quad { get; }

    public PrimitiveMeshes()
    {
        _meshes[Cube] = MeshUpload.Generated(GenMeshCube(1f, 1f, 1f));
        // Cut finely enough for the per-vertex coarse noise of a patterned field to vary across it.
        _meshes[Plane] = MeshUpload.Generated(GenMeshPlane(1f, 1f, PlaneCuts, PlaneCuts));
        Quad = MeshUpload.Generated(GenMeshPlane(1f, 1f, 1, 1));
        for (int d = 0; d < MeshDetails.Count; d++)
        {
            var detail = (MeshDetail)d;
            var (rings, slices) = MeshDetails.Sphere(detail);
            _meshes[Slot(PrimitiveShape.Sphere, detail)] = MeshUpload.Upload(RoundMeshes.Sphere(rings, slices));
            _meshes[Slot(PrimitiveShape.Cylinder, detail)] = MeshUpload.Upload(RoundMeshes.Cylinder(MeshDetails.Slices(detail)));
            _meshes[Slot(PrimitiveShape.Cone, detail)] = MeshUpload.Upload(RoundMeshes.Cone(MeshDetails.Slices(detail)));
        }
    }

    public Mesh this[int slot] => _meshes[slot];

    /// <summary>The slot of a shape's mesh; cubes and planes have one detail, capsules none (their parts have theirs).</summary>
    public static int Slot(PrimitiveShape shape, MeshDetail detail) => shape switch
    {
        PrimitiveShape.Cube => Cube,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Sphere or PrimitiveShape.Capsule => FirstRound + (int)detail,
        PrimitiveShape.Cylinder => FirstRound + MeshDetails.Count + (int)detail,
        _ => FirstRound + 2 * MeshDetails.Count + (int)detail,
    };

    /// <summary>Whether the shape has meshes of several details.</summary>
    public static bool IsRound(PrimitiveShape shape) => shape is not (PrimitiveShape.Cube or PrimitiveShape.Plane);

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VaoId != 0)
                MeshUpload.Unload(_meshes[i]);
            _meshes[i] = default;
        }
        if (Quad.VaoId != 0)
            MeshUpload.Unload(Quad);
    }
}
