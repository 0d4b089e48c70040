namespace Longshot.Engine;

/// <summary>Where the world is within a frame.</summary>
public enum FramePhase
{
    Idle,
    Input,
    MainThreadCallbacks,
    Physics,
    Update,
    Sequences,
    LateUpdate,
    Cameras,
    Draw,
    EndOfFrame,
    Destroy,
    Store,
}
