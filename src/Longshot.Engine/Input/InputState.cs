using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Keyboard and mouse as of this frame. The host (or a test, or the autoplay bot) feeds it at the start
/// of each frame; presses and releases are true for exactly the frame they happened in.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly bool[] _mouseTapped = new bool[3];

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    private Vector2 _mouseDelta;
    private float _wheelDelta;

    /// <summary>Pointer movement this frame in pixels (also while the pointer is locked).</summary>
    public Vector2 MouseDelta => HeldByOverlay ? Vector2.Zero : _mouseDelta;

    /// <summary>Wheel steps this frame; positive is away from the player.</summary>
    public float WheelDelta => HeldByOverlay ? 0f : _wheelDelta;

    private readonly List<object> _overlayHolders = new();
    private bool _pointerLocked;

    /// <summary>
    /// True while something drawn over the whole game (a full-screen ad, a consent form) takes all input: keys,
    /// buttons, motion and wheel then read as idle to the game, and the pointer is free, while the UI's pointer
    /// still sees them.
    /// </summary>
    public bool HeldByOverlay => _overlayHolders.Count > 0;

    /// <summary>Takes all input for <paramref name="holder"/> until it lets go; several holders may hold at once.</summary>
    public void HoldForOverlay(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_overlayHolders.Contains(holder))
            _overlayHolders.Add(holder);
    }

    public void ReleaseOverlay(object holder) => _overlayHolders.Remove(holder);

    /// <summary>A key press as the overlay holding the input sees it (its own Escape).</summary>
    public bool OverlayKeyDown(Key key) => _pressed[(int)key];

    /// <summary>The game wants the pointer hidden and held for aiming; the host carries it out.</summary>
    public bool PointerLocked
    {
        get => _pointerLocked && !HeldByOverlay;
        set => _pointerLocked = value;
    }

    /// <summary>True while the pointer is over a raised UI element that takes clicks this frame.</summary>
    public bool PointerOverUI { get; internal set; }

    public bool GetKey(Key key) => !HeldByOverlay && _down[(int)key];

    public bool GetKeyDown(Key key) => !HeldByOverlay && _pressed[(int)key];

    public bool GetKeyUp(Key key) => !HeldByOverlay && _released[(int)key];

    public bool GetMouseButton(MouseButton button) => !HeldByOverlay && _mouseDown[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => !HeldByOverlay && _mousePressed[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !HeldByOverlay && _mouseReleased[(int)button];

    // The UI's own view, which an overlay does not hide: the overlay's buttons are clicked through it.
    internal bool PointerButton(MouseButton button) => _mouseDown[(int)button];

    internal bool PointerButtonDown(MouseButton button) => _mousePressed[(int)button];

    internal bool PointerButtonUp(MouseButton button) => _mouseReleased[(int)button];

    internal float PointerWheel => _wheelDelta;

    /// <summary>Closes a frame of input: its presses, releases and motion are cleared before the next is fed.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        _mouseDelta = Vector2.Zero;
        _wheelDelta = 0;
        // A tap is held for one frame, then released.
        for (int i = 0; i < _tapped.Length; i++)
        {
            if (_tapped[i])
            {
                _tapped[i] = false;
                SetKey((Key)i, false);
            }
        }
        for (int i = 0; i < _mouseTapped.Length; i++)
        {
            if (_mouseTapped[i])
            {
                _mouseTapped[i] = false;
                SetMouseButton((MouseButton)i, false);
            }
        }
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (_down[i] == down)
            return;
        _down[i] = down;
        if (down)
            _pressed[i] = true;
        else
            _released[i] = true;
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        int i = (int)button;
        if (_mouseDown[i] == down)
            return;
        _mouseDown[i] = down;
        if (down)
            _mousePressed[i] = true;
        else
            _mouseReleased[i] = true;
    }

    /// <summary>Presses a key for this one frame; it is released when the next frame begins.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        _tapped[(int)key] = true;
    }

    public void TapMouseButton(MouseButton button)
    {
        SetMouseButton(button, true);
        _mouseTapped[(int)button] = true;
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void AddMouseDelta(Vector2 delta) => _mouseDelta += delta;

    public void AddWheel(float steps) => _wheelDelta += steps;
}
