using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// A canvas whose scaler takes the screen's pixel size as its reference resolution, so one of its units is one
/// screen pixel: what the banner backgrounds need to match banners sized in pixels. A desktop window can be
/// resized, so the reference follows the screen when it changes.
/// </summary>
public abstract class ScreenSizedCanvas : Component
{
    public CanvasScaler? CanvasScalar;

    private int _width;
    private int _height;

    protected override void Start() => MatchScreen();

    protected override void Update()
    {
        if (World.Screen.Width != _width || World.Screen.Height != _height)
            MatchScreen();
    }

    private void MatchScreen()
    {
        _width = World.Screen.Width;
        _height = World.Screen.Height;
        if (CanvasScalar != null)
            CanvasScalar.ReferenceResolution = new Vector2(_width, _height);
    }
}
