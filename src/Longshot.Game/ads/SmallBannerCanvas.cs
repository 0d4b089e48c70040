using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The canvas of the small banner's background; the ads manager switches the background with the banner.</summary>
public sealed class SmallBannerCanvas : ScreenSizedCanvas
{
    private static readonly ScopedStatic<SmallBannerCanvas?> s_instance = new();

    /// <summary>The latest small-banner canvas.</summary>
    public static SmallBannerCanvas? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public GameObject SmallBannerBG = null!;

    protected override void Awake()
    {
        instance = this;
        GameObject.MarkPersistent();
    }
}
