using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>
/// The ad network, consent service and analytics client of one game, built together so the ads follow the
/// consent answer. Disposing stops their threads and writes out the analytics queue.
/// </summary>
public sealed class GameServices : IDisposable
{
    private readonly HouseAdNetwork _ads;
    private readonly LocalConsentService _consent;
    private readonly LocalAnalyticsClient _analytics;

    public GameServices(World world, ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        _consent = new LocalConsentService(world, new ConsentOptions(options.DataDirectory)
        {
            Region = options.ConsentRegion,
            Fail = options.ConsentFail,
            Latency = options.ConsentLatency,
        });
        var consent = _consent;
        _ads = new HouseAdNetwork(world, options.Ads, PromotionCatalog.LoadBuiltIn(), () => consent.AllowsPersonalisedAds);
        _analytics = new LocalAnalyticsClient(new AnalyticsOptions(options.DataDirectory, options.AnalyticsUrl), world.Log);
    }

    public IAdNetwork AdNetwork => _ads;
    public IConsentService Consent => _consent;
    public IAnalyticsClient Analytics => _analytics;

    public void Dispose()
    {
        _ads.Dispose();
        _consent.Dispose();
        _analytics.Dispose();
    }
}
