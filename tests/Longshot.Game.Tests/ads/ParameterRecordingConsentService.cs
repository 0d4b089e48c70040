/*
 * Lets a test play the consent service step by step. The game's calls only store their callbacks,
 * and the test then releases them in order: AnswerUpdate after an update request, AnswerLoad after
 * a form load, Dismiss after the form was shown. Each answer needs its request to have come first,
 * since it calls the stored callback without a null check.
 */
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>A consent service that keeps what it was asked and answers only when the test says, from another thread.</summary>
internal sealed class ParameterRecordingConsentService : IConsentService
{
    private Action<ServiceError?>? _onUpdated;
    private Action<IConsentForm?, ServiceError?>? _onLoaded;
    private Action<ServiceError?>? _onDismissed;
    /// <summary>
    /// Volatile, like the status, because callbacks run on another thread and may read what the
    /// test's thread wrote.
    /// </summary>
    private volatile bool _formAvailable;
    private volatile int _status = (int)ConsentStatus.Unknown;

    public List<ConsentRequestParameters> Requests { get; } = [];
    public int FormLoadsAsked { get; private set; }
    public int FormsShown { get; private set; }

    public ConsentStatus ConsentStatus => (ConsentStatus)_status;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ServiceError?> onUpdated)
    {
        Requests.Add(parameters);
        _onUpdated = onUpdated;
    }

    public bool IsConsentFormAvailable() => _formAvailable;

    public void LoadConsentForm(Action<IConsentForm?, ServiceError?> onLoaded)
    {
        FormLoadsAsked++;
        _onLoaded = onLoaded;
    }

    public void AnswerUpdate(ServiceError? error, bool formAvailable)
    {
        _formAvailable = formAvailable;
        // Availability and status are set before the callback runs, so it already sees them; the
        // status becomes Required even when an error is passed.
        _status = (int)ConsentStatus.Required;
        OnAnotherThread(() => _onUpdated!(error));
    }

    public void AnswerLoad(ConsentStatus status)
    {
        _status = (int)status;
        OnAnotherThread(() => _onLoaded!(new Form(this), null));
    }

    public void Dismiss(ConsentStatus status)
    {
        _status = (int)status;
        OnAnotherThread(() => _onDismissed!(null));
    }

    private static void OnAnotherThread(Action call)
    {
        var thread = new Thread(() => call());
        thread.Start();
        // Joining means the callback has returned before the test goes on, though it ran on a
        // foreign thread.
        thread.Join();
    }

    private sealed class Form(ParameterRecordingConsentService service) : IConsentForm
    {
        public void Show(Action<ServiceError?> onDismissed)
        {
            service.FormsShown++;
            service._onDismissed = onDismissed;
        }
    }
}
