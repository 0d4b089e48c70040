/*
 * Answers ray casts from two sources: Jitter's dynamic tree for ordinary shapes, and the height
 * fields of terrains, which the tree pass skips. Both entry points start with BeginRay, which
 * rejects unusable input and stores the ray in fields that the filters, TerrainHit and MakeHit
 * then read. Raycast keeps the nearest hit, while RaycastAll gathers hits sorted by distance.
 * Since each cast overwrites those fields, one instance can serve only one cast at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Longshot.Engine;

/// <summary>Ray casts against the simulation's colliders, with layer masks and an optional pass over triggers.</summary>
internal sealed class RayCaster
{
    private readonly PhysicsWorld _physics;
    private readonly JWorld _jitter;

    // A cast passes its state through fields so the cached filters need no closures.
    private readonly DynamicTree.RayCastFilterPre _rayAccepts;
    private readonly DynamicTree.RayCastFilterPost _rayNearest;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    /// <summary>
    /// Set only while RaycastAll runs; RayCollect writes into it.
    /// </summary>
    private List<RaycastHit>? _rayResults;

    public RayCaster(PhysicsWorld physics, JWorld jitter)
    {
        _physics = physics;
        _jitter = jitter;
        _rayAccepts = RayAccepts;
        _rayNearest = RayNearest;
        _rayCollect = RayCollect;
    }

    /// <summary>
    /// The tree gives the nearest ordinary collider first, then each terrain may replace it with
    /// something closer. A rejected ray leaves the hit at its default.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers)
    {
        hit = default;
        if (!BeginRay(origin, direction, ref maxDistance, layerMask, hitTriggers))
            return false;
        bool found = _jitter.DynamicTree.RayCast(origin.ToJitter(), _rayDirection.ToJitter(), maxDistance,
            _rayAccepts, _rayNearest, out var proxy, out var normal, out float lambda);
        if (found && proxy is RigidBodyShape shape && _physics.Bodies.ColliderOf(shape) is { } collider)
            hit = MakeHit(collider, normal, lambda);
        else
            found = false;
        var terrains = _physics.Bodies.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            // The best distance so far is the limit, so with a box hit at 7 a terrain counts only
            // if met before 7.
            if (TerrainHit(terrains[i], found ? hit.Distance : maxDistance, out var ground))
            {
                hit = ground;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Where the ray meets a terrain's field, nearer than <paramref name="within"/>.</summary>
    private bool TerrainHit(TerrainCollider terrain, float within, out RaycastHit hit)
    {
        hit = default;
        // RayAccepts turns terrains away, so the layer and trigger rules are applied to them here.
        if (terrain.Field is not { } field || !Accepts(terrain))
            return false;
        var at = terrain.Transform.Position;
        // The field is placed by position alone, so only the origin is shifted: a ray from (12, 5,
        // 0) over a terrain at (10, 0, 0) starts at (2, 5, 0) in the field.
        if (!field.Raycast(_rayOrigin - at, _rayDirection, within, out float distance, out var normal) || !(distance > 0f))
            return false;
        hit = new RaycastHit(terrain, _rayOrigin + _rayDirection * distance, normal, distance);
        return true;
    }

    /// <summary>
    /// The list is emptied before the ray is checked, so a rejected ray returns 0 and leaves no old
    /// hits behind.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginRay(origin, direction, ref maxDistance, layerMask, hitTriggers))
            return 0;
        _rayResults = results;
        try
        {
            // The collecting filter turns every hit down, so the tree walks on and shows it all of them.
            _jitter.DynamicTree.RayCast(origin.ToJitter(), _rayDirection.ToJitter(), maxDistance,
                _rayAccepts, _rayCollect, out _, out _, out _);
            var terrains = _physics.Bodies.Terrains;
            for (int i = 0; i < terrains.Count; i++)
            {
                if (TerrainHit(terrains[i], maxDistance, out var ground))
                    Insert(results, ground);
            }
        }
        finally
        {
            // Lets go of the caller's list even when the cast throws.
            _rayResults = null;
        }
        return results.Count;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, ref float maxDistance, int layerMask, bool hitTriggers)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (_physics.IsDisposed || !(maxDistance > 0f))
            return false;
        float length = direction.Length();
        if (!PhysicsWorld.IsFinite(origin) || !float.IsFinite(length) || length < 1e-8f)
        {
            _physics.World.Log.Warning($"Ray cast from {origin} along {direction} is not a usable ray; no hit");
            return false;
        }
        // Passed back by ref, so the tree and the terrain fields both get a finite limit.
        if (float.IsPositiveInfinity(maxDistance))
            maxDistance = float.MaxValue;
        _rayOrigin = origin;
        // Unit length makes the tree's lambda a world distance: direction (0, 0, 4) becomes (0, 0,
        // 1), and a lambda of 2.5 means 2.5 units away.
        _rayDirection = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        return true;
    }

    // A terrain's shapes are left to its field, which rays meet everywhere, shapes or none.
    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _physics.Bodies.ColliderOf(shape) is { } collider and not TerrainCollider && Accepts(collider);

    /// <summary>
    /// Layer 3 tests bit 8 of the mask.
    /// </summary>
    private bool Accepts(Collider collider) =>
        (_rayMask & (1 << collider.GameObject.Layer)) != 0 && (_rayHitsTriggers || !collider.IsTrigger);

    // A ray starting inside a shape reports it at distance zero; that is the shooter's own body, not a hit.
    private bool RayNearest(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool RayCollect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f && result.Entity is RigidBodyShape shape && _physics.Bodies.ColliderOf(shape) is { } collider)
            Insert(_rayResults!, MakeHit(collider, result.Normal, result.Lambda));
        return false;
    }

    /// <summary>
    /// Walks back from the end past farther hits; adding 3 to distances 2, 5, 5 puts it at index 1.
    /// Equal distances keep their order of arrival.
    /// </summary>
    private static void Insert(List<RaycastHit> results, in RaycastHit hit)
    {
        int at = results.Count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
            at--;
        results.Insert(at, hit);
    }

    private RaycastHit MakeHit(Collider collider, JVector normal, float distance)
    {
        var n = normal.ToNumerics();
        float length = n.Length();
        // A normal too short to normalise is replaced by one pointing back along the ray.
        n = length > 1e-8f ? n / length : -_rayDirection;
        return new RaycastHit(collider, _rayOrigin + _rayDirection * distance, n, distance);
    }
}
