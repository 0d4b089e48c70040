namespace Longshot.Engine;

/// <summary>A physics shape on its object's layer; a trigger reports overlaps and does not collide.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
