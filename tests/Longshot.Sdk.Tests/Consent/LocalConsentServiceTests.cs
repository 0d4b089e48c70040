/*
 * Takes LocalConsentService through the steps a game follows: request an update, load the form,
 * show it and answer. The service calls back on a thread of its own, while the form is drawn and
 * answered in frames that the test runs on the TestWorld. The helpers Update, Load and Answer turn
 * those callbacks into blocking calls, and must be used in that order because a form is offered
 * only after an update that requires one. Answers are kept in a temporary folder, which lets a
 * second service stand for the next start.
 */
using Longshot.Engine;

namespace Longshot.Sdk.Tests;

public sealed class LocalConsentServiceTests : IDisposable
{
    /// <summary>
    /// Carries no debug settings, so the region given in the service's options decides the outcome.
    /// </summary>
    private static readonly ConsentRequestParameters Plain = new(false, null);

    /// <summary>
    /// The service is told that this is its own device id. A debug region listed for OtherDevice
    /// therefore has to be ignored.
    /// </summary>
    private const string ThisDevice = "0123456789ABCDEF0123456789ABCDEF";
    private const string OtherDevice = "FEDCBA9876543210FEDCBA9876543210";

    private readonly TempFolder _folder = new();
    private readonly TestWorld _world = new();

    /// <summary>
    /// The short latency keeps the tests quick, yet the answer still comes after the requesting
    /// call has returned.
    /// </summary>
    private LocalConsentService Service(ConsentRegion region = ConsentRegion.Eea, ConsentFailure fail = ConsentFailure.None) =>
        new(_world.World, new ConsentOptions(_folder.Path) { Region = region, Latency = TimeSpan.FromMilliseconds(5), Fail = fail, DeviceHashedId = ThisDevice });

    /// <summary>
    /// Blocks until the callback has run and returns its error, or null on success. The result is
    /// stored before done is set, so the wait cannot end with the result still missing.
    /// </summary>
    private static ServiceError? Update(LocalConsentService service, ConsentRequestParameters? parameters = null)
    {
        ServiceError? result = null;
        bool done = false;
        service.RequestConsentInfoUpdate(parameters ?? Plain, e => { result = e; done = true; });
        Eventually.True(() => done, "the consent update");
        return result;
    }

    /// <summary>
    /// Waits in the same way as Update. On failure the form is null and the error is set, so
    /// callers check the error or use the form with a null-forgiving mark.
    /// </summary>
    private static (IConsentForm? Form, ServiceError? Error) Load(LocalConsentService service)
    {
        (IConsentForm?, ServiceError?) result = default;
        bool done = false;
        service.LoadConsentForm((f, e) => { result = (f, e); done = true; });
        Eventually.True(() => done, "the form load");
        return result;
    }

    /// <summary>Shows the form, answers it with <paramref name="button"/> (or Escape), and returns what the dismissal said.</summary>
    private ServiceError? Answer(IConsentForm form, string? button)
    {
        ServiceError? result = null;
        bool done = false;
        form.Show(e => { result = e; done = true; });
        // One frame puts the form on screen before it gets a key or a click.
        _world.RunFrames(1);
        if (button == null)
            _world.TapKey(Key.Escape);
        else
            _world.Click(button);
        // Frames must keep running here, since the input is handled in them.
        Eventually.Frames(_world, () => done, "the form's dismissal");
        return result;
    }

    /// <summary>
    /// The last two rows list a different device, so the debug geography has no effect: region
    /// Other with debug Eea still gives NotRequired, and region Eea with debug NotEea still gives
    /// Required.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.Eea, null, ThisDevice, ConsentStatus.Required, true)]
    [InlineData(ConsentRegion.Other, null, ThisDevice, ConsentStatus.NotRequired, false)]
    [InlineData(ConsentRegion.Other, DebugGeography.Eea, ThisDevice, ConsentStatus.Required, true)]
    [InlineData(ConsentRegion.Eea, DebugGeography.NotEea, ThisDevice, ConsentStatus.NotRequired, false)]
    [InlineData(ConsentRegion.Other, DebugGeography.Eea, OtherDevice, ConsentStatus.NotRequired, false)]
    [InlineData(ConsentRegion.Eea, DebugGeography.NotEea, OtherDevice, ConsentStatus.Required, true)]
    public void Update_SaysWhetherThePlayerMustBeAsked_ByRegion_OrByTheDebugRegionOfAListedTestDevice(
        ConsentRegion region, DebugGeography? testGeography, string testDevice, ConsentStatus expected, bool formAvailable)
    {
        using var service = Service(region);
        var parameters = testGeography is DebugGeography g ? new ConsentRequestParameters(false, new ConsentDebugSettings(g, [testDevice])) : Plain;
        // Before the first update the status is Unknown and no form is offered, whatever the
        // region.
        Assert.Equal(ConsentStatus.Unknown, service.ConsentStatus);
        Assert.False(service.IsConsentFormAvailable());

        Assert.Null(Update(service, parameters));

        Assert.Equal(expected, service.ConsentStatus);
        Assert.Equal(formAvailable, service.IsConsentFormAvailable());
    }

    [Fact]
    public void DeviceId_IsThirtyTwoUpperCaseHexDigits_StableForOneMachine_AndDiffersBetweenMachines()
    {
        string id = ConsentDeviceId.OfThisMachine();
        Assert.Matches("^[0-9A-F]{32}$", id);
        Assert.Equal(id, ConsentDeviceId.OfThisMachine());
        // The id depends on the text passed in, so two machine descriptions must give two ids.
        Assert.NotEqual(ConsentDeviceId.Of("one/player"), ConsentDeviceId.Of("another/player"));
    }

    [Fact]
    public void Callbacks_ComeOnTheServiceThread_AndReachTheGameThroughTheMainThreadQueue()
    {
        using var service = Service();
        var journal = new ServiceJournal();
        // The test's own thread also runs the frames, so it counts as the main thread.
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        service.RequestConsentInfoUpdate(Plain, _ =>
        {
            journal.Add("updated");
            // Posted work waits for a frame, which is why the wait below runs frames instead of
            // merely polling.
            _world.World.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId);
        });
        // Checks that the callback did not run inside the request itself; the latency leaves time
        // to look before the answer arrives.
        Assert.Empty(journal.Entries);

        Eventually.Frames(_world, () => ranOn != null, "the hand-off to the frame");

        Assert.Equal([service.CallbackThreadId], journal.Threads);
        Assert.NotEqual(mainThread, service.CallbackThreadId);
        Assert.Equal(mainThread, ranOn);
    }

    [Theory]
    [InlineData(ConsentAcceptOrReject.Accept, true)]
    [InlineData(ConsentAcceptOrReject.Reject, false)]
    public void Answer_GivesObtained_IsKept_AndTheNextStartShowsNoForm(ConsentAcceptOrReject choice, bool personalised)
    {
        // The first service is disposed at the end of this block, so the next one can learn the
        // answer only from the folder.
        using (var first = Service())
        {
            Update(first);
            var (form, error) = Load(first);
            Assert.Null(error);
            Assert.NotNull(form);
            Assert.Null(Answer(form!, choice == ConsentAcceptOrReject.Accept ? ConsentDialog.AcceptName : ConsentDialog.RejectName));
            Assert.Equal(ConsentStatus.Obtained, first.ConsentStatus);
            Assert.Equal(personalised, first.AllowsPersonalisedAds);
            Assert.False(_world.World.UI.IsVisible(ConsentDialog.CanvasName));
        }
        // The dismissal does not prove that the answer is on disk yet, and the next service would
        // find nothing if it started too early.
        Eventually.True(() => File.Exists(_folder.File(ConsentStatusFile.FileName)), "the answer to be written");

        using var next = Service();
        Update(next);
        Assert.Equal(ConsentStatus.Obtained, next.ConsentStatus);
        Assert.Equal(personalised, next.AllowsPersonalisedAds);
    }

    [Fact]
    public void Form_TakesAllInput_AndEscapeClosesItWithoutAnAnswer()
    {
        using var service = Service();
        Update(service);
        var form = Load(service).Form!;
        // Starts as an error so that the null check further down proves the callback passed null,
        // and not that the variable was left untouched.
        ServiceError? result = new("not dismissed");
        bool dismissed = false;
        form.Show(e => { result = e; dismissed = true; });
        _world.RunFrames(1);
        Assert.True(_world.World.UI.IsVisible(ConsentDialog.AcceptName));

        _world.Input.TapKey(Key.Space);
        _world.RunFrames(1);
        // The key was tapped while the form was up, so the game's view of the input must not show
        // it.
        Assert.False(_world.Input.GetKeyDown(Key.Space));
        Assert.True(_world.Input.HeldByOverlay);

        _world.TapKey(Key.Escape);
        Eventually.Frames(_world, () => dismissed, "the dismissal");
        Assert.Null(result);
        Assert.Equal(ConsentStatus.Required, service.ConsentStatus);
        Assert.False(service.AllowsPersonalisedAds);
        Assert.False(_world.Input.HeldByOverlay);
        // Escape leaves no file behind and the status stays Required, so the player can be asked
        // again.
        Assert.False(File.Exists(_folder.File(ConsentStatusFile.FileName)));
    }

    /// <summary>
    /// The second and third rows are well-formed JSON but lack a field or hold an unknown status.
    /// The last shows that an empty file counts as damaged, not as absent.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"status\":\"obtained\"}")]
    [InlineData("{\"status\":\"maybe\",\"personalised\":true}")]
    [InlineData("")]
    public void DamagedStatusFile_IsNoAnswer_AndIsMovedAside(string content)
    {
        File.WriteAllText(_folder.File(ConsentStatusFile.FileName), content);
        using var service = Service();
        Update(service);

        Assert.Equal(ConsentStatus.Required, service.ConsentStatus);
        Assert.False(File.Exists(_folder.File(ConsentStatusFile.FileName)));
        Assert.Equal(content, File.ReadAllText(_folder.File(ConsentStatusFile.FileName + ".damaged")));
        Assert.True(_world.Logged(LogLevel.Warning, "is damaged; moved to"));
    }

    [Fact]
    public void FailedUpdate_ReportsAnError_AndOffersNoForm()
    {
        using var service = Service(fail: ConsentFailure.Update);
        var error = Update(service);
        Assert.NotNull(error);
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
        Assert.False(service.IsConsentFormAvailable());
        // A failed update leaves the status at Unknown, unlike a successful one, which settles it.
        Assert.Equal(ConsentStatus.Unknown, service.ConsentStatus);
    }

    [Fact]
    public void FailedLoad_AndALoadWhereNoFormIsOffered_ReportAnError()
    {
        using var failing = Service(fail: ConsentFailure.Load);
        Update(failing);
        var (form, error) = Load(failing);
        Assert.Null(form);
        Assert.NotNull(error);

        // No failure is configured here. The region needs no consent, so no form is offered and
        // loading one is itself an error.
        using var elsewhere = Service(ConsentRegion.Other);
        Update(elsewhere);
        Assert.NotNull(Load(elsewhere).Error);
    }

    [Fact]
    public void FailedShow_DismissesWithAnError_AndDrawsNothing()
    {
        using var service = Service(fail: ConsentFailure.Show);
        Update(service);
        var form = Load(service).Form!;
        ServiceError? result = null;
        bool done = false;
        form.Show(e => { result = e; done = true; });
        // The failure arrives through the same dismissal callback as an answer would, so a game
        // waiting for the form to close is not left hanging.
        Eventually.Frames(_world, () => done, "the failed show");
        Assert.NotNull(result);
        Assert.False(_world.World.UI.IsVisible(ConsentDialog.CanvasName));
        Assert.False(_world.Input.HeldByOverlay);
    }

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }
}
