/*
 * Builds two canvases once, one for banners and one for the full-screen card, then reuses them.
 * Present fills the hidden card and makes its ad the current one; from then on Update runs that
 * ad's close delay or countdown each frame and tells it when the reward is earned. Close and
 * Withdraw both end in TakeDown, which clears the current ad and gives input back, but only Close
 * reports to the ad. Banners are polled instead: Update compares each banner's state with its
 * object and brings the object into line.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>
/// Draws the house network's ads with the engine's UI, above every canvas of the game: banners at their corners,
/// and one full-screen card at a time, which takes all input while it is up. Its clocks are real time, so a game
/// paused at time scale 0 still sees a countdown end. Main thread only.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const string BannerCanvasName = "HouseAdBanners";
    public const string ScreenCanvasName = "HouseAdScreen";
    public const string CloseButtonName = "HouseAdClose";
    public const string TitleName = "HouseAdTitle";
    public const string CountdownName = "HouseAdCountdown";

    /// <summary>What the countdown says once a rewarded ad has paid.</summary>
    public const string RewardEarnedText = "Reward earned";

    /// <summary>The share of a banner's width and height kept clear round its title.</summary>
    private const float TitleInset = 0.08f;

    /// <summary>Density-independent units are pixels at this density.</summary>
    private const float UnitDpi = 160f;

    /// <summary>
    /// Three parallel lists: index i is the same banner in each. Add and Forget must change all
    /// three together.
    /// </summary>
    private readonly List<HouseBannerView> _banners = new();
    private readonly List<GameObject> _bannerObjects = new();
    private readonly List<UIText> _bannerTitles = new();
    private HouseAdOptions _options = new();
    private GameObject _screen = null!;
    private UIText _badge = null!;
    private UIText _title = null!;
    private UIText _message = null!;
    private UIText _countdown = null!;
    private GameObject _close = null!;
    /// <summary>
    /// Countdown texts indexed by whole seconds left, made once so that Update formats no strings.
    /// </summary>
    private string[] _countdownTexts = [];
    /// <summary>
    /// The ad on screen. Null means the card is hidden and Present will accept a new ad.
    /// </summary>
    private HouseFullScreenAd? _current;
    /// <summary>
    /// World.Clock.RealTime when the current ad went up; both the close delay and the countdown are
    /// measured from it.
    /// </summary>
    private double _shownAt;
    private int _shownSecond;
    /// <summary>
    /// Set once the current ad has paid, which stops the countdown and any second reward; Present
    /// clears it for the next ad.
    /// </summary>
    private bool _earned;

    /// <summary>The full-screen ad up now, or null.</summary>
    public HouseFullScreenAd? Current => _current;

    internal static HouseAdOverlay Create(World world, HouseAdOptions options)
    {
        // The component sits on the banner canvas, because the screen canvas is switched off
        // whenever no full-screen ad is up.
        var banners = ServiceUi.Canvas(world, BannerCanvasName, ServiceUi.BannerSortOrder, scaled: false);
        var overlay = banners.AddComponent<HouseAdOverlay>();
        // Must come before BuildScreen, which sizes the countdown texts from the options.
        overlay._options = options;
        overlay.BuildScreen(world);
        return overlay;
    }

    private void BuildScreen(World world)
    {
        _screen = ServiceUi.Canvas(world, ScreenCanvasName, ServiceUi.FullScreenSortOrder, scaled: true);
        ServiceUi.Backdrop(_screen, "HouseAdBackdrop");
        var card = ServiceUi.Image(_screen, "HouseAdCard", ServiceUi.CardColor, ServiceUi.Centre, Vector2.Zero, new Vector2(900, 520)).GameObject;
        _badge = ServiceUi.Text(card, "HouseAdBadge", string.Empty, 20, new Vector2(-360, -225), new Vector2(160, 36));
        _badge.Color = ServiceUi.AccentColor;
        _title = ServiceUi.Text(card, TitleName, string.Empty, 48, new Vector2(0, -110), new Vector2(820, 80));
        _title.Bold = true;
        _title.ShrinkToFit = true;
        _message = ServiceUi.Text(card, "HouseAdMessage", string.Empty, 28, new Vector2(0, 20), new Vector2(780, 150));
        _message.ShrinkToFit = true;
        _countdown = ServiceUi.Text(card, CountdownName, string.Empty, 30, new Vector2(0, 185), new Vector2(600, 50));
        _countdown.Color = ServiceUi.AccentColor;
        _close = ServiceUi.Button(card, CloseButtonName, "Close", ServiceUi.TopRight, new Vector2(-16, 16), new Vector2(150, 56), Close).GameObject;
        // Rounded up, with one more entry for zero: a countdown of 5 s gives six texts, 0 to 5,
        // and 4.5 s gives the same six.
        int seconds = (int)Math.Ceiling(_options.RewardedCountdown.TotalSeconds);
        _countdownTexts = new string[seconds + 1];
        for (int i = 0; i <= seconds; i++)
            _countdownTexts[i] = string.Create(CultureInfo.InvariantCulture, $"Reward in {i} s");
        _screen.SetActive(false);
    }

    /// <summary>
    /// Registers a banner and builds its hidden object. The sizes of one pixel are placeholders:
    /// UpdateBanners sets the real ones when the banner first shows, since they depend on the
    /// screen's density.
    /// </summary>
    internal HouseBannerView Add(HouseBannerView banner)
    {
        string name = banner.Size == AdSize.Banner ? "HouseAdBanner"
            : banner.Size == AdSize.MediumRectangle ? "HouseAdRectangle"
            : string.Create(CultureInfo.InvariantCulture, $"HouseAdBanner{banner.Size.Width}x{banner.Size.Height}");
        var anchor = Anchor(banner.Position);
        var go = ServiceUi.Image(GameObject, name, ServiceUi.CardColor, anchor, Vector2.Zero, Vector2.One).GameObject;
        var title = ServiceUi.Text(go, name + "Title", string.Empty, 16, Vector2.Zero, Vector2.One);
        title.Bold = true;
        // Titles come from the content file and the card from the density: the title gives way, never the card.
        title.ShrinkToFit = true;
        title.GameObject.GetComponent<RectTransform>()!.Stretch();
        go.SetActive(false);
        _banners.Add(banner);
        _bannerObjects.Add(go);
        _bannerTitles.Add(title);
        return banner;
    }

    /// <summary>
    /// Destroys the banner's object and drops its entry from all three lists; a banner that is not
    /// listed, or was already forgotten, is ignored.
    /// </summary>
    internal void Forget(HouseBannerView banner)
    {
        int i = _banners.IndexOf(banner);
        if (i < 0)
            return;
        World.Destroy(_bannerObjects[i]);
        _banners.RemoveAt(i);
        _bannerObjects.RemoveAt(i);
        _bannerTitles.RemoveAt(i);
    }

    /// <summary>Puts <paramref name="ad"/> up; false while another full-screen ad is up.</summary>
    internal bool Present(HouseFullScreenAd ad, PromotionCard card)
    {
        if (_current != null)
            return false;
        _current = ad;
        _shownAt = World.Clock.RealTime;
        _earned = false;
        // The test label wins over the personalised one, so a personalised card in a test unit
        // reads "Test ad".
        _badge.Text = HouseAdTestUnits.IsTestUnit(ad.AdUnitId) ? "Test ad" : card.Personalised ? "Ad, for you" : "Ad";
        _title.Text = card.Title;
        _message.Text = card.Message;
        bool rewarded = IsRewarded(ad.Format);
        // Starts at the highest second, so Update rewrites the text only when the count first
        // drops.
        _shownSecond = _countdownTexts.Length - 1;
        _countdown.Text = _countdownTexts[_shownSecond];
        _countdown.GameObject.SetActive(rewarded);
        // Only an interstitial starts without its close button; Update brings it in after the
        // delay.
        _close.SetActive(ad.Format != HouseAdFormat.Interstitial);
        _screen.SetActive(true);
        World.Input.HoldForOverlay(this);
        return true;
    }

    /// <summary>A destroyed ad leaves the screen at once, without its events.</summary>
    internal void Withdraw(HouseFullScreenAd ad)
    {
        // An ad that is not the one on screen must not take down another's card.
        if (_current == ad)
            TakeDown();
    }

    private static bool IsRewarded(HouseAdFormat format) => format is HouseAdFormat.Rewarded or HouseAdFormat.RewardedInterstitial;

    private void Close()
    {
        var ad = _current;
        if (ad == null)
            return;
        // The card comes down before the ad is told, so the current ad is already cleared when
        // OnClosed runs. Closing a rewarded ad early also ends its countdown here, so no reward
        // follows.
        TakeDown();
        ad.OnClosed();
    }

    /// <summary>
    /// Shared by Close and Withdraw; it raises no event itself, so the caller decides whether the
    /// ad hears of it.
    /// </summary>
    private void TakeDown()
    {
        _current = null;
        _screen.SetActive(false);
        World.Input.ReleaseOverlay(this);
    }

    protected override void Update()
    {
        UpdateBanners();
        var ad = _current;
        if (ad == null)
            return;
        double elapsed = World.Clock.RealTime - _shownAt;
        if (ad.Format == HouseAdFormat.Interstitial)
        {
            // The button's own active state serves as the flag, so it is switched on once per
            // showing.
            if (!_close.ActiveSelf && elapsed >= _options.InterstitialCloseDelay.TotalSeconds)
                _close.SetActive(true);
            return;
        }
        if (!IsRewarded(ad.Format) || _earned)
            return;
        double remaining = _options.RewardedCountdown.TotalSeconds - elapsed;
        if (remaining <= 0)
        {
            // Set before the ad is told, so the reward is reported once per showing. The card
            // stays up with its close button until the player closes it.
            _earned = true;
            _countdown.Text = RewardEarnedText;
            ad.OnRewardEarned(_options.Reward);
            return;
        }
        // Rounded up, so 4.2 s left reads "Reward in 5 s" and the text for 0 is not reached while
        // time remains. The upper bound keeps the index inside the table.
        int second = Math.Min((int)Math.Ceiling(remaining), _countdownTexts.Length - 1);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _countdown.Text = _countdownTexts[second];
        }
    }

    private void UpdateBanners()
    {
        // At 96 dpi a unit is 0.6 pixels, so a 320x50 banner becomes 192x30.
        float pixelsPerUnit = World.Screen.Dpi / UnitDpi;
        for (int i = 0; i < _banners.Count; i++)
        {
            var banner = _banners[i];
            var go = _bannerObjects[i];
            bool showing = banner.IsShowing;
            if (showing)
            {
                var rect = go.GetComponent<RectTransform>()!;
                var size = new Vector2(banner.Size.Width * pixelsPerUnit, banner.Size.Height * pixelsPerUnit);
                var title = _bannerTitles[i];
                // Layout is redone only when the pixel size changes, as on first showing or when
                // the screen's density changes.
                if (rect.SizeDelta != size)
                {
                    // For 192x30 pixels the title gets min(12, 21.3) = 12, so the height decides;
                    // the width limits only narrow shapes.
                    rect.SizeDelta = size;
                    // A 320x50 strip at 96 dpi is only 30 px high: the title follows the banner's size, inset from its edges.
                    title.FontSize = MathF.Min(size.Y * 0.4f, size.X / 9f);
                    title.GameObject.GetComponent<RectTransform>()!.SizeDelta = -size * TitleInset;
                }
                // Relies on a showing banner having a card. Comparing references is enough to
                // notice a new title without reading the characters each frame.
                string text = banner.Card!.Title;
                if (!ReferenceEquals(title.Text, text))
                    title.Text = text;
            }
            if (go.ActiveSelf != showing)
                go.SetActive(showing);
        }
    }

    /// <summary>
    /// Fractions of the parent from its top left corner: x grows to the right and y downwards, so
    /// the bottom edge is y = 1. Positions not listed are centred.
    /// </summary>
    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0),
        AdPosition.Bottom => new Vector2(0.5f, 1),
        AdPosition.TopLeft => Vector2.Zero,
        AdPosition.TopRight => new Vector2(1, 0),
        AdPosition.BottomLeft => new Vector2(0, 1),
        AdPosition.BottomRight => Vector2.One,
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>
    /// Gives input back if the overlay is destroyed while an ad is still up.
    /// </summary>
    protected override void OnDestroy() => World.Input.ReleaseOverlay(this);
}
