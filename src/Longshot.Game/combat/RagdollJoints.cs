using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Joins a soldier's bones once they go limp. Joints between bones that are still posed by animation would
/// fight it, so they are made the first time the bones are loose.
/// </summary>
public sealed class RagdollJoints : Component
{
    /// <summary>Child bones, each joined to <see cref="parents"/> at the same index where the child starts.</summary>
    public List<Rigidbody> bones = new();
    public List<Rigidbody> parents = new();

    /// <summary>Where each child hangs on its parent, in the child's own axes from its centre.</summary>
    public List<System.Numerics.Vector3> anchors = new();

    public bool connected;

    protected override void LateUpdate()
    {
        if (connected || bones.Count == 0 || bones[0].IsKinematic)
            return;
        connected = true;
        for (int i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            var anchor = bone.Transform.TransformPoint(anchors[i]);
            World.Physics.ConnectBallSocket(parents[i], bone, anchor, swingLimitDegrees: 70f, twistLimitDegrees: 30f);
        }
    }

    public void Add(Rigidbody parent, Rigidbody bone, System.Numerics.Vector3 anchor)
    {
        parents.Add(parent);
        bones.Add(bone);
        anchors.Add(anchor);
    }
}
