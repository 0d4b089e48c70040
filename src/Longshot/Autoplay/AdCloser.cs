using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Autoplay;

/// <summary>
/// What the bot does while a full-screen ad covers the game: it waits for the close button, sits out a rewarded
/// countdown until the card says the reward is earned, then clicks Close, as a person would who wants the reward.
/// </summary>
internal static class AdCloser
{
    /// <summary>True while a full-screen ad is up: the bot then does nothing else.</summary>
    public static bool BeforeFrame(World world, PointerHand hand)
    {
        if (!world.UI.IsVisible(HouseAdOverlay.ScreenCanvasName))
            return false;
        if (world.UI.IsVisible(HouseAdOverlay.CountdownName) && world.UI.TextOf(HouseAdOverlay.CountdownName) != HouseAdOverlay.RewardEarnedText)
            return true;
        if (hand.Ready && PointerHand.Clickable(world, HouseAdOverlay.CloseButtonName) is GameObject close)
            hand.Click(world, close);
        return true;
    }
}
