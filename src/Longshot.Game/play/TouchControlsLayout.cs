using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Lays the on-screen controls out again whenever the window changes size, where
/// <see cref="TouchControlsPlacement"/> puts them, with labels sized to fit inside their buttons.
/// </summary>
public sealed class TouchControlsLayout : Component
{
    /// <summary>Label size as a share of its button: "RELOAD" in bold stays inside the circle.</summary>
    public const float ButtonLabelShare = 0.17f;

    public CanvasScaler scaler = null!;

    /// <summary>The zoom slider's track, then the scope, reload and fire buttons, on a full-screen parent.</summary>
    public RectTransform[] controls = Array.Empty<RectTransform>();

    /// <summary>The labels, in the same order; the zoom label is a sibling of its slider, the others are inside their buttons.</summary>
    public UIText[] labels = Array.Empty<UIText>();

    /// <summary>HUD elements the controls must leave uncovered, each on a full-screen parent.</summary>
    public RectTransform[] keepOut = Array.Empty<RectTransform>();

    private readonly ScreenRect[] _cells = new ScreenRect[TouchControlsPlacement.Count];
    private ScreenRect[] _keepOutRects = Array.Empty<ScreenRect>();
    private int _width = -1;
    private int _height = -1;

    // The level hides and shows the controls by their active flag; each showing starts from the current size.
    protected override void OnEnable() => LayOut();

    protected override void LateUpdate()
    {
        if (World.Screen.Width != _width || World.Screen.Height != _height)
            LayOut();
    }

    private void LayOut()
    {
        _width = World.Screen.Width;
        _height = World.Screen.Height;
        if (controls.Length < TouchControlsPlacement.Count || labels.Length < TouchControlsPlacement.Count)
        {
            World.Log.Warning("The on-screen controls are missing a control or a label; their layout is left as built");
            return;
        }
        float scale = CanvasScaling.Factor(scaler, _width, _height);
        var screen = new ScreenRect(0, 0, _width, _height);
        if (_keepOutRects.Length != keepOut.Length)
            _keepOutRects = new ScreenRect[keepOut.Length];
        for (int i = 0; i < keepOut.Length; i++)
            _keepOutRects[i] = RectLayout.Place(keepOut[i], screen, scale);

        float size = TouchControlsPlacement.Place(_width, _height, scale, _keepOutRects, _cells);
        var zoom = _cells[TouchControlsPlacement.Zoom];
        Put(controls[TouchControlsPlacement.Zoom], TouchControlsPlacement.ZoomTrack(zoom), scale);
        Put(labels[TouchControlsPlacement.Zoom].GetComponent<RectTransform>()!, TouchControlsPlacement.ZoomLabel(zoom), scale);
        labels[TouchControlsPlacement.Zoom].FontSize = size * ButtonLabelShare / scale;
        for (int i = TouchControlsPlacement.Scope; i < TouchControlsPlacement.Count; i++)
        {
            Put(controls[i], _cells[i], scale);
            labels[i].FontSize = size * ButtonLabelShare / scale;
        }
    }

    private static void Put(RectTransform rect, ScreenRect at, float scale)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(at.X, at.Y) / scale;
        rect.SizeDelta = new Vector2(at.Width, at.Height) / scale;
    }
}
