using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Walks a navigation-mesh agent through its points once, without braking between them, then holds the last.</summary>
public sealed class Patrol : Component
{
    public Transform[] points = Array.Empty<Transform>();
    public int destPoint;
    private NavMeshAgent? agent;

    /// <summary>Closer than this to a point, the patrol heads for the next one.</summary>
    public const float ArrivalDistance = 0.5f;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        if (agent == null)
        {
            World.Log.Warning($"Patrol on '{Name}' has no navigation agent; it stands");
            return;
        }
        agent.autoBraking = false;
        // A soldier on patrol stops walking when it falls.
        var enemy = GetComponent<Enemy>();
        if (enemy != null)
            enemy.onDie += Stop;
        GotoNextPoint();
    }

    protected override void Update()
    {
        if (agent != null && !agent.pathPending && agent.remainingDistance < ArrivalDistance)
            GotoNextPoint();
    }

    private void Stop()
    {
        if (agent != null)
        {
            agent.ResetPath();
            agent.Enabled = false;
        }
        Enabled = false;
    }

    private void GotoNextPoint()
    {
        if (points.Length == 0 || agent == null)
            return;
        agent.SetDestination(points[destPoint].Position);
        if (destPoint < points.Length - 1)
            destPoint++;
    }
}
