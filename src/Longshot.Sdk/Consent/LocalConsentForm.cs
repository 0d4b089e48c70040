namespace Longshot.Sdk;

/// <summary>A form loaded from <see cref="LocalConsentService"/>; it can be shown once.</summary>
internal sealed class LocalConsentForm(LocalConsentService service) : IConsentForm
{
    public bool Shown { get; set; }

    public void Show(Action<ServiceError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        service.Show(this, onDismissed);
    }
}
