using System.Numerics;

namespace Longshot.Engine.Tests.Cameras;

/// <summary>A world with one real camera under a rig, and helpers to add virtual cameras and targets.</summary>
internal sealed class CameraScene : TestWorld
{
    public CameraScene()
    {
        var main = World.CreateObject("Main Camera");
        Camera = main.AddComponent<Camera>();
        Rig = main.AddComponent<CameraRig>();
    }

    public Camera Camera { get; }
    public CameraRig Rig { get; }

    public VirtualCamera Virtual(string name, int priority, Vector3? at = null)
    {
        var v = World.CreateObject(name).AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.Transform.Position = at ?? Vector3.Zero;
        return v;
    }

    public Transform Point(string name, Vector3 at)
    {
        var t = World.CreateObject(name).Transform;
        t.Position = at;
        return t;
    }
}
