using Longshot.Engine;
using Longshot.Sdk;
using Xunit.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// The game from its loading scene with the real local services on a data folder: consent and ads answering at
/// once on their own threads. It watches every frame: whether game time was held, whether it was held while the
/// form was up, and the game time at which the main menu loaded.
/// </summary>
internal sealed class ConsentGame : IDisposable
{
    public const string FormName = "ConsentForm";
    public const string AcceptName = "ConsentAccept";
    public const string RejectName = "ConsentReject";

    /// <summary>The real-time limit for what the services' threads do.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly GameServices _services;
    private readonly PacedConsentService _consent;

    public ConsentGame(string dataDirectory, ConsentRegion region = ConsentRegion.Eea, ConsentFailure fail = ConsentFailure.None,
        bool online = true, IEnumerable<string>? expectedErrors = null)
    {
        GameServices? services = null;
        CountingAdNetwork? network = null;
        PacedConsentService? consent = null;
        Game = TestGame.Start(device: new DeviceOptions { DataDirectory = dataDirectory, NetworkReachable = online }, prepare: game =>
        {
            foreach (string error in expectedErrors ?? [])
                game.ExpectError(error);
            services = new GameServices(game.World, new ServiceOptions(dataDirectory)
            {
                ConsentRegion = region,
                ConsentFail = fail,
                ConsentLatency = TimeSpan.Zero,
                Ads = new HouseAdOptions { Latency = TimeSpan.Zero },
            });
            network = new CountingAdNetwork(services.AdNetwork, game.World);
            game.World.Services.Set<IAdNetwork>(network);
            consent = new PacedConsentService(services.Consent);
            game.World.Services.Set<IConsentService>(consent);
            game.World.Services.Set(services.Analytics);
        });
        _services = services!;
        Network = network!;
        _consent = consent!;
    }

    public TestWorld Game { get; }
    public CountingAdNetwork Network { get; }
    public LocalConsentService Consent => (LocalConsentService)_services.Consent;

    public bool FormUp => Game.World.UI.IsVisible(FormName);
    public bool MenuLoaded => Game.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu;

    /// <summary>Some frame ran with game time held.</summary>
    public bool TimeWasHeld { get; private set; }

    /// <summary>Frames the form was up with game time running: each one a fault.</summary>
    public int FramesFormUpWithTimeRunning { get; private set; }

    /// <summary>Game time when the main menu had loaded, or null.</summary>
    public double? MenuLoadedAt { get; private set; }

    /// <summary>Input fed before each frame, as a player's (the bot's) hand would.</summary>
    public Action<World>? BeforeFrame { get; set; }

    public void Frame()
    {
        // The service's answer comes before the next frame, however busy the machine.
        var until = DateTime.UtcNow + Limit;
        while (_consent.UpdatePending && DateTime.UtcNow < until)
            Thread.Sleep(1);
        BeforeFrame?.Invoke(Game.World);
        Game.RunFrames(1);
        if (Game.Clock.TimeScale == 0f)
            TimeWasHeld = true;
        if (FormUp && Game.Clock.TimeScale != 0f)
            FramesFormUpWithTimeRunning++;
        if (MenuLoadedAt == null && MenuLoaded)
            MenuLoadedAt = Game.Clock.Time;
    }

    /// <summary>Runs frames, a moment apart in real time so the services' threads keep up, until <paramref name="condition"/> holds.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > until)
                throw new XunitException($"{what} did not happen within {Limit.TotalSeconds} s");
            Frame();
            Thread.Sleep(1);
        }
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Frame();
    }

    public void Dispose()
    {
        try
        {
            Game.Dispose();
        }
        finally
        {
            _services.Dispose();
        }
    }
}
