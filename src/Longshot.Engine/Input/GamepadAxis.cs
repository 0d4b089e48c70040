namespace Longshot.Engine;

/// <summary>A gamepad's sticks, -1 to 1 with down and right positive, and its triggers, 0 at rest to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
