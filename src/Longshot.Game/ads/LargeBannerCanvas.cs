using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The canvas of the large banner's background; the ads manager switches the background with the banner.</summary>
public sealed class LargeBannerCanvas : ScreenSizedCanvas
{
    private static readonly ScopedStatic<LargeBannerCanvas?> s_instance = new();

    /// <summary>The latest large-banner canvas.</summary>
    public static LargeBannerCanvas? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public GameObject LargeBannerBG = null!;

    protected override void Awake()
    {
        instance = this;
        GameObject.MarkPersistent();
    }
}
