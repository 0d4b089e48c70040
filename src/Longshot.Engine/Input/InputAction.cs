namespace Longshot.Engine;

/// <summary>What the player can do, each bound to a key, a mouse control and a gamepad button.</summary>
public enum InputAction
{
    Fire,
    Scope,
    ZoomIn,
    ZoomOut,
    Reload,
    HoldBreath,
    Pause,
    FreePointer,
    SkipKillCam,
    Screenshot,
}
