namespace Longshot.Game;

/// <summary>Where the manager's start step hands over to the consent flow.</summary>
public sealed partial class AdsManager
{
    /// <summary>The consent flow, which ends by calling <see cref="InitializeAds"/> exactly once; without it no ad starts this run.</summary>
    private static void StartConsentFlow() => GDPRMessage.instance?.CreateGdprMessage();
}
