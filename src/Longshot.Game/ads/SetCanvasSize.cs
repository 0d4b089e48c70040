namespace Longshot.Game;

/// <summary>Sets up any canvas like the banner canvases: its reference resolution is the screen's pixel size.</summary>
public sealed class SetCanvasSize : ScreenSizedCanvas
{
}
