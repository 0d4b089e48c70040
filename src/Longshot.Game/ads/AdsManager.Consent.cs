namespace Longshot.Game;

/// <summary>Where the manager's start step hands over to the consent flow.</summary>
public sealed partial class AdsManager
{
    /// <summary>The consent flow, which ends by calling <see cref="InitializeAds"/> exactly once.</summary>
    private void StartConsentFlow()
    {
        // No consent question is asked in this build yet: the ads start as they do where no consent form is needed.
        InitializeAds();
    }
}
