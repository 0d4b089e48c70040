namespace Longshot.Engine;

/// <summary>The world's physics simulation.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(World world)
    {
        _ = world;
    }

    /// <summary>Advances the simulation by one fixed step of game time.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    /// <summary>Sends the trigger notices gathered by the last steps.</summary>
    internal void DispatchNotices()
    {
    }

    public void Dispose()
    {
    }
}
