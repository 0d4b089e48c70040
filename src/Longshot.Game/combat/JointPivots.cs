using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// A soldier's bones sit at the middle of their boxes, where the ragdoll wants its centres of mass, but a clip
/// turns a limb about its joint. Each bone's joint is recorded here and a clip's turns are shifted so the joint
/// stays put: the hip stays on the pelvis while the leg swings.
/// </summary>
internal sealed class JointPivots
{
    private readonly List<string> _bones = new();
    private readonly List<Vector3> _joints = new();

    /// <summary><paramref name="joint"/> is in the bone's own axes, from its origin; its rest turn is none.</summary>
    public void Add(string bone, Vector3 joint)
    {
        _bones.Add(bone);
        _joints.Add(joint);
    }

    public ProceduralClip Around(ProceduralClip clip) => (time, pose) =>
    {
        clip(time, pose);
        Apply(pose);
    };

    private void Apply(BonePose pose)
    {
        var skeleton = pose.Skeleton;
        for (int i = 0; i < _bones.Count; i++)
        {
            if (!skeleton.TryGetIndex(_bones[i], out int index))
                continue;
            var joint = _joints[i];
            var turned = Vector3.Transform(joint, pose.RotationAt(index));
            pose.SetOffset(_bones[i], pose.OffsetAt(index) + joint - turned);
        }
    }
}
