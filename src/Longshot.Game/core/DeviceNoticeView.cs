using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game;

/// <summary>
/// Shows the device's short notices ("Copied to clipboard", "Link copied: ...") over every scene, in a box that
/// widens, and grows a second line, for a long one.
/// </summary>
public sealed class DeviceNoticeView : Component
{
    private const float FontSize = 26f;
    private const float MinWidth = 420f;
    private const float LineHeight = 32f;
    private const float Padding = 24f;

    /// <summary>Width of a character of the notice font, as a share of its size, on average.</summary>
    private const float CharacterShare = 0.56f;

    public UIText label = null!;
    public GameObject box = null!;
    public CanvasScaler? scaler;

    private string? _shown;

    /// <summary>The notice canvas, built once and kept across scene loads, whichever scene the game starts in.</summary>
    public static DeviceNoticeView Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.Objects.FindComponent<DeviceNoticeView>();
        if (existing != null)
            return existing;
        var canvas = UiFactory.Canvas(world, "NoticeCanvas", sortOrder: 1000);
        canvas.MarkPersistent();
        var box = UiFactory.Element(canvas, "NoticeBox", UiFactory.Bottom, new Vector2(0, -40), new Vector2(MinWidth, 56));
        var image = box.AddComponent<UIImage>();
        image.Shape = ImageShape.RoundedRectangle;
        image.Color = UiFactory.PanelColor;
        image.RaycastTarget = false;
        var label = UiFactory.Text(box, "NoticeText", string.Empty, FontSize, UiFactory.Middle, Vector2.Zero, Vector2.Zero);
        label.GameObject.GetComponent<RectTransform>()!.Stretch();
        box.SetActive(false);
        var view = canvas.AddComponent<DeviceNoticeView>();
        view.label = label;
        view.box = box;
        view.scaler = canvas.GetComponent<CanvasScaler>();
        return view;
    }

    protected override void Update()
    {
        string? notice = World.Device.Notice;
        box.SetActive(notice != null);
        if (notice == null || ReferenceEquals(_shown, notice))
            return;
        _shown = notice;
        label.Text = notice;
        Fit(notice.Length);
    }

    // An estimate is enough: the label wraps inside the box, so a line that runs long only breaks earlier.
    private void Fit(int characters)
    {
        var rect = box.GetComponent<RectTransform>();
        if (rect == null)
            return;
        float scale = CanvasScaling.Factor(scaler, World.Screen.Width, World.Screen.Height);
        float widest = Math.Max(MinWidth, World.Screen.Width / scale - 2f * Padding);
        float oneLine = characters * FontSize * CharacterShare + 2f * Padding;
        float width = Math.Clamp(oneLine, MinWidth, widest);
        int lines = (int)MathF.Ceiling(oneLine / width);
        rect.SizeDelta = new Vector2(width, 56f + (lines - 1) * LineHeight);
    }
}
