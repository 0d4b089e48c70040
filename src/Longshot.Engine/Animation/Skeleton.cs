using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Named bones found once under a root, with the local pose each had when bound (its rest pose).
/// A <see cref="BonePose"/> is applied on top of that rest pose.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly Transform[] _bones;
    private readonly Vector3[] _restPositions;
    private readonly Quaternion[] _restRotations;
    private readonly string[] _names;

    private Skeleton(List<Transform> bones, List<string> names)
    {
        _bones = bones.ToArray();
        _names = names.ToArray();
        _restPositions = new Vector3[_bones.Length];
        _restRotations = new Quaternion[_bones.Length];
        for (int i = 0; i < _bones.Length; i++)
        {
            _indexByName[_names[i]] = i;
            _restPositions[i] = _bones[i].LocalPosition;
            _restRotations[i] = _bones[i].LocalRotation;
        }
    }

    public int Count => _bones.Length;

    /// <summary>
    /// Finds each of <paramref name="names"/> at <paramref name="root"/> or below it (first match depth first);
    /// names not found are left out and added to <paramref name="missing"/> when one is given.
    /// </summary>
    public static Skeleton Bind(Transform root, IReadOnlyList<string> names, List<string>? missing = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(names);
        var bones = new List<Transform>(names.Count);
        var found = new List<string>(names.Count);
        foreach (var name in names)
        {
            if (found.Contains(name))
                continue;
            var bone = root.Name == name ? root : root.FindDeep(name);
            if (bone == null)
            {
                missing?.Add(name);
                continue;
            }
            bones.Add(bone);
            found.Add(name);
        }
        return new Skeleton(bones, found);
    }

    public bool TryGetIndex(string name, out int index) => _indexByName.TryGetValue(name, out index);

    public Transform Bone(int index) => _bones[index];

    public string NameOf(int index) => _names[index];

    /// <summary>Sets every bound bone to its rest pose turned and moved by <paramref name="pose"/>.</summary>
    public void Apply(BonePose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone.GameObject.IsDestroyed)
                continue;
            bone.LocalRotation = _restRotations[i] * pose.RotationAt(i);
            bone.LocalPosition = _restPositions[i] + pose.OffsetAt(i);
        }
    }
}
