using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Keeps one of a screen's own controls uncovered by a banner: while the banner's background is up and would lie
/// over the control, the control steps <see cref="away"/> from it just far enough to clear it, kept on screen, and
/// goes back to where it was built when the banner goes. The banners keep their corners; the game's controls make
/// room, as the banner can grow with the screen's density. The control sits on a full-screen parent.
/// </summary>
public sealed class BannerKeepClear : Component
{
    /// <summary>Clear of the large banner (bottom right) when true, else of the small one (top right).</summary>
    public bool largeBanner;

    /// <summary>The way the control steps, in screen axes (y down): (0, 1) down, (0, -1) up, (-1, 0) left.</summary>
    public Vector2 away = new(0, 1);

    /// <summary>The gap kept from the banner, in the control's reference pixels.</summary>
    public float margin = 8f;

    /// <summary>The control's canvas scaler, which turns its reference pixels into screen pixels.</summary>
    public CanvasScaler? scaler;

    /// <summary>Makes <paramref name="control"/>, on a full-screen layer of <paramref name="canvas"/>, step <paramref name="away"/> from a banner.</summary>
    public static BannerKeepClear Attach(GameObject control, GameObject canvas, bool largeBanner, Vector2 away)
    {
        ArgumentNullException.ThrowIfNull(control);
        ArgumentNullException.ThrowIfNull(canvas);
        var keep = control.AddComponent<BannerKeepClear>();
        keep.largeBanner = largeBanner;
        keep.away = away;
        keep.scaler = canvas.GetComponent<CanvasScaler>();
        return keep;
    }

    private RectTransform? _rect;
    private Vector2 _home;

    protected override void LateUpdate()
    {
        if (_rect == null)
        {
            // Where it was built is home: taken on its first frame, before any banner has moved it.
            _rect = GameObject.GetComponent<RectTransform>();
            if (_rect == null)
                return;
            _home = _rect.AnchoredPosition;
        }
        int width = World.Screen.Width, height = World.Screen.Height;
        float scale = CanvasScaling.Factor(scaler, width, height);
        var screen = new ScreenRect(0, 0, width, height);
        var position = _home;
        if (BannerRect(width, height) is ScreenRect banner && scale > 0f)
        {
            _rect.AnchoredPosition = _home;
            var home = RectLayout.Place(_rect, screen, scale);
            position += Clearance(home, banner, away, margin * scale, screen) / scale;
        }
        if (_rect.AnchoredPosition != position)
            _rect.AnchoredPosition = position;
    }

    /// <summary>The banner's rectangle in screen pixels while its background is up, else null.</summary>
    private ScreenRect? BannerRect(int width, int height)
    {
        var background = largeBanner ? LargeBannerCanvas.instance?.LargeBannerBG : SmallBannerCanvas.instance?.SmallBannerBG;
        if (background == null || !background.ActiveInHierarchy)
            return null;
        var fit = background.GetComponent<AdaptiveBannerBG>();
        var corner = background.GetComponent<RectTransform>()?.AnchorMin ?? Vector2.One;
        if (fit == null)
            return null;
        var size = fit.BannerSize * (World.Screen.Dpi / AdaptiveBannerBG.UnitDpi);
        if (!(size.X > 0f && size.Y > 0f))
            return null;
        return new ScreenRect(corner.X * (width - size.X), corner.Y * (height - size.Y), size.X, size.Y);
    }

    /// <summary>
    /// How far, in screen pixels, <paramref name="control"/> moves along <paramref name="away"/> to leave
    /// <paramref name="gap"/> between it and <paramref name="banner"/>; nothing when they do not meet. The move stops
    /// at the screen's edge.
    /// </summary>
    public static Vector2 Clearance(ScreenRect control, ScreenRect banner, Vector2 away, float gap, ScreenRect screen)
    {
        if (control.Intersect(banner).IsEmpty)
            return Vector2.Zero;
        float distance;
        float room;
        if (away.Y > 0f)
        {
            distance = banner.Bottom + gap - control.Y;
            room = screen.Bottom - control.Bottom;
        }
        else if (away.Y < 0f)
        {
            distance = control.Bottom - (banner.Y - gap);
            room = control.Y - screen.Y;
        }
        else if (away.X < 0f)
        {
            distance = control.Right - (banner.X - gap);
            room = control.X - screen.X;
        }
        else
        {
            distance = banner.Right + gap - control.X;
            room = screen.Right - control.Right;
        }
        float step = Math.Clamp(distance, 0f, Math.Max(0f, room));
        return away.Y != 0f ? new Vector2(0, MathF.Sign(away.Y) * step) : new Vector2(MathF.Sign(away.X) * step, 0);
    }
}
