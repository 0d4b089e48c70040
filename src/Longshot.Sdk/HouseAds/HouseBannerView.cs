namespace Longshot.Sdk;

/// <summary>A house banner: on screen while it has a card and the game wants it shown; the overlay draws it.</summary>
public sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdNetwork _network;
    private volatile PromotionCard? _card;
    private volatile bool _destroyed;

    internal HouseBannerView(HouseAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;
    public event Action<ServiceError>? LoadFailed;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public PromotionCard? Card => _card;

    /// <summary>Whether the game has asked for it to be on screen (main thread).</summary>
    public bool Wanted { get; private set; }

    public bool IsDestroyed => _destroyed;

    /// <summary>Whether it is on screen: loaded, wanted and not destroyed.</summary>
    public bool IsShowing => Wanted && _card != null && !_destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _network.Load((card, error) =>
        {
            if (_destroyed)
                return;
            if (card != null)
            {
                _card = card;
                Loaded?.Invoke();
            }
            else
            {
                LoadFailed?.Invoke(error!);
            }
        });
    }

    public bool IsLoaded() => _card != null && !_destroyed;

    public void Show() => Wanted = true;

    public void Hide() => Wanted = false;

    public void Destroy()
    {
        _destroyed = true;
        Wanted = false;
        _network.Overlay.Forget(this);
    }
}
