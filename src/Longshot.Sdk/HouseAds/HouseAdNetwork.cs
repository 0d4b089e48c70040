using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>
/// The game's own ad network: its creatives are the game's promotion cards, drawn by <see cref="HouseAdOverlay"/>
/// above everything. Loads answer after the latency with the fill rate; every callback and event comes on the
/// network's own thread. The window's focus becomes the app-state notices.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork, IDisposable
{
    private readonly HouseAdOptions _options;
    private readonly IReadOnlyList<PromotionCard> _cards;
    private readonly Func<bool> _personalisedAllowed;
    private readonly ServiceThread _thread;
    private readonly Random _fill;
    private readonly World _world;
    private int _nextCard;
    private volatile bool _initialized;

    /// <param name="personalisedAllowed">Asked at each load, on the network's thread: whether personalised cards may be served.</param>
    public HouseAdNetwork(World world, HouseAdOptions options, IReadOnlyList<PromotionCard> cards, Func<bool> personalisedAllowed)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(personalisedAllowed);
        if (options.FillRate is < 0 or > 1 or double.NaN)
            throw new ArgumentOutOfRangeException(nameof(options), "The fill rate is from 0 to 1");
        _world = world;
        _options = options;
        _cards = cards;
        _personalisedAllowed = personalisedAllowed;
        _fill = new Random(options.Seed);
        _thread = new ServiceThread("House ad network", e => world.Log.Error($"An ad callback failed: {e}"), world.ServiceTime);
        Overlay = HouseAdOverlay.Create(world, options);
        world.App.FocusChanged += OnFocusChanged;
    }

    public event Action<ApplicationState>? AppStateChanged;

    /// <summary>The thread every callback and event arrives on.</summary>
    public int CallbackThreadId => _thread.ManagedThreadId;

    public bool IsInitialized => _initialized;

    internal Log Log => _world.Log;

    internal HouseAdOverlay Overlay { get; }

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        _thread.PostAfter(_options.Latency, () =>
        {
            _initialized = true;
            onInitialized();
        });
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        Overlay.Add(new HouseBannerView(this, adUnitId, size, position));

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(this, adUnitId);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, ServiceError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Load((card, error) => onLoaded(card == null ? null : new HouseRewardedInterstitialAd(this, adUnitId, card), error));
    }

    public void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, ServiceError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Load((card, error) => onLoaded(card == null ? null : new HouseAppOpenAd(this, adUnitId, card), error));
    }

    /// <summary>Answers a load on the network's thread after the latency: a card, or (unfilled) the error.</summary>
    internal void Load(Action<PromotionCard?, ServiceError?> answer) => _thread.PostAfter(_options.Latency, () =>
    {
        if (_options.FillRate < 1 && _fill.NextDouble() >= _options.FillRate)
            answer(null, new ServiceError("No fill: the house network has no ad for this request"));
        else
            answer(NextCard(_personalisedAllowed()), null);
    });

    // Round the catalogue in order; without consent the personalised cards are passed over.
    private PromotionCard NextCard(bool personalised)
    {
        for (int tries = 0; ; tries++)
        {
            var card = _cards[_nextCard];
            _nextCard = (_nextCard + 1) % _cards.Count;
            if (personalised || !card.Personalised || tries >= _cards.Count)
                return card.Personalised && !personalised ? FirstPlainCard() : card;
        }
    }

    private PromotionCard FirstPlainCard()
    {
        foreach (var card in _cards)
        {
            if (!card.Personalised)
                return card;
        }
        throw new InvalidOperationException("The promotion cards hold no card that is not personalised");
    }

    internal void Deliver(Action work) => _thread.Post(work);

    private void OnFocusChanged(bool focused)
    {
        var state = focused ? ApplicationState.Foreground : ApplicationState.Background;
        Deliver(() => AppStateChanged?.Invoke(state));
    }

    public void Dispose()
    {
        _world.App.FocusChanged -= OnFocusChanged;
        _thread.Dispose();
    }
}
