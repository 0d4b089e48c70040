/*
 * Asks the network for a card and keeps it until shown; the callback brings either a card or an
 * error, and raises the matching event.
 */
namespace Longshot.Sdk;

/// <summary>A full-screen house ad that the game creates first and then loads.</summary>
public abstract class HouseLoadableAd : HouseFullScreenAd, ILoadableAd
{
    private protected HouseLoadableAd(HouseAdNetwork network, string adUnitId, HouseAdFormat format)
        : base(network, adUnitId, format)
    {
    }

    public event Action? Loaded;
    public event Action<ServiceError>? LoadFailed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Network.Load((card, error) =>
        {
            // An ad destroyed while its load was pending takes no card and raises neither event.
            if (IsDestroyed)
                return;
            if (card != null)
            {
                // Filled before the event, so a Loaded handler already finds the card in place.
                Fill(card);
                Loaded?.Invoke();
            }
            else
            {
                LoadFailed?.Invoke(error!);
            }
        });
    }

    public bool IsLoaded() => HasCard;
}
