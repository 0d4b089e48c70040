using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Puts a soldier into the level: points the soldier's navigator at the route's first waypoint and gives it its
/// walking speed, then places a copy of it at the spawner. The copy walks on its own from there.
/// </summary>
public sealed class SoldierSpawn : Component
{
    /// <summary>The soldier to copy: carries an enemy, a walker and a navigator.</summary>
    public GameObject soldier = null!;

    private CharacterNavigationController? controller;

    /// <summary>None for a soldier that stands.</summary>
    public Waypoint? firstWaypoint;

    public WaypointNavigator? waypointNavigator;
    public float movementSpeed1;
    private GameObject? clone;

    /// <summary>The soldier placed in the level.</summary>
    public GameObject? Clone => clone;

    protected override void Awake()
    {
        controller = soldier.GetComponent<CharacterNavigationController>();
        waypointNavigator = soldier.GetComponent<WaypointNavigator>();
        if (waypointNavigator != null)
            waypointNavigator.currentWaypoint = firstWaypoint;
    }

    protected override void Start()
    {
        if (controller != null)
            controller.movementSpeed = movementSpeed1;
        clone = World.Instantiate(soldier, Transform.Position, Transform.Rotation);
        // Kept with the spawner's group, so the level's enemies stay under one object.
        clone.Transform.SetParent(Transform.Parent);
        controller = clone.GetComponent<CharacterNavigationController>();
    }

    /// <summary>For the scene's buttons and events: the copy's walking speed, while this spawner is in the scene.</summary>
    public void SetMovementSpeed(float speed)
    {
        if (GameObject.ActiveInHierarchy && controller != null)
            controller.movementSpeed = speed;
    }
}
