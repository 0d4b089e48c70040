namespace Longshot.Engine;

/// <summary>A gamepad's buttons, by place on a standard pad (A is the lower face button, B the right one).</summary>
public enum GamepadButton
{
    None,
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
