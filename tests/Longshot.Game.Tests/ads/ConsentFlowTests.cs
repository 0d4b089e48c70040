/*
 * Plays the consent flow from the loading scene to the main menu and checks when game time stops,
 * when the ads start and how long loading takes. Most tests open a ConsentGame on a temporary data
 * folder, run frames until the form or menu is up, answer by click or key, then read its counters.
 * Tests of a second start open two games one after the other on the same folder, so the status
 * file carries the answer across. The tests of the request and of a late answer use a recording
 * service instead, which answers only when told to.
 */
using System.Text.RegularExpressions;
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// The consent flow from the loading scene, on the real local services: which ways through hold game time, which
/// lengthen the loading wait, that every one ends in exactly one start of the ads and none before the answer, and
/// what the status file makes of the next start.
/// </summary>
public sealed partial class ConsentFlowTests : IDisposable
{
    /// <summary>The loading scene's two waits in game time: 5 s, then 1 s, or 4 s once consent was obtained.</summary>
    private const double NormalLoad = 6.0;
    private const double LengthenedLoad = 9.0;

    /// <summary>Seconds of real time a player may leave the form up; the loading screen must wait for them.</summary>
    private const int FormUpFrames = 600;

    /// <summary>
    /// Shared by the games within one test. xUnit builds a new instance of the class for each case,
    /// so no status file leaks into the next.
    /// </summary>
    private readonly TempFolder _data = new();

    /// <summary>
    /// None marks the paths on which the test never waits for a form; Escape closes the form
    /// without choosing, which must not count as an answer.
    /// </summary>
    public enum Answer
    {
        None,
        Accept,
        Reject,
        Escape,
    }

    /// <summary>
    /// Time is held from the form's load onwards, so only the first two paths, which end before
    /// that load, expect no hold. The wait grows only where the player accepts or rejects.
    /// </summary>
    public static TheoryData<string, ConsentRegion, ConsentFailure, Answer, bool, double, string?> Paths => new()
    {
        // path, region, failure, answer, game time held, menu loaded at (game s), error line
        { "update error", ConsentRegion.Eea, ConsentFailure.Update, Answer.None, false, NormalLoad, "Consent information update failed" },
        { "no form available", ConsentRegion.Other, ConsentFailure.None, Answer.None, false, NormalLoad, null },
        { "form load error", ConsentRegion.Eea, ConsentFailure.Load, Answer.None, true, NormalLoad, "Consent form load failed" },
        { "form shown, error on dismissal", ConsentRegion.Eea, ConsentFailure.Show, Answer.None, true, NormalLoad, "Consent form could not be shown" },
        { "form shown, accepted", ConsentRegion.Eea, ConsentFailure.None, Answer.Accept, true, LengthenedLoad, null },
        { "form shown, rejected", ConsentRegion.Eea, ConsentFailure.None, Answer.Reject, true, LengthenedLoad, null },
        { "form closed without an answer", ConsentRegion.Eea, ConsentFailure.None, Answer.Escape, true, NormalLoad, null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryPath_StartsTheAdsExactlyOnce_HoldingTimeAndLengtheningTheLoadAsItShould(
        string path, ConsentRegion region, ConsentFailure failure, Answer answer, bool held, double menuAt, string? error)
    {
        using var run = new ConsentGame(_data.Path, region, failure, expectedErrors: error == null ? null : [error]);

        if (answer != Answer.None)
        {
            // Waits for the form before counting frames, since the service answers in its own
            // time.
            run.RunUntil(() => run.FormUp, "the consent form");
            // However long the player takes, the loading screen stays behind the form and no ad is asked for.
            run.RunFrames(FormUpFrames);
            Assert.True(run.FormUp, path);
            Assert.False(run.MenuLoaded, path);
            // The loading waits run on game time, so at scale 0 the 600 frames add nothing to
            // them, and the menu still comes at 6 or 9 seconds.
            Assert.Equal(0f, run.Game.Clock.TimeScale);
            Assert.Equal(0, run.Network.Initializations);
            Dismiss(run, answer);
            // The ads start at once, not after the loading wait.
            run.RunUntil(() => run.Network.Initializations > 0, "the ads' start after the answer");
            // The ads have started while the loading screen is still up, so the start doesn't hang
            // on the scene change.
            Assert.False(run.MenuLoaded, path);
        }

        run.RunUntil(() => run.MenuLoaded, "the main menu");
        // Runs on past the menu so that a second start of the ads would still be counted.
        run.RunFrames(120);

        Assert.Equal(1, run.Network.Initializations);
        Assert.Equal(0, run.Network.InitializationsUnderTheForm);
        Assert.Equal(held, run.TimeWasHeld);
        // Counted over the whole run, so even a single frame with the form up and time running
        // fails the test.
        Assert.Equal(0, run.FramesFormUpWithTimeRunning);
        Assert.Equal(1f, run.Game.Clock.TimeScale);
        Assert.False(run.FormUp);
        Assert.Equal(menuAt, run.MenuLoadedAt!.Value, 0.1);
        // This static value is the second loading wait: 5 + 4 = 9 seconds after an answer, 5 + 1 =
        // 6 otherwise.
        Assert.Equal(menuAt == LengthenedLoad ? 4 : 1, GameStart.loadingTimeConcent);
        // Personalised ads need an acceptance or a region where no consent is asked for; a failure
        // in the European region leaves them off.
        Assert.Equal(answer == Answer.Accept || region == ConsentRegion.Other, run.Consent.AllowsPersonalisedAds);
        // Only a real answer writes the file. After Escape or an error there is none, so the next
        // start asks again.
        Assert.Equal(answer is Answer.Accept or Answer.Reject, File.Exists(_data.File(ConsentStatusFile.FileName)));
    }

    [Fact]
    public void AnswerHeardBeforeTheFrameThatRemovesTheForm_StillKeepsTimeHeldAndTheAdsWaiting_UntilTheFormIsGone()
    {
        using var run = new ConsentGame(_data.Path);
        run.RunUntil(() => run.FormUp, "the consent form");

        // The click lands between frames and the service thread is given all the time it wants to answer before the
        // next frame: the frame that takes the form away must not also hear the answer while it still draws the form.
        run.Game.Click(ConsentGame.AcceptName);
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(1);
        // The file's appearance shows that the service has taken the answer. No frame may run in
        // this loop, or the case under test would be gone.
        while (!File.Exists(_data.File(ConsentStatusFile.FileName)) && DateTime.UtcNow < until)
            Thread.Sleep(5);
        // Leaves the service time to finish whatever follows the write, so its answer is waiting
        // before the one frame below.
        Thread.Sleep(100);
        run.Frame();

        Assert.Equal(0, run.Network.InitializationsUnderTheForm);
        // After that single frame the form is gone but time is still held: removing the form and
        // acting on the answer must fall in different frames.
        Assert.Equal(0f, run.Game.Clock.TimeScale);
        Assert.False(run.FormUp);
        run.RunUntil(() => run.Network.Initializations > 0, "the ads' start after the answer");
        Assert.Equal(0, run.Network.InitializationsUnderTheForm);
        Assert.Equal(0, run.FramesFormUpWithTimeRunning);
        Assert.Equal(1f, run.Game.Clock.TimeScale);
    }

    [Fact]
    public void FormClosedWithoutAnAnswer_SaysSo_AndTheNextStartAsksAgain()
    {
        // The block disposes the first game before the second opens the same folder, as a real
        // restart would.
        using (var first = new ConsentGame(_data.Path))
        {
            first.RunUntil(() => first.FormUp, "the consent form");
            first.Game.TapKey(Key.Escape);
            first.RunUntil(() => first.Network.Initializations == 1, "the ads' start");
            // Still Required after the form closed, which is what makes the next start ask again.
            Assert.Equal(ConsentStatus.Required, first.Consent.ConsentStatus);
            Assert.True(first.Game.Logged(LogLevel.Info, "Consent form closed without an answer"));
        }

        using var next = new ConsentGame(_data.Path);
        next.RunUntil(() => next.FormUp, "the consent form at the next start");
        next.Game.PointerClick(ConsentGame.AcceptName);
        next.RunUntil(() => next.MenuLoaded, "the main menu");
        Assert.Equal(1, next.Network.Initializations);
        Assert.Equal(LengthenedLoad, next.MenuLoadedAt!.Value, 0.1);
    }

    [Theory]
    [InlineData(Answer.Accept)]
    [InlineData(Answer.Reject)]
    public void SecondStart_AfterAnAnswer_ShowsNoForm_HoldsTimeOnlyForTheLoad_AndKeepsTheNormalWait(Answer answer)
    {
        using (var first = new ConsentGame(_data.Path))
        {
            first.RunUntil(() => first.FormUp, "the consent form");
            Dismiss(first, answer);
            // The answer is written on another thread, so the game may not be disposed before the
            // file exists; otherwise the second start could find none.
            first.RunUntil(() => File.Exists(_data.File(ConsentStatusFile.FileName)), "the answer kept");
        }

        using var next = new ConsentGame(_data.Path);
        next.RunUntil(() => next.Network.Initializations > 0, "the ads' start");
        // Time stops while the form is loaded, even though a stored answer means it won't be
        // shown.
        Assert.True(next.TimeWasHeld);
        Assert.Equal(1f, next.Game.Clock.TimeScale);
        next.RunUntil(() => next.MenuLoaded, "the main menu");
        next.RunFrames(60);

        Assert.False(next.Game.World.UI.IsVisible(ConsentGame.FormName));
        // The form was loaded and kept, so its absence from the screen is a decision and not a
        // failed load.
        Assert.NotNull(next.Game.World.Objects.FindComponent<GDPRMessage>()!.ConsentForm);
        Assert.Equal(1, next.Network.Initializations);
        // An answer remembered from an earlier run doesn't lengthen the wait; only one given in
        // this run does.
        Assert.Equal(NormalLoad, next.MenuLoadedAt!.Value, 0.1);
        Assert.Equal(answer == Answer.Accept, next.Consent.AllowsPersonalisedAds);
    }

    /// <summary>
    /// The cases are JSON cut off in the middle of a value, a run of NUL characters, and
    /// well-formed JSON with a status that isn't accepted. The last also claims personalised ads,
    /// which must not be believed.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"obtained\",\"personalised\":tr")]
    [InlineData("\0\0\0\0")]
    [InlineData("{\"status\":\"denied\",\"personalised\":true}")]
    public void DamagedStatusFile_IsNoAnswer_IsMovedAside_AndTheFormShowsAgain(string damaged)
    {
        File.WriteAllText(_data.File(ConsentStatusFile.FileName), damaged);
        using var run = new ConsentGame(_data.Path);

        run.RunUntil(() => run.FormUp, "the consent form");
        // The damaged content is kept unchanged under the new name, and the old name is free for
        // the next answer.
        Assert.Equal(damaged, File.ReadAllText(_data.File(ConsentStatusFile.FileName + ".damaged")));
        Assert.True(run.Game.Logged(LogLevel.Warning, "is damaged; moved to"));
        Assert.Equal(0, run.Network.Initializations);

        run.Game.PointerClick(ConsentGame.AcceptName);
        run.RunUntil(() => run.Network.Initializations == 1, "the ads' start");
        // The start of the ads doesn't prove that the file is written, so the test waits for each
        // separately.
        run.RunUntil(() => File.Exists(_data.File(ConsentStatusFile.FileName)), "the answer kept");
        Assert.Contains("\"status\":\"obtained\"", File.ReadAllText(_data.File(ConsentStatusFile.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Offline_NoConsentFlow_NoAds_AndTheNormalWait()
    {
        using var run = new ConsentGame(_data.Path, online: false);
        run.RunUntil(() => run.MenuLoaded, "the main menu");
        run.RunFrames(60);
        Assert.Equal(0, run.Network.Initializations);
        // Time isn't held because the flow never begins, and loading therefore takes the normal 5
        // + 1 seconds.
        Assert.False(run.TimeWasHeld);
        Assert.Equal(NormalLoad, run.MenuLoadedAt!.Value, 0.1);
    }

    [Fact]
    public void Request_IsNotUnderAge_AndNamesOneTestDeviceOfThirtyTwoUpperCaseHexDigits_ForTheEuropeanFlow()
    {
        var service = new ParameterRecordingConsentService();
        // Replaces the local service before the scene starts, so the flow's first request goes to
        // the recorder.
        using var game = TestGame.Start(device: new DeviceOptions { NetworkReachable = true }, prepare: g => g.World.Services.Set<IConsentService>(service));
        game.RunFrames(2);

        var parameters = Assert.Single(service.Requests);
        Assert.False(parameters.TagForUnderAgeOfConsent);
        Assert.NotNull(parameters.DebugSettings);
        Assert.Equal(DebugGeography.Eea, parameters.DebugSettings.Geography);
        string device = Assert.Single(parameters.DebugSettings.TestDeviceHashedIds);
        Assert.Matches(HashedId(), device);
        // The identifier sent is the one set on the component, so changing it there is enough to
        // change the request.
        Assert.Equal(game.World.Objects.FindComponent<GDPRMessage>()!.TestDeviceHashedId, device);
    }

    /// <summary>
    /// The first three are 32 characters in lower case, 31 characters, and 32 with a trailing
    /// space, so case, length and stray blanks are each tested alone.
    /// </summary>
    [Theory]
    [InlineData("5c7e19a04b3d86f21e9a7c0d4f6b2e83")]
    [InlineData("5C7E19A04B3D86F21E9A7C0D4F6B2E8")]
    [InlineData("5C7E19A04B3D86F21E9A7C0D4F6B2E83 ")]
    [InlineData("")]
    public void MalformedTestDeviceIdentifier_IsSaidOnce_AndTheQuestionIsStillAsked(string id)
    {
        var service = new ParameterRecordingConsentService();
        using var game = TestGame.Start(device: new DeviceOptions { NetworkReachable = true }, prepare: g => g.World.Services.Set<IConsentService>(service));
        // Has to be set before the frames below run, because they send the request.
        game.World.Objects.FindComponent<GDPRMessage>()!.TestDeviceHashedId = id;
        game.RunFrames(2);

        // The malformed text goes out unchanged: the check only warns and neither corrects nor
        // drops it.
        Assert.Equal(id, Assert.Single(Assert.Single(service.Requests).DebugSettings!.TestDeviceHashedIds));
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is not 32 upper-case hexadecimal characters", StringComparison.Ordinal));
    }

    [Fact]
    public void AnswerAfterTheMenuLoaded_PutsTheFormOverTheMenu_WithGameTimeHeldThere()
    {
        var service = new ParameterRecordingConsentService();
        using var game = TestGame.Start(device: new DeviceOptions { NetworkReachable = true }, prepare: g => g.World.Services.Set<IConsentService>(service));
        // The service hasn't answered yet, and loading doesn't wait for it: an unanswered update
        // request holds no time.
        game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 600, "the main menu");
        game.RunFrames(30);

        // The service answers only now: the flow goes on over the menu, the loading scene's objects long gone.
        service.AnswerUpdate(null, formAvailable: true);
        game.RunUntil(() => service.FormLoadsAsked == 1, 10, "the form's load");
        // Time stops already at the form's load, before there is anything to see over the menu.
        Assert.Equal(0f, game.Clock.TimeScale);
        service.AnswerLoad(ConsentStatus.Required);
        game.RunUntil(() => service.FormsShown == 1, 10, "the form shown over the menu");
        Assert.Equal(0f, game.Clock.TimeScale);
        service.Dismiss(ConsentStatus.Obtained);
        game.RunUntil(() => game.Clock.TimeScale == 1f, 10, "game time back");
        // The longer wait is set on this late path too, though the loading screen that uses it is
        // already gone.
        Assert.Equal(4, GameStart.loadingTimeConcent);
    }

    private static void Dismiss(ConsentGame run, Answer answer)
    {
        // None has no case and does nothing; the paths theory checks for it before calling.
        switch (answer)
        {
            case Answer.Accept:
                run.Game.PointerClick(ConsentGame.AcceptName);
                break;
            case Answer.Reject:
                run.Game.PointerClick(ConsentGame.RejectName);
                break;
            case Answer.Escape:
                run.Game.TapKey(Key.Escape);
                break;
        }
    }

    /// <summary>
    /// Both ends are anchored, so an identifier that is too short or too long fails, as does one
    /// with lower-case letters.
    /// </summary>
    [GeneratedRegex("^[0-9A-F]{32}$")]
    private static partial Regex HashedId();

    /// <summary>
    /// Runs after the test method has ended and its games are disposed, so none still uses the
    /// folder when it goes.
    /// </summary>
    public void Dispose() => _data.Dispose();
}
