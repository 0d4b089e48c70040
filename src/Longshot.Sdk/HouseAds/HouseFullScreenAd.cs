namespace Longshot.Sdk;

/// <summary>
/// A full-screen ad of the house network: it holds the card a load gave it, goes up on the network's overlay once,
/// and raises its events on the network's thread. A destroyed ad raises nothing more and leaves the screen.
/// </summary>
public abstract class HouseFullScreenAd : IFullScreenAd
{
    private volatile PromotionCard? _card;
    private volatile bool _destroyed;

    private protected HouseFullScreenAd(HouseAdNetwork network, string adUnitId, HouseAdFormat format)
    {
        Network = network;
        AdUnitId = adUnitId;
        Format = format;
    }

    public event Action? Opening;
    public event Action? Closed;

    public string AdUnitId { get; }
    public HouseAdFormat Format { get; }

    /// <summary>The card this ad shows, once loaded and until shown.</summary>
    public PromotionCard? Card => _card;

    public bool IsDestroyed => _destroyed;

    private protected HouseAdNetwork Network { get; }

    private protected bool HasCard => _card != null && !_destroyed;

    internal void Fill(PromotionCard card) => _card = card;

    /// <summary>Puts the ad up (main thread); an ad not loaded, already shown or destroyed is not shown.</summary>
    private protected void Present()
    {
        var card = _card;
        if (card == null || _destroyed)
        {
            Network.Log.Info($"House ad {Format} ({AdUnitId}) asked to show with no ad loaded; nothing shown");
            return;
        }
        if (!Network.Overlay.Present(this, card))
        {
            Network.Log.Info($"House ad {Format} ({AdUnitId}) asked to show while another full-screen ad is up; nothing shown");
            return;
        }
        // One show per load, as the network's ads are.
        _card = null;
        Raise(Opening);
    }

    /// <summary>The countdown of a rewarded format ended while the ad was up.</summary>
    internal virtual void OnRewardEarned(Reward reward)
    {
    }

    internal void OnClosed() => Raise(Closed);

    private protected void Raise(Action? handler)
    {
        if (handler == null)
            return;
        Network.Deliver(() =>
        {
            if (!_destroyed)
                handler();
        });
    }

    private protected void Raise<T>(Action<T>? handler, T value)
    {
        if (handler == null)
            return;
        Network.Deliver(() =>
        {
            if (!_destroyed)
                handler(value);
        });
    }

    public void Destroy()
    {
        _destroyed = true;
        _card = null;
        Network.Overlay.Withdraw(this);
    }
}
