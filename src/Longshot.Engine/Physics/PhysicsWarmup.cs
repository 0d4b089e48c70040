using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The first physics step of a process compiles the whole simulation (broad phase, contacts, joints, solver) and
/// took a frame of its own. A small world of every shape, a joint, a trigger and a ray is stepped once on a
/// worker, so the game's first step finds that code compiled. It shares nothing with any other world.
/// </summary>
public static class PhysicsWarmup
{
    private const int Steps = 8;
    private const float DropHeight = 1.6f;
    private static int s_started;

    /// <summary>Starts the warm-up on a worker, the first call of a process only.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0)
            return;
        // A thread of its own, outside the caller's game (its world enters and leaves only its own scope), and off
        // the thread pool, whose threads the services' callbacks are waiting for.
        using (ExecutionContext.SuppressFlow())
            new Thread(() => Run()) { IsBackground = true, Name = "Physics warm-up", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>Steps the small world on the calling thread; returns whether the ball fell and stopped on the box's top.</summary>
    internal static bool Run()
    {
        using var world = new World(new WorldOptions { Log = new Log() });
        world.CreateObject("Ground").AddComponent<GroundCollider>();
        var box = world.CreateObject("Box");
        box.Transform.Position = new Vector3(0f, 0.5f, 0f);
        box.AddComponent<BoxCollider>();
        var ball = Body(world, "Ball", new Vector3(0f, DropHeight, 0f));
        ball.GameObject.AddComponent<SphereCollider>();
        var capsule = Body(world, "Capsule", new Vector3(0.2f, 3.2f, 0f));
        capsule.GameObject.AddComponent<CapsuleCollider>();
        world.Physics.ConnectBallSocket(ball, capsule, new Vector3(0.1f, 2.15f, 0f), Axes.Up, 30f, 20f);
        var trigger = world.CreateObject("Trigger");
        trigger.Transform.Position = new Vector3(0f, 1.5f, 0f);
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        for (int i = 0; i < Steps; i++)
            world.Frame(world.Clock.FixedDeltaTime);
        world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Axes.Up, 10f, ~0, out _);
        return ball.Position.Y < DropHeight && ball.Position.Y > 1f;
    }

    private static Rigidbody Body(World world, string name, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent<Rigidbody>();
    }
}
