using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Adds bones to a soldier: each a box collider and body on the enemy layer, with a mesh child to draw it, and the
/// joint it turns about when animated.
/// </summary>
internal sealed class SkeletonBuilder(World world, Transform root, RagdollJoints joints, JointPivots pivots)
{
    /// <summary>
    /// A bone centred at <paramref name="offset"/> from the root's feet, in the root's axes, turning about
    /// <paramref name="joint"/> (same space); the first bone turns about its centre.
    /// </summary>
    public GameObject Bone(GameObject? parentBone, string name, Vector3 offset, Vector3 size, Color color, Vector3? joint = null)
    {
        var bone = world.CreateObject(name, parentBone?.Transform ?? root);
        bone.Layer = Enemy.EnemyLayer;
        bone.Tag = "Flesh";
        bone.Transform.Position = root.TransformPoint(offset);
        bone.Transform.Rotation = root.Rotation;
        var collider = bone.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        var body = bone.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = Math.Max(0.5f, size.X * size.Y * size.Z * 1000f);
        // Limbs hang on their joints; a bone without one hangs by its centre.
        var anchor = joint is Vector3 at ? at - offset : Vector3.Zero;
        if (parentBone != null)
            joints.Add(parentBone.GetComponent<Rigidbody>()!, body, anchor);
        if (joint != null)
            pivots.Add(name, anchor);

        var mesh = world.CreateObject(name + " Mesh", bone.Transform);
        mesh.Transform.LocalScale = size;
        mesh.AddComponent<MeshRenderer>().Color = color;
        return bone;
    }
}
