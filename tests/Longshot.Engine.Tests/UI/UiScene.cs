using System.Numerics;

namespace Longshot.Engine.Tests.UI;

/// <summary>A world with one scaled canvas and helpers to hang elements on it and drive the pointer.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        World = new World(new WorldOptions { Seed = 1 });
        World.Screen.Resize(width, height);
        Canvas = World.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>();
        Canvas.AddComponent<RectTransform>();
    }

    public World World { get; }
    public GameObject Canvas { get; }
    public InputState Input => World.Input;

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

    public void Frame() => World.Frame(1f / 60f);

    public void PointerAt(float x, float y) => Input.SetMousePosition(new Vector2(x, y));

    public void Press()
    {
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
    }

    public void Release()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    public void Dispose() => World.Dispose();
}
