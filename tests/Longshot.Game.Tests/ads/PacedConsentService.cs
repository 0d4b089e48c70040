using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// The real consent service, with a way for the test to wait for its information update to be answered before the
/// next frame: on a busy machine a late answer would otherwise let game time run past the loading wait it must hold.
/// </summary>
internal sealed class PacedConsentService(IConsentService inner) : IConsentService
{
    private int _updatesPending;

    public ConsentStatus ConsentStatus => inner.ConsentStatus;

    public bool UpdatePending => Volatile.Read(ref _updatesPending) > 0;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ServiceError?> onUpdated)
    {
        Interlocked.Increment(ref _updatesPending);
        inner.RequestConsentInfoUpdate(parameters, error =>
        {
            try
            {
                onUpdated(error);
            }
            finally
            {
                Interlocked.Decrement(ref _updatesPending);
            }
        });
    }

    public bool IsConsentFormAvailable() => inner.IsConsentFormAvailable();

    public void LoadConsentForm(Action<IConsentForm?, ServiceError?> onLoaded) => inner.LoadConsentForm(onLoaded);
}
