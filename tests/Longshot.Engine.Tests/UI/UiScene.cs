/*
 * Builds a canvas at a known screen size and places elements by plain x, y, width and height, so
 * tests can state expected rectangles as numbers. PointerAt stores a position without running a
 * frame, while Press and Release change the left button and then run frames, so the pointer has to
 * be placed first.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.UI;

/// <summary>A world with one scaled canvas and helpers to hang elements on it and drive the pointer.</summary>
internal sealed class UiScene : TestWorld
{
    public UiScene(int width = 1280, int height = 720)
    {
        World.Screen.Resize(width, height);
        Canvas = World.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>();
        Canvas.AddComponent<RectTransform>();
    }

    public GameObject Canvas { get; }

    /// <summary>
    /// A null parent hangs the element on the canvas; otherwise x and y are relative to the given
    /// parent.
    /// </summary>
    public GameObject Element(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var go = World.CreateObject(name, (parent ?? Canvas).Transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    public UIButton Button(string name, float x, float y, float w, float h, GameObject? parent = null, List<string>? clicks = null)
    {
        var go = Element(name, parent, x, y, w, h);
        go.AddComponent<UIImage>();
        var button = go.AddComponent<UIButton>();
        if (clicks != null)
            button.AddListener(() => clicks.Add(name));
        return button;
    }

    public void PointerAt(float x, float y) => Input.SetMousePosition(new Vector2(x, y));

    public void Press()
    {
        Input.SetMouseButton(MouseButton.Left, true);
        RunFrames();
    }

    public void Release()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        RunFrames();
    }
}
