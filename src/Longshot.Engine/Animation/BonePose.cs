using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// What a clip writes for one frame: per bone of a <see cref="Skeleton"/>, a turn in the bone's own rest
/// frame and a move from its rest position (in its parent's space). Names the skeleton lacks are ignored,
/// so a clip animates whatever part of the body is there.
/// </summary>
public sealed class BonePose
{
    private readonly Skeleton _skeleton;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _offsets;

    public BonePose(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        _skeleton = skeleton;
        _rotations = new Quaternion[skeleton.Count];
        _offsets = new Vector3[skeleton.Count];
        Reset();
    }

    public Skeleton Skeleton => _skeleton;

    /// <summary>Back to the rest pose: no turn, no move.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Clear(_offsets);
    }

    public void SetRotation(string bone, Quaternion rotation)
    {
        if (_skeleton.TryGetIndex(bone, out int i))
            _rotations[i] = rotation;
    }

    /// <summary>Turn in degrees about the bone's X (pitch), Y (yaw) and Z (roll) axes.</summary>
    public void SetRotation(string bone, float pitch, float yaw = 0f, float roll = 0f) =>
        SetRotation(bone, MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll)));

    public void SetOffset(string bone, Vector3 offset)
    {
        if (_skeleton.TryGetIndex(bone, out int i))
            _offsets[i] = offset;
    }

    public Quaternion RotationAt(int index) => _rotations[index];

    public Vector3 OffsetAt(int index) => _offsets[index];

    public void CopyFrom(BonePose other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other._rotations, _rotations, _rotations.Length);
        Array.Copy(other._offsets, _offsets, _offsets.Length);
    }

    /// <summary>This pose becomes <paramref name="from"/> eased towards <paramref name="to"/> by <paramref name="t"/> (0..1).</summary>
    public void SetBlend(BonePose from, BonePose to, float t)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        t = MathUtil.Clamp01(t);
        for (int i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], t);
            _offsets[i] = Vector3.Lerp(from._offsets[i], to._offsets[i], t);
        }
    }
}
