/*
 * Checks how CapsuleParts splits a capsule's matrix into instances of a cylinder and a sphere,
 * read back from two batches. xUnit builds a new object of the class for each test, so both
 * batches start empty.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class CapsulePartsTests
{
    private static readonly Color Tint = new(0.1f, 0.2f, 0.3f, 0.4f);
    private readonly InstanceBatch _cylinders = new(default);
    private readonly InstanceBatch _spheres = new(default);

    [Fact]
    public void TallCapsule_IsACylinderBetweenTwoRoundEnds()
    {
        var capsule = Matrix4x4.CreateScale(0.5f, 2f, 0.5f) * Matrix4x4.CreateTranslation(1, 2, 3);

        CapsuleParts.Add(_cylinders, _spheres, capsule, Tint);

        var middle = Assert.Single(_cylinders.Instances.ToArray());
        // The round ends take one width off the height: 2 - 0.5 leaves a cylinder of 1.5, and the
        // end spheres sit half of that, 0.75, from the centre.
        Assert.Equal(1.5f, Up(middle).Length(), 4);
        Assert.Equal(new Vector3(1, 2, 3), middle.Translation);
        Assert.Equal(2, _spheres.Count);
        foreach (var end in _spheres.Instances)
        {
            Assert.Equal(0.5f, Up(end).Length(), 4);
            Assert.Equal(0.75f, MathF.Abs(end.Translation.Y - 2f), 4);
            // The tint travels in the matrix's fourth column, which the instance's rotation, scale
            // and translation do not use.
            Assert.Equal(new Vector4(Tint.R, Tint.G, Tint.B, Tint.A), new Vector4(end.M14, end.M24, end.M34, end.M44));
        }
    }

    [Fact]
    public void TiltedCapsule_PutsItsEndsAlongItsOwnAxis()
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var capsule = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateFromQuaternion(tilt);

        CapsuleParts.Add(_cylinders, _spheres, capsule, Tint);

        Assert.Equal(1, _cylinders.Count);
        // The quarter turn lays the Y axis along X: 3 - 1 leaves a cylinder of 2, so each end is 1
        // from the centre, on either side.
        Assert.Equal(1f, MathF.Abs(_spheres.Instances[0].Translation.X), 4);
        Assert.Equal(0f, _spheres.Instances[0].Translation.Y, 4);
    }

    [Fact]
    public void CapsuleNoTallerThanWide_IsOneSphere()
    {
        CapsuleParts.Add(_cylinders, _spheres, Matrix4x4.CreateScale(2f), Tint);

        Assert.Equal(0, _cylinders.Count);
        Assert.Equal(1, _spheres.Count);
        Assert.Equal(2f, Up(_spheres.Instances[0]).Length(), 4);
    }

    /// <summary>
    /// With row vectors the second row is where the Y axis lands, so its length is the part's
    /// height.
    /// </summary>
    private static Vector3 Up(in Matrix4x4 m) => new(m.M21, m.M22, m.M23);
}
