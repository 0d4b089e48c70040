using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Walks its object over the world's navigation mesh to a destination, on game time: the path is found on the frame
/// step after <see cref="SetDestination"/> (pending until then), then followed corner to corner with an acceleration
/// and, with automatic braking, slowing to a stop at the end. Its height above the mesh's ground is kept, so it
/// walks up and down the slopes; the object turns to face its way.
/// Without a mesh the agent walks straight to its destination.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private List<Vector3> _corners = new();
    private int _corner;
    private float _currentSpeed;
    private bool _reportedNoPath;

    /// <summary>Top speed, units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Units per second squared, up to speed and (with braking) down to a stop.</summary>
    public float acceleration = 8f;

    /// <summary>Degrees per second the object turns toward its way.</summary>
    public float angularSpeed = 240f;

    /// <summary>Slow down to arrive at rest; off, the agent keeps its speed up to the last point.</summary>
    public bool autoBraking = true;

    public Vector3 destination { get; private set; }

    /// <summary>A destination has been asked for and its path is not found yet.</summary>
    public bool pathPending { get; private set; }

    public bool hasPath => _corner < _corners.Count;

    /// <summary>The last destination asked for had no path (unwalkable or unreachable); the agent stands.</summary>
    public bool pathFailed { get; private set; }

    /// <summary>Along the path on the ground plane; infinite while no path could be found.</summary>
    public float remainingDistance { get; private set; }

    public Vector3 velocity { get; private set; }

    protected internal override void OnCloned() => _corners = new List<Vector3>();

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        pathPending = true;
        return true;
    }

    /// <summary>Stops at once and drops the path.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _corner = 0;
        pathPending = false;
        _currentSpeed = 0f;
        velocity = Vector3.Zero;
        remainingDistance = 0f;
    }

    protected internal override void Update()
    {
        if (pathPending)
            FindPath();
        float dt = World.Clock.DeltaTime;
        if (!hasPath || dt <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }
        Walk(dt);
    }

    private void FindPath()
    {
        pathPending = false;
        _corner = 0;
        var from = Transform.Position;
        var mesh = World.Navigation.Mesh;
        pathFailed = false;
        if (mesh == null)
        {
            _corners.Clear();
            _corners.Add(destination);
        }
        else if (!mesh.TryFindPath(from, destination, _corners))
        {
            pathFailed = true;
            _currentSpeed = 0f;
            remainingDistance = float.PositiveInfinity;
            if (!_reportedNoPath)
            {
                _reportedNoPath = true;
                World.Log.Warning($"NavMeshAgent on '{Name}': no path to {destination}; it stands");
            }
            return;
        }
        remainingDistance = Remaining(from);
    }

    private void Walk(float dt)
    {
        var position = Transform.Position;
        float remaining = Remaining(position);
        float wanted = speed;
        if (autoBraking && acceleration > 0f)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * remaining));
        _currentSpeed = _currentSpeed < wanted
            ? MathF.Min(wanted, _currentSpeed + acceleration * dt)
            : (autoBraking ? wanted : MathF.Max(wanted, _currentSpeed - acceleration * dt));
        float step = MathF.Max(_currentSpeed, 0.05f * speed) * dt;
        var start = position;
        while (step > 0f && hasPath)
        {
            var corner = _corners[_corner];
            var flat = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            float distance = flat.Length();
            if (distance <= step)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                step -= distance;
                _corner++;
                continue;
            }
            position += flat / distance * step;
            step = 0f;
        }
        if (World.Navigation.Mesh is { } mesh)
            position.Y += mesh.GroundHeight(position) - mesh.GroundHeight(start);
        Transform.Position = position;
        velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        remainingDistance = hasPath ? Remaining(position) : 0f;
        if (!hasPath)
            _currentSpeed = 0f;
        Face(position - start, dt);
    }

    private float Remaining(Vector3 from)
    {
        float total = 0f;
        var at = new Vector2(from.X, from.Z);
        for (int i = _corner; i < _corners.Count; i++)
        {
            var next = new Vector2(_corners[i].X, _corners[i].Z);
            total += Vector2.Distance(at, next);
            at = next;
        }
        return total;
    }

    private void Face(Vector3 moved, float dt)
    {
        moved.Y = 0f;
        if (moved.LengthSquared() < 1e-10f)
            return;
        var wanted = MathUtil.LookRotation(moved, Axes.Up);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, wanted, angularSpeed * dt);
    }
}
