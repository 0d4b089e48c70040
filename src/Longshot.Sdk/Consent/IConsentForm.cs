namespace Longshot.Sdk;

/// <summary>A loaded consent form, drawn by the service over the whole game while it is up.</summary>
public interface IConsentForm
{
    /// <summary>Puts the form up; <paramref name="onDismissed"/> gets null or the error once it is gone, on another thread.</summary>
    void Show(Action<ServiceError?> onDismissed);
}
