using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// An enemy's walker: turns toward its destination, then walks forward, until it is within <see cref="stopDistance"/>
/// on the ground plane. Over a level's navigation mesh it walks the mesh's path corner by corner; a destination the
/// mesh cannot reach leaves it standing (its speed 0, so it does not walk on the spot), said once in the log.
/// </summary>
public sealed class CharacterNavigationController : Component
{
    /// <summary>A corner on the way is passed this close: a turning walker would circle a nearer one.</summary>
    public const float CornerRadius = 1f;

    public Vector3 destination;
    public bool reachedDestination;
    public float stopDistance = 1f;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 240f;

    /// <summary>Units per second; the enemy walks its walk animation above 0.</summary>
    public float movementSpeed;

    private List<Vector3> _corners = new();
    private int _corner;
    private bool _stranded;
    private bool _reportedStranded;

    /// <summary>The last destination could not be reached over the navigation mesh; the walker stands.</summary>
    public bool stranded => _stranded;

    /// <summary>A copied soldier finds its own way.</summary>
    protected override void OnCloned() => _corners = new List<Vector3>();

    public void SetDestination(Vector3 destination)
    {
        this.destination = destination;
        reachedDestination = false;
        _corners.Clear();
        _corner = 0;
        _stranded = false;
        var mesh = World.Navigation.Mesh;
        if (mesh == null || mesh.TryFindPath(Transform.Position, destination, _corners))
            return;
        _stranded = true;
        // Stands still rather than walking on the spot.
        movementSpeed = 0f;
        if (_reportedStranded)
            return;
        _reportedStranded = true;
        World.Log.Warning($"CharacterNavigationController on '{Name}': no way to {destination} over the ground; the soldier stands");
    }

    protected override void Update()
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, destination) < 1e-10f || _stranded)
            return;
        var d = destination - position;
        d.Y = 0f;
        if (d.Length() < stopDistance)
        {
            reachedDestination = true;
            return;
        }
        reachedDestination = false;
        float dt = World.Clock.DeltaTime;
        var heading = Steer(position, d);
        if (heading.LengthSquared() > 1e-12f)
        {
            var wanted = MathUtil.LookRotation(heading, Axes.Up);
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, wanted, rotationSpeed * dt);
        }
        var next = position + Transform.Forward * (movementSpeed * dt);
        // Keeps its height above the ground, so it walks over the slopes.
        if (World.Navigation.Mesh is { } mesh)
            next.Y += mesh.GroundHeight(next) - mesh.GroundHeight(position);
        Transform.Position = next;
    }

    /// <summary>Toward the path's next corner not yet passed; the destination itself once it is the next.</summary>
    private Vector3 Steer(Vector3 position, Vector3 toDestination)
    {
        while (_corner < _corners.Count - 1)
        {
            var corner = _corners[_corner] - position;
            corner.Y = 0f;
            if (corner.Length() >= CornerRadius)
                return corner;
            _corner++;
        }
        return toDestination;
    }
}
