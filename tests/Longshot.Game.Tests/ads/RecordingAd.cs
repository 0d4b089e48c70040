/*
 * Writes load, show, hide and destroy calls as lines such as "small.Show" when its name is
 * "small", and does nothing else. Readiness is fixed at construction: neither loading nor showing
 * changes it.
 */
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>A banner, interstitial or rewarded ad that writes each show and hide into a shared journal.</summary>
internal sealed class RecordingAd(string name, List<string> journal, bool ready = true) : IBannerView, IInterstitialAd, IRewardedAd
{
    /// <summary>
    /// The empty accessors drop handlers, so code waiting for any of these events will not hear
    /// one.
    /// </summary>
    public event Action? Loaded { add { } remove { } }

    public event Action<ServiceError>? LoadFailed { add { } remove { } }

    public event Action? Opening { add { } remove { } }

    public event Action? Closed { add { } remove { } }

    public event Action<Reward>? UserEarnedReward { add { } remove { } }

    public void LoadAd(AdRequest request) => journal.Add(name + ".Load");

    public bool IsLoaded() => ready;

    public bool CanShowAd() => ready;

    public void Show() => journal.Add(name + ".Show");

    public void Hide() => journal.Add(name + ".Hide");

    public void Destroy() => journal.Add(name + ".Destroy");
}
