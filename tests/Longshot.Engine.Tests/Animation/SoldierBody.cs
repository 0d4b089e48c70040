using System.Numerics;

namespace Longshot.Engine.Tests.Animation;

/// <summary>A humanoid skeleton (hips, spine, head, two-part arms and legs) with a walk and an idle state.</summary>
internal sealed class SoldierBody : TestWorld
{
    public SoldierBody(bool withLowerArms = true)
    {
        Root = World.CreateObject("Soldier");
        var hips = Bone(HumanoidBones.Hips, Root.Transform, new Vector3(0, 1f, 0));
        var spine = Bone(HumanoidBones.Spine, hips, new Vector3(0, 0.3f, 0));
        Bone(HumanoidBones.Head, spine, new Vector3(0, 0.45f, 0));
        foreach (var (side, x) in new[] { ("L", -0.25f), ("R", 0.25f) })
        {
            var upperArm = Bone($"UpperArm.{side}", spine, new Vector3(x, 0.35f, 0));
            // Arms hang a little out from the body at rest, so a rest rotation is there to keep.
            upperArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x);
            if (withLowerArms)
                Bone($"LowerArm.{side}", upperArm, new Vector3(0, -0.3f, 0));
            var upperLeg = Bone($"UpperLeg.{side}", hips, new Vector3(x * 0.5f, -0.05f, 0));
            Bone($"LowerLeg.{side}", upperLeg, new Vector3(0, -0.45f, 0));
        }
        Animator = Root.AddComponent<Animator>();
        Animator.AddState("Idle", TestClips.Idle);
        Animator.AddState("Walk", TestClips.Walk);
    }

    public GameObject Root { get; }
    public Animator Animator { get; }

    public Transform this[string bone] => Root.Transform.FindDeep(bone)!;

    /// <summary>Snapshot of every bone's local pose, to compare frames.</summary>
    public (Vector3 Position, Quaternion Rotation)[] Pose()
    {
        var names = HumanoidBones.All;
        var pose = new (Vector3, Quaternion)[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            var t = Root.Transform.FindDeep(names[i]);
            pose[i] = t == null ? default : (t.LocalPosition, t.LocalRotation);
        }
        return pose;
    }

    private Transform Bone(string name, Transform parent, Vector3 at)
    {
        var t = World.CreateObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }
}
