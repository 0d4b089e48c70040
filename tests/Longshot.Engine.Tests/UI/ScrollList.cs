namespace Longshot.Engine.Tests.UI;

/// <summary>
/// A scroll view at (100, 100) on a 1280x720 canvas: a 400x300 masked viewport over a 400x1000 list of ten
/// 100-pixel buttons "Item0".."Item9" (so the list moves 700 pixels), and a 20x300 vertical bar beside it.
/// </summary>
internal sealed class ScrollList : IDisposable
{
    public const float Range = 700f;

    public ScrollList()
    {
        Ui = new UiScene();
        var list = Ui.Element("List", null, 100, 100, 420, 300);
        View = list.AddComponent<UIScrollView>();
        var viewport = Ui.Element("Viewport", list, 0, 0, 400, 300);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<UIImage>().Color = Color.Clear;
        var content = Ui.Element("Content", viewport, 0, 0, 400, 1000);
        for (int i = 0; i < 10; i++)
            Ui.Button("Item" + i, 0, i * 100, 400, 100, content, Clicks);
        Bar = Ui.Element("Bar", list, 400, 0, 20, 300).AddComponent<UIScrollbar>();
        View.Content = content.GetComponent<RectTransform>();
        View.VerticalScrollbar = Bar;
        Ui.RunFrames();
    }

    public UiScene Ui { get; }
    public UIScrollView View { get; }
    public UIScrollbar Bar { get; }
    public List<string> Clicks { get; } = new();

    /// <summary>Where <paramref name="name"/> lies as laid out now.</summary>
    public ScreenRect RectOf(string name)
    {
        Ui.World.UI.Layout();
        return Ui.World.Objects.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
    }

    /// <summary>Holds the left button down while the pointer moves from one point to another in <paramref name="steps"/> frames.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 5)
    {
        Ui.PointerAt(fromX, fromY);
        Ui.Press();
        for (int i = 1; i <= steps; i++)
        {
            Ui.PointerAt(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            Ui.RunFrames();
        }
        Ui.Release();
    }

    public void Dispose() => Ui.Dispose();
}
