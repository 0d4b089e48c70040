using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

/// <summary>A real world with a log capture and shorthands for building physics scenes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float FrameStep = 1f / 60f;

    public PhysicsScene()
    {
        var log = new Log();
        log.AddSink(Capture);
        World = new World(new WorldOptions { Log = log });
    }

    public World World { get; }
    public LogCapture Capture { get; } = new();
    public PhysicsWorld Physics => World.Physics;

    public GameObject Box(string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return go;
    }

    public static Rigidbody MakeBody(GameObject go, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public GameObject Ground(float y = 0f)
    {
        var go = World.CreateObject("Ground");
        go.Transform.Position = new Vector3(0f, y, 0f);
        go.AddComponent<GroundCollider>();
        return go;
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameStep);
        for (int i = 0; i < frames; i++)
            World.Frame(FrameStep);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false if it never did within the time.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int frames = (int)MathF.Round(maxSeconds / FrameStep);
        for (int i = 0; i < frames; i++)
        {
            if (done())
                return true;
            World.Frame(FrameStep);
        }
        return done();
    }

    public bool Logged(LogLevel level, string fragment)
    {
        foreach (var entry in Capture.Entries)
        {
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public void Dispose() => World.Dispose();
}
