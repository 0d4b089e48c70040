namespace Longshot.Engine;

/// <summary>The kinds of notice the physics step sends to scripts.</summary>
internal enum PhysicsNotice
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
