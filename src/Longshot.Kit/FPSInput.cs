using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// The player's controls for this frame, read from the mouse and keyboard and from the on-screen buttons.
/// Readers call <see cref="Refresh"/> first, so the order of the frame steps never makes them see last frame's input.
/// </summary>
public sealed class FPSInput : Component
{
    private long _frame = -1;
    private bool _pendingFire;
    private bool _pendingZoom;
    private bool _pendingReload;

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
        firePress = (pointerFree && input.GetMouseButtonDown(MouseButton.Left)) || _pendingFire;
        fireHold = (pointerFree && input.GetMouseButton(MouseButton.Left)) || _pendingFire;
        zoomPress = input.GetMouseButtonDown(MouseButton.Right) || input.GetKeyDown(Key.Z) || _pendingZoom;
        reloadPress = input.GetKeyDown(Key.R) || _pendingReload;
        // A free pointer belongs to the panels; only a locked one aims.
        lookDelta = input.PointerLocked ? input.MouseDelta : System.Numerics.Vector2.Zero;
        // Over a slider the wheel is the slider's, which already moves the zoom: applying it twice would skip steps.
        zoomWheel = pointerFree ? input.WheelDelta : 0f;
        holdBreath = input.GetKey(Key.LeftShift);
        _pendingFire = _pendingZoom = _pendingReload = false;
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
