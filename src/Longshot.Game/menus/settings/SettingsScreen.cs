using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The settings screen: five tabs of options over the menu or the pause panel. Each option is stored the moment it
/// changes and applies at once; closing only hides the screen.
/// </summary>
public sealed class SettingsScreen : Component
{
    private static readonly ScopedStatic<SettingsScreen?> s_instance = new();

    public static SettingsScreen? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The full-screen panel the screen is drawn on; active while the screen is open.</summary>
    public GameObject panel = null!;

    /// <summary>One page per tab, in tab order.</summary>
    public GameObject[] pages = [];

    public UIButton[] tabs = [];

    /// <summary>The Controls tab's way into the key bindings; shown only while <see cref="OpenKeyBindings"/> is set.</summary>
    public GameObject keyBindingsButton = null!;

    /// <summary>The music this scene plays, which the music volume moves; null where there is none.</summary>
    public AudioSource? music;

    /// <summary>Runs after the screen closes (the menu moves its own volume sliders to the new values).</summary>
    public Action? closed;

    private bool _hidBanners;
    private bool _smallBannerWasUp;
    private bool _largeBannerWasUp;

    public Color tabColor;
    public Color selectedTabColor;

    private readonly List<SettingRow> _rows = new();
    private int _shownWidth;
    private int _shownHeight;
    private Action<SettingsScreen>? _openKeyBindings;

    public const int VideoTab = 0;
    public const int ControlsTab = 1;
    public const int AudioTab = 2;
    public const int GameplayTab = 3;
    public const int AccessibilityTab = 4;

    public int SelectedTab { get; private set; }

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>
    /// What the Key bindings button does: the key-binding panel registers it here. While nothing is registered the
    /// button is hidden.
    /// </summary>
    public Action<SettingsScreen>? OpenKeyBindings
    {
        get => _openKeyBindings;
        set
        {
            _openKeyBindings = value;
            keyBindingsButton.SetActive(value != null);
        }
    }

    protected override void Awake()
    {
        instance = this;
        keyBindingsButton.SetActive(_openKeyBindings != null);
    }

    protected override void Start() => PlayerSettings.Apply(World);

    /// <summary>A window that changed size (a new mode, a new resolution) shows its new size on the rows.</summary>
    protected override void Update()
    {
        if (!panel.ActiveSelf || (World.Screen.Width == _shownWidth && World.Screen.Height == _shownHeight))
            return;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Open()
    {
        panel.SetActive(true);
        ShowTab(SelectedTab);
        // The card is wide enough to reach the banners' corners; they come back when it closes.
        var ads = AdsManager.Instance;
        if (ads == null || _hidBanners)
            return;
        (_smallBannerWasUp, _largeBannerWasUp) = (ads.SmallBannerUp, ads.LargeBannerUp);
        ads.HideSmallBanner();
        ads.HideLargeAdmobBanner();
        _hidBanners = true;
    }

    public void Close()
    {
        if (!panel.ActiveSelf)
            return;
        panel.SetActive(false);
        RestoreBanners();
        closed?.Invoke();
    }

    private void RestoreBanners()
    {
        if (!_hidBanners)
            return;
        _hidBanners = false;
        var ads = AdsManager.Instance;
        if (ads == null)
            return;
        if (_smallBannerWasUp)
            ads.ShowSmallAdmobBanner();
        if (_largeBannerWasUp)
            ads.ShowLargeAdmobBanner();
    }

    public void ShowTab(int tab)
    {
        SelectedTab = Math.Clamp(tab, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == SelectedTab);
            tabs[i].GetComponent<UIImage>()!.Color = i == SelectedTab ? selectedTabColor : tabColor;
        }
        Refresh();
    }

    public void KeyBindings() => _openKeyBindings?.Invoke(this);

    /// <summary>Every row shows the value in force.</summary>
    public void Refresh()
    {
        _shownWidth = World.Screen.Width;
        _shownHeight = World.Screen.Height;
        _rows.Clear();
        panel.GetComponentsInChildren(_rows);
        foreach (var row in _rows)
            row.Refresh();
    }

    /// <summary>An option changed: the engine takes the new values and every row shows them.</summary>
    public void Changed()
    {
        PlayerSettings.Apply(World);
        Refresh();
    }
}
