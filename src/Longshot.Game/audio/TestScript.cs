using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Holds a reference to a camera rig and does nothing with it: a place to hang one while a scene is tried out.</summary>
public sealed class TestScript : Component
{
    public CameraRig? cameraController;
}
