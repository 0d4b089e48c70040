using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>
/// Asks for ad consent where the consent service says it is required, before any ad is requested: updates the
/// consent information, loads the form and shows it, holding game time at 0 meanwhile (so the loading scene waits
/// behind the form). Every way through ends in one call to start the ads. The service answers on its own thread;
/// each answer is handed to the frame loop before it touches the game.
/// </summary>
public sealed class GDPRMessage : Component
{
    private static readonly ScopedStatic<GDPRMessage?> s_instance = new();

    /// <summary>Set on creation; the ads manager starts the flow through it.</summary>
    public static GDPRMessage? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The development device that sees the European flow wherever it is, by its hashed identifier.</summary>
    public string TestDeviceHashedId = "5C7E19A04B3D86F21E9A7C0D4F6B2E83";

    private IConsentForm? _consentForm;
    private IConsentService? _service;

    /// <summary>The form the flow loaded; kept after the flow ends.</summary>
    public IConsentForm? ConsentForm => _consentForm;

    protected override void Awake()
    {
        instance = this;
        // The service may answer after the loading scene is gone: the form then comes up over the menu.
        GameObject.MarkPersistent();
    }

    public void CreateGdprMessage()
    {
        _service = World.Services.Get<IConsentService>();
        if (_service == null)
        {
            World.Log.Info("No consent service: ads start without asking");
            InitializeAds();
            return;
        }
        if (!IsHashedId(TestDeviceHashedId))
            World.Log.Warning($"The consent test device identifier \"{TextEscaping.EscapeControl(TestDeviceHashedId ?? string.Empty)}\" is not 32 upper-case hexadecimal characters; no device will match it");
        var debugSettings = new ConsentDebugSettings(DebugGeography.Eea, [TestDeviceHashedId ?? string.Empty]);
        var parameters = new ConsentRequestParameters(TagForUnderAgeOfConsent: false, debugSettings);
        _service.RequestConsentInfoUpdate(parameters, error => World.MainThread.Post(this, () => OnConsentInfoUpdated(error)));
    }

    public void OnConsentInfoUpdated(ServiceError? error)
    {
        if (error != null)
        {
            InitializeAds();
            World.Log.Error($"Consent information update failed: {error.Message}");
            return;
        }
        if (_service == null || !_service.IsConsentFormAvailable())
        {
            InitializeAds();
            return;
        }
        World.Clock.TimeScale = 0f;
        LoadConsentForm();
    }

    public void LoadConsentForm() =>
        _service?.LoadConsentForm((form, error) => World.MainThread.Post(this, () => OnLoadConsentForm(form, error)));

    public void OnLoadConsentForm(IConsentForm? form, ServiceError? error)
    {
        if (error != null || form == null)
        {
            World.Clock.TimeScale = 1f;
            InitializeAds();
            World.Log.Error($"Consent form load failed: {error?.Message ?? "the service gave no form"}");
            return;
        }
        _consentForm = form;
        if (_service?.ConsentStatus == ConsentStatus.Required)
        {
            form.Show(dismissError => World.MainThread.Post(this, () => OnShowForm(dismissError)));
            return;
        }
        World.Clock.TimeScale = 1f;
        InitializeAds();
    }

    public void OnShowForm(ServiceError? error)
    {
        if (error != null)
        {
            World.Clock.TimeScale = 1f;
            InitializeAds();
            World.Log.Error($"Consent form could not be shown: {error.Message}");
            return;
        }
        if (_service?.ConsentStatus == ConsentStatus.Obtained)
        {
            GameStart.loadingTimeConcent = 4;
            World.Clock.TimeScale = 1f;
            InitializeAds();
            return;
        }
        // Closed without an answer: the game goes on, the ads are not personalised, and the next start asks again.
        World.Log.Info("Consent form closed without an answer; ads start non-personalised and the form comes back at the next start");
        World.Clock.TimeScale = 1f;
        InitializeAds();
    }

    private static void InitializeAds() => AdsManager.Instance?.InitializeAds();

    private static bool IsHashedId(string? id)
    {
        if (id == null || id.Length != 32)
            return false;
        foreach (char c in id)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'A' and <= 'F'))
                return false;
        }
        return true;
    }
}
