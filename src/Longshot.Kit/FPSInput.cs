using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// The player's controls for this frame, read through the input's action bindings (mouse, keyboard, gamepad) and
/// from the on-screen buttons.
/// Readers call <see cref="Refresh"/> first, so the order of the frame steps never makes them see last frame's input.
/// </summary>
public sealed class FPSInput : Component
{
    /// <summary>How far a full tilt of the right stick turns the view in a second, in mouse pixels.</summary>
    public const float PadLookPixelsPerSecond = 1200f;

    private long _frame = -1;
    private bool _pendingFire;
    private bool _pendingZoom;
    private bool _pendingReload;
    private bool _scopeHeldOpen;

    /// <summary>The store's keys; with <see cref="KitKeys.ScopeHold"/> set, letting go of the scope control closes it.</summary>
    public KitKeys? keys;

    /// <summary>Fire went down this frame.</summary>
    public bool firePress;

    /// <summary>Fire is held.</summary>
    public bool fireHold;

    /// <summary>The zoom button went down this frame.</summary>
    public bool zoomPress;

    public bool reloadPress;

    /// <summary>Pointer movement this frame, in pixels.</summary>
    public Vector2 lookDelta;

    /// <summary>Wheel steps this frame.</summary>
    public float zoomWheel;

    /// <summary>Shift is held: hold the breath to steady the scope.</summary>
    public bool holdBreath;

    /// <summary>Reads this frame's controls once; later calls in the same frame keep them.</summary>
    public void Refresh()
    {
        long frame = World.Clock.FrameCount;
        if (frame == _frame)
            return;
        _frame = frame;
        if (!IsActiveAndEnabled)
        {
            Clear();
            return;
        }
        var input = World.Input;
        bool pointerFree = !input.PointerOverUI;
        firePress = (pointerFree && input.ActionPressed(InputAction.Fire)) || _pendingFire;
        fireHold = (pointerFree && input.ActionHeld(InputAction.Fire)) || _pendingFire;
        zoomPress = input.ActionPressed(InputAction.Scope) || _pendingZoom;
        reloadPress = input.ActionPressed(InputAction.Reload) || _pendingReload;
        HoldToScope(input);
        // A free pointer belongs to the panels; only a locked one aims. The stick turns as a mouse would, so the
        // sensitivity and the scope's scaling apply to both alike.
        lookDelta = input.PointerLocked ? input.MouseDelta + PadLook(input, World.Clock.UnscaledDeltaTime) : Vector2.Zero;
        // Over a slider the wheel is the slider's, which already moves the zoom: applying it twice would skip steps.
        zoomWheel = pointerFree ? input.ActionSteps(InputAction.ZoomIn) - input.ActionSteps(InputAction.ZoomOut) : 0f;
        holdBreath = input.ActionHeld(InputAction.HoldBreath);
        _pendingFire = _pendingZoom = _pendingReload = false;
    }

    /// <summary>
    /// Hold to scope: a press of the control opens the scope as in toggling, and letting it go presses again to close
    /// it. The on-screen button always toggles.
    /// </summary>
    private void HoldToScope(InputState input)
    {
        if (keys?.ScopeHold?.Read(World) is not > 0f)
        {
            _scopeHeldOpen = false;
            return;
        }
        if (_pendingZoom)
            return;
        bool held = ScopeControlHeld(input);
        if (_scopeHeldOpen && !held)
        {
            zoomPress = true;
            _scopeHeldOpen = false;
        }
        else if (zoomPress)
        {
            // A press and release within one frame opens and closes at once: nothing changes.
            zoomPress = held;
            _scopeHeldOpen = held;
        }
    }

    private static bool ScopeControlHeld(InputState input) => input.ActionHeld(InputAction.Scope);

    /// <summary>The right stick's turn this frame, in mouse pixels, through its response curve.</summary>
    public static Vector2 PadLook(InputState input, float realSeconds)
    {
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.RightX), input.GetGamepadAxis(GamepadAxis.RightY));
        return StickCurve.Apply(stick) * (PadLookPixelsPerSecond * realSeconds);
    }

    public void PressFire() => _pendingFire = true;

    public void PressZoom() => _pendingZoom = true;

    public void PressReload() => _pendingReload = true;

    /// <summary>Drops every control of this frame and the next (the player died).</summary>
    public void Clear()
    {
        firePress = fireHold = zoomPress = reloadPress = false;
        lookDelta = Vector2.Zero;
        zoomWheel = 0f;
        holdBreath = false;
        _pendingFire = _pendingZoom = _pendingReload = false;
    }

    protected override void Update() => Refresh();

    protected override void OnDisable() => Clear();
}
