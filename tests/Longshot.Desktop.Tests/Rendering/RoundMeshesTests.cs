/*
 * Checks the geometry of the generated sphere, cylinder and cone at each detail level, without
 * opening a window. Build turns a shape name and a level into a mesh, and EveryMesh supplies the
 * pairs. The main test walks the triangles and uses InnerPoint to tell which side of a face is
 * outside. The last test pins the sphere's exact extent and the order of the detail levels.
 */
using System.Numerics;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class RoundMeshesTests
{
    public static TheoryData<string, int> EveryMesh()
    {
        var data = new TheoryData<string, int>();
        foreach (var shape in new[] { "sphere", "cylinder", "cone" })
        {
            // Levels go in as ints up to MeshDetails.Count and are cast back in the test, so
            // raising that count extends the cases by itself.
            for (int d = 0; d < MeshDetails.Count; d++)
                data.Add(shape, d);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMesh))]
    public void EveryMesh_IsSmall_FitsTheUnitShape_AndFacesOutwards(string shape, int detail)
    {
        var mesh = Build(shape, (MeshDetail)detail);

        Assert.InRange(mesh.VertexCount, 8, 300);
        foreach (var p in mesh.Positions)
        {
            // The unit shape is 1 high and 1 across, centred on the origin; the extra 0.0001
            // allows for float rounding.
            Assert.InRange(p.Y, -0.5001f, 0.5001f);
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 0.5001f);
        }
        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 3);
        foreach (int i in mesh.Indices)
            Assert.InRange(i, 0, mesh.VertexCount - 1);

        // Counter-clockwise seen from outside, or the back-face cull throws the face away; none degenerate.
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so near zero means a degenerate face.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{shape} triangle {t} is degenerate");
            // For a cap centred at height 0.5 the inner point is straight below at height 0, so
            // outward is (0, 0.5, 0), and a face wound the wrong way gives a negative dot product.
            var outward = (a + b + c) / 3f - InnerPoint(shape, (a + b + c) / 3f);
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {t} faces inwards");
            // The vertex normals agree with the face they shade.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t * 3]], face) > 0f, $"{shape} triangle {t} has a normal against its face");
        }
    }

    [Fact]
    public void Sphere_ReachesItsPolesAndEquator_AndFinerDetailHasMoreVertices()
    {
        var near = Build("sphere", MeshDetail.Near);
        Assert.Contains(near.Positions, p => MathF.Abs(p.Y - 0.5f) < 1e-5f);
        Assert.Contains(near.Positions, p => MathF.Abs(p.Y + 0.5f) < 1e-5f);
        Assert.All(near.Positions, p => Assert.Equal(0.5f, p.Length(), 4));
        // The first vertex must be a pole, top or bottom, as its normal has to be vertical.
        Assert.Equal(1f, MathF.Abs(near.Normals[0].Y), 4);

        foreach (var shape in new[] { "sphere", "cylinder", "cone" })
        {
            Assert.True(Build(shape, MeshDetail.Near).VertexCount > Build(shape, MeshDetail.Middle).VertexCount);
            Assert.True(Build(shape, MeshDetail.Middle).VertexCount > Build(shape, MeshDetail.Far).VertexCount);
        }
    }

    private static MeshData Build(string shape, MeshDetail detail)
    {
        // Rings matter to the sphere alone; the other two shapes take their own slice count. Names
        // other than sphere and cylinder build a cone.
        var (rings, slices) = MeshDetails.Sphere(detail);
        return shape switch
        {
            "sphere" => RoundMeshes.Sphere(rings, slices),
            "cylinder" => RoundMeshes.Cylinder(MeshDetails.Slices(detail)),
            _ => RoundMeshes.Cone(MeshDetails.Slices(detail)),
        };
    }

    // A point inside the solid near the face, so the face's outward side is the one away from it.
    private static Vector3 InnerPoint(string shape, Vector3 faceCentre) => shape switch
    {
        "sphere" => Vector3.Zero,
        _ when MathF.Abs(MathF.Abs(faceCentre.Y) - 0.5f) < 1e-4f => new Vector3(faceCentre.X, 0f, faceCentre.Z), // a cap
        "cone" => new Vector3(0f, -0.25f, 0f),
        _ => new Vector3(0f, faceCentre.Y, 0f),
    };
}
