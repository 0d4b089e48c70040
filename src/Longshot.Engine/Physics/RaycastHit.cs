using System.Numerics;

namespace Longshot.Engine;

/// <summary>What a ray cast struck. Meaningful only when the cast returned true.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Rigidbody = collider.AttachedRigidbody;
    }

    public Collider Collider { get; }

    /// <summary>World point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The body the collider is attached to, or null for static scenery.</summary>
    public Rigidbody? Rigidbody { get; }

    public Transform Transform => Collider.Transform;
}
