/*
 * Exercises HouseAdNetwork and its ad formats, from loading through showing to reward and close.
 * Ad events are raised on the network's own thread, while drawing, countdowns and input advance
 * only in frames the test runs. The helpers therefore wait in two ways: WaitForJournal polls with
 * the clocks standing still, and RunUntilJournal runs frames. Handlers write to one shared
 * journal, which also records threads, so a test can check the order of events and where they were
 * raised.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Sdk.Tests;

public sealed class HouseAdNetworkTests : IDisposable
{
    /// <summary>
    /// The order matters: cards are served in turn and the second is the personalised one. The
    /// consent and badge tests count loads on that basis.
    /// </summary>
    private static readonly IReadOnlyList<PromotionCard> Cards =
    [
        new("plain-1", "Time mode: beat the clock", "Race the countdown.", false),
        new("for-you", "Made for your aim", "Chosen for you.", true),
        new("plain-2", "New rifles in the store", "Spend your gold.", false),
    ];

    private readonly TestWorld _world = new();
    private readonly ServiceJournal _journal = new();
    /// <summary>
    /// Handed to the network as a delegate, so a test can change it while the network is in use.
    /// </summary>
    private bool _personalised = true;

    /// <summary>
    /// The default fill rate of 1 makes loads succeed; 0 makes them fail with no fill.
    /// </summary>
    private HouseAdNetwork Network(double fill = 1) => new(_world.World, new HouseAdOptions
    {
        Latency = TimeSpan.FromMilliseconds(3),
        FillRate = fill,
    }, Cards, () => _personalised);

    /// <summary>
    /// Subscribes before loading so the answer cannot be missed, and returns after a failure as
    /// well as a success. The journal entry is added before done is set, so it can be read at once.
    /// Each call adds an entry, which is why the expected lists begin with "loaded", and loading
    /// the same ad twice through here would record its events twice.
    /// </summary>
    private T Loaded<T>(T ad) where T : ILoadableAd
    {
        bool done = false;
        ad.Loaded += () => { _journal.Add("loaded"); done = true; };
        ad.LoadFailed += e => { _journal.Add("failed: " + e.Message); done = true; };
        ad.LoadAd(new AdRequest());
        Eventually.True(() => done, "the load");
        return ad;
    }

    /// <summary>
    /// Kept apart from Loaded so that a test chooses which ads put their opening and closing in the
    /// journal.
    /// </summary>
    private void Watch(IFullScreenAd ad)
    {
        ad.Opening += () => _journal.Add("opening");
        ad.Closed += () => _journal.Add("closed");
    }

    private void RunUntilJournal(string entry) => Eventually.Frames(_world, () => _journal.Has(entry), $"'{entry}'");

    // Without running frames: the card's clocks are the world's real time, which only frames move.
    private void WaitForJournal(string entry) => Eventually.True(() => _journal.Has(entry), $"'{entry}'");

    /// <summary>
    /// Waits until the network's thread has run everything handed to it so far: what must not have been raised is
    /// checked after that, not after a pause a loaded machine may outlast.
    /// </summary>
    private static void Drain(HouseAdNetwork network)
    {
        bool reached = false;
        // Written on the network's thread and read on the test's, hence the volatile access on
        // both sides.
        network.Deliver(() => Volatile.Write(ref reached, true));
        Eventually.True(() => Volatile.Read(ref reached), "the network's thread to catch up");
    }

    [Theory]
    [InlineData(1.0, "loaded")]
    [InlineData(0.0, "failed: No fill")]
    public void Load_AnswersAfterTheLatency_OnTheNetworksThread_WithTheFillRate(double fill, string expected)
    {
        using var network = Network(fill);
        var ad = network.CreateInterstitial("unit");
        Loaded(ad);

        // Exactly one answer may arrive. The comparison is by prefix, so the failure text may go
        // on after "No fill".
        Assert.StartsWith(expected, Assert.Single(_journal.Entries), StringComparison.Ordinal);
        Assert.Equal([network.CallbackThreadId], _journal.Threads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, network.CallbackThreadId);
        Assert.Equal(fill == 1, ad.IsLoaded());
    }

    [Fact]
    public void FormatsLoadedByCallback_AnswerWithTheAdOrTheError()
    {
        using var filled = Network();
        IAppOpenAd? appOpen = null;
        IRewardedInterstitialAd? rewardedInterstitial = null;
        filled.LoadAppOpenAd("open", ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, _) => appOpen = ad);
        filled.LoadRewardedInterstitialAd("ri", new AdRequest(), (ad, _) => rewardedInterstitial = ad);
        Eventually.True(() => appOpen != null && rewardedInterstitial != null, "both ads");

        using var empty = Network(fill: 0);
        ServiceError? error = null;
        bool answered = false;
        // The flag is set before the error, because the wait below ends on the error and the flag
        // is read straight after it.
        empty.LoadAppOpenAd("open", ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, e) => { answered = ad == null; error = e; });
        Eventually.True(() => error != null, "the unfilled answer");
        Assert.True(answered);
    }

    [Fact]
    public void Initialize_CallsBackOnTheNetworksThread()
    {
        using var network = Network();
        int? thread = null;
        network.Initialize(() => thread = Environment.CurrentManagedThreadId);
        Eventually.True(() => thread != null, "initialisation");
        Assert.Equal(network.CallbackThreadId, thread);
        Assert.True(network.IsInitialized);
    }

    /// <summary>
    /// Sizes scale by dpi / 160: 320 x 50 at 96 dpi becomes 192 x 30 pixels, and 300 x 250 at 240
    /// dpi becomes 450 x 375.
    /// </summary>
    [Theory]
    [InlineData(320, 50, AdPosition.TopRight, "HouseAdBanner", 96f)]
    [InlineData(300, 250, AdPosition.BottomRight, "HouseAdRectangle", 240f)]
    public void Banner_ShowsAtItsCorner_InDensityIndependentUnits_OnlyOnceLoadedAndAskedFor(int width, int height, AdPosition position, string name, float dpi)
    {
        _world.World.Screen.SetDpi(dpi);
        using var network = Network();
        var banner = network.CreateBanner("banner", new AdSize(width, height), position);
        // Asked for before any load, so nothing appears yet. The request is remembered: after the
        // load below the banner shows without a second call.
        banner.Show();
        _world.RunFrames(1);
        Assert.False(_world.World.UI.IsVisible(name));

        Loaded(banner);
        _world.RunFrames(1);
        Assert.True(_world.World.UI.IsVisible(name));
        // Brings the layout up to date before the rectangle is read.
        _world.World.UI.Layout();
        var rect = _world.World.Objects.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(width * dpi / 160f, rect.Width, 0.01f);
        Assert.Equal(height * dpi / 160f, rect.Height, 0.01f);
        Assert.Equal(_world.World.Screen.Width, rect.X + rect.Width, 0.01f);
        // Y grows downwards, so a top banner starts at 0 and a bottom one ends at the screen's
        // height. Both rows touch the right edge.
        Assert.Equal(position == AdPosition.TopRight ? 0 : _world.World.Screen.Height, position == AdPosition.TopRight ? rect.Y : rect.Y + rect.Height, 0.01f);

        banner.Hide();
        _world.RunFrames(1);
        Assert.False(_world.World.UI.IsVisible(name));
        // Asked for again first, so that its absence afterwards is due to Destroy and not to the
        // earlier Hide.
        banner.Show();
        banner.Destroy();
        _world.RunFrames(1);
        Assert.False(_world.World.UI.IsVisible(name));
    }

    [Fact]
    public void Interstitial_OffersItsCloseAfterThreeSecondsOfRealTime_EvenWithGameTimeStopped()
    {
        using var network = Network();
        var ad = Loaded(network.CreateInterstitial("inter"));
        Watch(ad);
        // With game time stopped, a countdown that ran on it would never end.
        _world.Clock.TimeScale = 0;
        ad.Show();
        // Polls without frames, so none of the three seconds has passed when the timing below
        // starts.
        WaitForJournal("opening");
        // Showing uses up the load; another show needs another load.
        Assert.False(ad.IsLoaded());
        Assert.True(_world.World.UI.IsVisible(HouseAdOverlay.TitleName));

        _world.RunSeconds(2.9f);
        Assert.False(_world.World.UI.IsVisible(HouseAdOverlay.CloseButtonName));
        // 2.9 s is short of the three seconds and 2.9 + 0.2 = 3.1 s is past them, so the button
        // must appear between the two checks.
        _world.RunSeconds(0.2f);
        _world.PointerClick(HouseAdOverlay.CloseButtonName);
        RunUntilJournal("closed");

        Assert.False(_world.World.UI.IsVisible(HouseAdOverlay.TitleName));
        Assert.Equal(["loaded", "opening", "closed"], _journal.Entries);
        Assert.All(_journal.Threads, t => Assert.Equal(network.CallbackThreadId, t));
    }

    /// <summary>
    /// 4.5 s closes the card before the five-second countdown ends and pays nothing; 5.1 s is just
    /// past it and pays.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(5.1f, true)]
    public void Rewarded_PaysOnlyWhenItsFiveSecondCountdownEnds(float watched, bool earns)
    {
        using var network = Network();
        var ad = Loaded(network.CreateRewardedAd("rewarded"));
        Watch(ad);
        ad.UserEarnedReward += r => _journal.Add($"earned {r.Type}");
        ad.Show();
        WaitForJournal("opening");
        // Unlike the interstitial, a rewarded card can be closed from the start, at the price of
        // the reward.
        Assert.True(_world.World.UI.IsVisible(HouseAdOverlay.CloseButtonName));
        Assert.Equal("Reward in 5 s", _world.World.UI.TextOf(HouseAdOverlay.CountdownName));

        _world.RunSeconds(watched);
        _world.Click(HouseAdOverlay.CloseButtonName);
        RunUntilJournal("closed");
        // Lets a reward raised late reach the journal; otherwise the unpaid row could pass too
        // early.
        Drain(network);

        Assert.Equal(earns, _journal.HasPrefix("earned"));
        // A reward that is due comes before the close, so a game can still grant it while handling
        // Closed.
        Assert.Equal(earns ? ["loaded", "opening", "earned coins", "closed"] : ["loaded", "opening", "closed"], _journal.Entries);
    }

    [Fact]
    public void RewardedInterstitial_PaysThroughItsCallback_AndAppOpenClosesAtOnce()
    {
        using var network = Network();
        IRewardedInterstitialAd? rewarded = null;
        IAppOpenAd? appOpen = null;
        network.LoadRewardedInterstitialAd("ri", new AdRequest(), (ad, _) => rewarded = ad);
        network.LoadAppOpenAd("open", ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, _) => appOpen = ad);
        Eventually.True(() => rewarded != null && appOpen != null, "both ads");

        rewarded!.Closed += () => _journal.Add("ri closed");
        // This format pays through the callback given to Show, not through an event as the
        // rewarded ad does.
        rewarded.Show(r => _journal.Add("ri earned"));
        _world.RunSeconds(5.1f);
        _world.Click(HouseAdOverlay.CloseButtonName);
        RunUntilJournal("ri closed");
        Assert.Equal(["ri earned", "ri closed"], _journal.Entries);

        appOpen!.Closed += () => _journal.Add("open closed");
        appOpen.Show();
        // A single frame is enough before the click: the app-open card has no countdown that holds
        // back its close button.
        _world.RunFrames(1);
        _world.Click(HouseAdOverlay.CloseButtonName);
        RunUntilJournal("open closed");
    }

    [Fact]
    public void FullScreenAd_TakesAllInput_SoTheGameBelowGetsNone()
    {
        var gameCanvas = _world.World.CreateObject("GameCanvas");
        // A high sort order covers the case of a game whose own canvas asks to be on top.
        gameCanvas.AddComponent<Canvas>().SortOrder = 1000;
        gameCanvas.AddComponent<RectTransform>().Stretch();
        var fire = _world.World.CreateObject("Fire", gameCanvas.Transform);
        fire.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        fire.AddComponent<UIImage>();
        int fired = 0;
        fire.AddComponent<UIButton>().AddListener(() => fired++);
        // Locked before the ad so the test can see the lock lifted while the ad is up and put back
        // when it closes.
        _world.Input.PointerLocked = true;

        using var network = Network();
        var ad = Loaded(network.CreateInterstitial("inter"));
        Watch(ad);
        ad.Show();
        _world.PointerClick("Fire");
        // The key is pressed under the ad and not released. It reads as up while the ad holds
        // input and as down once the ad has gone.
        _world.Input.SetKey(Key.Space, true);
        _world.Input.AddMouseDelta(new Vector2(5, 5));
        _world.RunFrames(1);

        Assert.Equal(0, fired);
        Assert.False(_world.Input.GetKey(Key.Space));
        Assert.Equal(Vector2.Zero, _world.Input.MouseDelta);
        Assert.False(_world.Input.PointerLocked);

        _world.RunSeconds(3.1f);
        _world.PointerClick(HouseAdOverlay.CloseButtonName);
        RunUntilJournal("closed");
        Assert.True(_world.Input.GetKey(Key.Space));
        Assert.True(_world.Input.PointerLocked);
        // The game's lock came back with the close, so it is released before the pointer is used
        // on the button.
        _world.Input.PointerLocked = false;
        _world.PointerClick("Fire");
        // One, not two: the click made under the ad was dropped, not saved for later.
        Assert.Equal(1, fired);
    }

    [Fact]
    public void WithoutConsentToPersonalise_OnlyPlainCardsAreServed()
    {
        _personalised = false;
        using var network = Network();
        var served = new List<PromotionCard>();
        // Six loads go past the end of the three-card list, so a personalised card would have had
        // its turn.
        for (int i = 0; i < 6; i++)
        {
            // The cast reaches Card, which tells which promotion was served.
            var ad = (HouseInterstitialAd)Loaded(network.CreateInterstitial("inter"));
            served.Add(ad.Card!);
        }
        Assert.All(served, c => Assert.False(c.Personalised));
        // The second plain card sits behind the personalised one, so finding it shows that the
        // turn passes over a card that may not be served.
        Assert.Contains(served, c => c.Name == "plain-2");

        _personalised = true;
        // The same network serves these, so the changed consent takes effect without a new one.
        // Three loads give each of the three cards a turn.
        var more = Enumerable.Range(0, 3).Select(_ => ((HouseInterstitialAd)Loaded(network.CreateInterstitial("inter"))).Card!).ToList();
        Assert.Contains(more, c => c.Personalised);
    }

    [Fact]
    public void FocusChanges_BecomeAppStateNotices_OnTheNetworksThread()
    {
        using var network = Network();
        network.AppStateChanged += s => _journal.Add(s.ToString());
        _world.World.App.SetFocus(false);
        // Repeats the state already set and must raise nothing, so three calls give two notices.
        _world.World.App.SetFocus(false);
        _world.World.App.SetFocus(true);
        Eventually.True(() => _journal.Entries.Count == 2, "two notices");
        Assert.Equal(["Background", "Foreground"], _journal.Entries);
        Assert.All(_journal.Threads, t => Assert.Equal(network.CallbackThreadId, t));
    }

    [Fact]
    public void DestroyedAd_LeavesTheScreen_AndRaisesNothingMore()
    {
        using var network = Network();
        var ad = Loaded(network.CreateRewardedAd("rewarded"));
        Watch(ad);
        ad.UserEarnedReward += _ => _journal.Add("earned");
        ad.Show();
        WaitForJournal("opening");
        ad.Destroy();
        // Six seconds would take the five-second countdown to its end, so a reward would show up
        // if the destroyed ad were still counting.
        _world.RunSeconds(6f);
        Drain(network);

        Assert.False(_world.World.UI.IsVisible(HouseAdOverlay.TitleName));
        Assert.False(_world.Input.HeldByOverlay);
        Assert.Equal(["loaded", "opening"], _journal.Entries);
    }

    [Fact]
    public void ShowingWithoutALoad_OrOverAnotherAd_ShowsNothing()
    {
        using var network = Network();
        var unloaded = network.CreateInterstitial("inter");
        // Watched before the show, so a wrong opening would be recorded. The two loaded ads are
        // not watched, so an "opening" entry could come from this ad alone.
        Watch(unloaded);
        unloaded.Show();
        var first = Loaded(network.CreateRewardedAd("a"));
        var second = Loaded(network.CreateRewardedAd("b"));
        first.Show();
        second.Show();
        _world.RunFrames(2);
        Drain(network);

        Assert.DoesNotContain("opening", _journal.Entries);
        // A refused show must not use up the load; the second ad can still be shown later.
        Assert.True(second.IsLoaded());
        Assert.True(_world.Logged(LogLevel.Info, "with no ad loaded"));
        Assert.True(_world.Logged(LogLevel.Info, "while another full-screen ad is up"));
    }

    [Fact]
    public void FramesWithABannerAndACountingDownCard_AllocateNothing()
    {
        using var network = Network();
        var banner = Loaded(network.CreateBanner("banner", AdSize.Banner, AdPosition.TopRight));
        var ad = Loaded(network.CreateRewardedAd("rewarded"));
        banner.Show();
        ad.Show();
        // Frames run first so that what is allocated on putting up the banner and card falls
        // outside the measurement.
        _world.RunFrames(30);

        long allocated = SteadyAllocation.Measure(() => _world.RunFrames(40));

        // The measured frames took the countdown past a whole second, so it changed its text.
        Assert.Contains(_world.World.UI.TextOf(HouseAdOverlay.CountdownName), new[] { "Reward in 4 s", "Reward in 3 s" });
        Assert.True(_world.World.UI.IsVisible("HouseAdBanner"));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A test unit outranks personalisation: the first row is served the personalised card and
    /// still says "Test ad".
    /// </summary>
    [Theory]
    [InlineData(HouseAdTestUnits.Interstitial, true, "Test ad")]
    [InlineData("ca-app-pub/real", true, "Ad, for you")]
    [InlineData("ca-app-pub/real", false, "Ad")]
    public void TheCardsBadge_SaysTestAdsAndPersonalisedOnes(string unit, bool personalised, string badge)
    {
        _personalised = personalised;
        using var network = Network();
        // The catalogue's second card is the personalised one.
        Loaded(network.CreateInterstitial(unit));
        // The first load used up a plain card. With consent this one gets the personalised card,
        // and without it the turn moves on to the next plain one.
        var ad = Loaded(network.CreateInterstitial(unit));
        ad.Show();
        _world.RunFrames(1);
        Assert.Equal(badge, _world.World.UI.TextOf("HouseAdBadge"));
    }

    [Fact]
    public void BuiltInCards_Parse_AndBadCardFilesAreRefused()
    {
        var cards = PromotionCatalog.LoadBuiltIn();
        Assert.Contains(cards, c => c.Title == "Time mode: beat the clock");
        Assert.Contains(cards, c => !c.Personalised);

        // The refused texts are a root that is no list, an empty list, an empty title, a list
        // whose one card is personalised, and cut-off JSON. The fourth leaves nothing to serve
        // without consent. Assert.Throws wants this exact exception type, so a JSON parser's own
        // exception must not leak out of Parse.
        Assert.Throws<FormatException>(() => PromotionCatalog.Parse("{}"));
        Assert.Throws<FormatException>(() => PromotionCatalog.Parse("[]"));
        Assert.Throws<FormatException>(() => PromotionCatalog.Parse("[{\"name\":\"a\",\"title\":\"\",\"message\":\"m\"}]"));
        Assert.Throws<FormatException>(() => PromotionCatalog.Parse("[{\"name\":\"a\",\"title\":\"t\",\"message\":\"m\",\"personalised\":true}]"));
        Assert.Throws<FormatException>(() => PromotionCatalog.Parse("[{"));
    }

    public void Dispose() => _world.Dispose();
}
