using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>
/// The game's own consent service: it says whether the player must be asked (by region), offers a form where
/// they must, draws that form over the whole game, and keeps the answer in <see cref="ConsentStatusFile"/> so a
/// later start finds it. Updates and loads answer after the latency, every callback on the service's own thread.
/// </summary>
public sealed class LocalConsentService : IConsentService, IDisposable
{
    private readonly World _world;
    private readonly ConsentOptions _options;
    private readonly ConsentStatusFile _file;
    private readonly ServiceThread _thread;
    private volatile ConsentAnswer? _answer;
    private volatile bool _answerRead;
    private volatile bool _updated;
    private volatile bool _required;
    private volatile int _status = (int)ConsentStatus.Unknown;

    public LocalConsentService(World world, ConsentOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        _world = world;
        _options = options;
        _file = new ConsentStatusFile(options.DataDirectory, world.Log);
        _thread = new ServiceThread("Consent service", e => world.Log.Error($"A consent callback failed: {e}"), world.ServiceTime);
    }

    /// <summary>The thread every callback arrives on.</summary>
    public int CallbackThreadId => _thread.ManagedThreadId;

    public ConsentStatus ConsentStatus => (ConsentStatus)_status;

    /// <summary>Whether ads may be personalised: where no one need ask, or where the player accepted.</summary>
    public bool AllowsPersonalisedAds => ConsentStatus switch
    {
        ConsentStatus.NotRequired => true,
        ConsentStatus.Obtained => _answer?.Personalised ?? false,
        _ => false,
    };

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ServiceError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        _thread.PostAfter(_options.Latency, () =>
        {
            if (_options.Fail == ConsentFailure.Update)
            {
                onUpdated(new ServiceError("Consent information could not be updated: the service did not answer"));
                return;
            }
            if (!_answerRead)
            {
                if (parameters.DebugSettings != null && !parameters.DebugSettings.TestDeviceHashedIds.Contains(_options.DeviceHashedId))
                    _world.Log.Info($"Consent: to make this device a test device, add its hashed identifier {_options.DeviceHashedId} to the debug settings");
                _answer = _file.Read();
                _answerRead = true;
            }
            _required = RegionOf(parameters) == ConsentRegion.Eea;
            _status = (int)(!_required ? ConsentStatus.NotRequired : _answer != null ? ConsentStatus.Obtained : ConsentStatus.Required);
            _updated = true;
            onUpdated(null);
        });
    }

    // A test device set to a region sees that region's flow, whatever the service's own region; other devices see their own.
    private ConsentRegion RegionOf(ConsentRequestParameters parameters)
    {
        var debug = parameters.DebugSettings;
        if (debug == null || !debug.TestDeviceHashedIds.Contains(_options.DeviceHashedId))
            return _options.Region;
        return debug.Geography switch
        {
            DebugGeography.Eea => ConsentRegion.Eea,
            DebugGeography.NotEea => ConsentRegion.Other,
            _ => _options.Region,
        };
    }

    public bool IsConsentFormAvailable() => _updated && _required;

    public void LoadConsentForm(Action<IConsentForm?, ServiceError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        _thread.PostAfter(_options.Latency, () =>
        {
            if (!IsConsentFormAvailable())
                onLoaded(null, new ServiceError("No consent form is available: update the consent information first, in a region that asks"));
            else if (_options.Fail == ConsentFailure.Load)
                onLoaded(null, new ServiceError("The consent form could not be loaded"));
            else
                onLoaded(new LocalConsentForm(this), null);
        });
    }

    /// <summary>Puts the form up (main thread); a form fails to show when told to, or when shown before.</summary>
    internal void Show(LocalConsentForm form, Action<ServiceError?> onDismissed)
    {
        if (_options.Fail == ConsentFailure.Show || form.Shown)
        {
            var error = new ServiceError(form.Shown ? "This consent form was shown already" : "The consent form could not be shown");
            _thread.Post(() => onDismissed(error));
            return;
        }
        form.Shown = true;
        ConsentDialog.Open(_world, answer => Dismiss(answer, onDismissed));
    }

    // From the dialog, on the main thread: the answer is kept on the service's thread, then the game hears of it.
    private void Dismiss(ConsentAnswer? answer, Action<ServiceError?> onDismissed)
    {
        if (answer != null)
        {
            _answer = answer;
            _status = (int)ConsentStatus.Obtained;
        }
        _thread.Post(() =>
        {
            if (answer != null)
                _file.Write(answer);
            onDismissed(null);
        });
    }

    public void Dispose() => _thread.Dispose();
}
