namespace Longshot.Sdk;

/// <summary>
/// The ad consent service: whether the player must be asked, the form that asks, and the answer.
/// </summary>
/// <remarks>
/// Threads: the game calls it from the main thread and every call returns at once. The callbacks may arrive on
/// another thread, at any time: hand them to <see cref="Longshot.Engine.World.MainThread"/> before they touch the
/// game (they change the game's time scale and start the ads).
/// </remarks>
public interface IConsentService
{
    /// <summary>The answer as the service knows it; meaningful after an update has finished.</summary>
    ConsentStatus ConsentStatus { get; }

    /// <summary>Asks the service what this player needs; <paramref name="onUpdated"/> gets null or the error.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ServiceError?> onUpdated);

    /// <summary>Whether a form can be loaded for this player; meaningful after a successful update.</summary>
    bool IsConsentFormAvailable();

    /// <summary>Loads the form; <paramref name="onLoaded"/> gets the form, or null and the error.</summary>
    void LoadConsentForm(Action<IConsentForm?, ServiceError?> onLoaded);
}
