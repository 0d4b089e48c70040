/*
 * Checks that GameServices joins its two halves: the answer given to the consent form decides
 * which cards the ad network serves. AnswerConsent drives the form, Serve samples the cards, and a
 * second GameServices on the same folder plays the next start.
 */
namespace Longshot.Sdk.Tests;

public sealed class GameServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestWorld _world = new();

    /// <summary>
    /// Each call uses the same folder, so a later instance finds the answer an earlier one kept.
    /// </summary>
    private GameServices Services() => new(_world.World, new ServiceOptions(_folder.Path)
    {
        Ads = new HouseAdOptions { Latency = TimeSpan.FromMilliseconds(2) },
        ConsentLatency = TimeSpan.FromMilliseconds(2),
    });

    /// <summary>
    /// Takes a new ad for each card and reads Card only once the load is done. Nothing is shown, so
    /// no frames are needed.
    /// </summary>
    private List<PromotionCard> Serve(GameServices services, int count)
    {
        var cards = new List<PromotionCard>();
        for (int i = 0; i < count; i++)
        {
            var ad = (HouseInterstitialAd)services.AdNetwork.CreateInterstitial("inter");
            ad.LoadAd(new AdRequest());
            Eventually.True(ad.IsLoaded, "a load");
            cards.Add(ad.Card!);
        }
        return cards;
    }

    private void AnswerConsent(GameServices services, string button)
    {
        bool updated = false, dismissed = false;
        IConsentForm? form = null;
        services.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(false, null), _ => updated = true);
        Eventually.True(() => updated, "the update");
        services.Consent.LoadConsentForm((f, _) => form = f);
        // Waits for a form and ignores the error, so a failed load ends here as a wait that runs
        // out.
        Eventually.True(() => form != null, "the form");
        form!.Show(_ => dismissed = true);
        _world.RunFrames(1);
        _world.Click(button);
        Eventually.Frames(_world, () => dismissed, "the answer");
    }

    [Theory]
    [InlineData(ConsentDialog.RejectName, false)]
    [InlineData(ConsentDialog.AcceptName, true)]
    public void TheConsentAnswer_DecidesWhetherPersonalisedCardsAreServed_NowAndAtTheNextStart(string button, bool personalised)
    {
        using (var services = Services())
        {
            // Without an answer, personalised cards are held back.
            Assert.DoesNotContain(Serve(services, 5), c => c.Personalised);
            AnswerConsent(services, button);
            // Rejecting demands that none of the five cards is personalised; accepting needs at
            // least one, so a personalised card must come up within five loads.
            Assert.Equal(personalised, Serve(services, 5).Exists(c => c.Personalised));
        }
        using var next = Services();
        bool updated = false;
        // The new instance needs its own update before its status is read.
        next.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(false, null), _ => updated = true);
        Eventually.True(() => updated, "the update");
        Assert.Equal(ConsentStatus.Obtained, next.Consent.ConsentStatus);
        Assert.Equal(personalised, Serve(next, 5).Exists(c => c.Personalised));
    }

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }
}
