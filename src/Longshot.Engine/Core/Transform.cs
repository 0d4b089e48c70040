/*
 * Keeps the local position, rotation and scale as the source of truth and works out the world
 * matrix and rotation only when they are read. Setters mark the transform and its descendants
 * dirty; a world read goes through Refresh, which first brings the ancestors up to date. World
 * setters convert the value into the parent's space and store it as a local one. SetParent keeps
 * both ends of the parent link in step and reports a change of active state to the object
 * registry.
 */
using System.Numerics;

namespace Longshot.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, with cached world values.</summary>
public sealed class Transform
{
    /// <summary>
    /// The order here is the sibling order. SetParent adds and removes entries together with
    /// Parent, so the two ends agree.
    /// </summary>
    internal readonly List<Transform> ChildList = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is set, the descendants are dirty too; a clean transform therefore has clean
    /// ancestors. MarkDirty relies on this to stop early.
    /// </summary>
    private bool _dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;
    public string Name => GameObject.Name;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
                t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised on each write, so rounding errors from repeated products, as in Rotate, don't
        // build up.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            // Undoes the parent's whole matrix, scale included: under a parent at x = 10 with
            // scale 2, a world x of 14 is stored as a local x of 2.
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            // The inverse of the product in Refresh: with the parent yawed 90 degrees, a world yaw
            // of 120 becomes a local yaw of 30.
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies axis by axis up the chain: (1, 2, 1) under a parent scaled by 3 gives (3,
            // 6, 3).
            for (var p = Parent; p != null; p = p.Parent)
                s *= p._localScale;
            return s;
        }
    }

    // Right-handed, as the renderer draws: forward is -Z, up is +Y, right is +X.
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Axes.Up, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        // Starts at the new parent itself, so parenting a transform to itself throws as well. A
        // loop in the chain would keep Root and the other upward walks from ending.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }
        // Active state and world place must be read before the link changes, as they depend on the
        // old parent.
        bool wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.ChildList.Remove(this);
        Parent = parent;
        parent?.ChildList.Add(this);
        // Only position and rotation are held; the local scale stays, so the world scale follows
        // the new parent.
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        // Needed when keepWorld is false: no setter has run, yet the cached world values still
        // belong to the old parent.
        MarkDirty();
        if (!GameObject.IsTemplate && !GameObject.IsDestroyed)
        {
            bool isActive = GameObject.ActiveInHierarchy;
            if (wasActive != isActive)
                GameObject.World.Objects.OnHierarchyActiveChanged(GameObject, isActive);
        }
    }

    /// <summary>This transform's place among its parent's children; later children draw over earlier ones in the UI.</summary>
    public int GetSiblingIndex() => Parent?.ChildList.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        var siblings = Parent.ChildList;
        int from = siblings.IndexOf(this);
        // The target is the place after removal: in A, B, C, D, moving A to 2 gives B, C, A, D. An
        // index of 99 is clamped to 3, the last valid insert position once one entry is out.
        int to = Math.Clamp(index, 0, siblings.Count - 1);
        if (from == to)
            return;
        siblings.RemoveAt(from);
        siblings.Insert(to, this);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Axes.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation is kept.
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// The new turn is multiplied on the right, so it is about the transform's own axes, not its
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// Applies rotation only, so length is kept; TransformPoint also applies scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Transform? GetChild(int index) => index >= 0 && index < ChildList.Count ? ChildList[index] : null;

    /// <summary>Finds a descendant by name; a path with '/' walks one level per segment.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        // Each segment is matched against direct children only, and the first child with that name
        // is followed; FindDeep searches further down.
        foreach (var segment in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.Name == segment)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant of any depth by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.Name == name)
                return child;
            // A child's whole subtree is searched before its next sibling, so a deep match can win
            // over a later direct child.
            var found = child.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Starts with this transform, so it also returns true when given itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    private void MarkDirty()
    {
        if (_dirty)
            return;
        _dirty = true;
        foreach (var child in ChildList)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        // Vectors are rows here, so the leftmost matrix applies first: scale, then rotation, then
        // translation, and then the parent's matrix below.
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            // Quaternion products apply the right side first, hence the reverse order from the
            // matrices. Rotation is cached apart from the matrix, which also carries scale.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
