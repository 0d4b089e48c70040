/*
 * Gets its card in the constructor, so Show can present it without a load step.
 */
namespace Longshot.Sdk;

public sealed class HouseAppOpenAd : HouseFullScreenAd, IAppOpenAd
{
    internal HouseAppOpenAd(HouseAdNetwork network, string adUnitId, PromotionCard card)
        : base(network, adUnitId, HouseAdFormat.AppOpen) => Fill(card);

    public void Show() => Present();
}
