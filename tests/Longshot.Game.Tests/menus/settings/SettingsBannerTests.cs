using Longshot.Game.Tests.Ads;
using Longshot.Game.Tests.Menus;

namespace Longshot.Game.Tests.Settings;

/// <summary>The settings card reaches the banners' corners: the banners step aside while it is open.</summary>
public sealed class SettingsBannerTests
{
    [Theory]
    [InlineData(true, new[] { "small.Hide", "large.Hide" }, new[] { "large.Show" })]
    [InlineData(false, new[] { "small.Hide", "large.Hide" }, new string[0])]
    public void OpeningTheScreen_HidesTheBanners_AndClosingItBringsBackOnlyTheOnesThatWereUp(bool largeUp, string[] onOpen, string[] onClose)
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g));
        game.RunFrames(2);
        var ads = AdsManager.Instance!;
        ads.HideSmallBanner();
        ads.HideLargeAdmobBanner();
        if (largeUp)
            ads.ShowLargeAdmobBanner();
        journal.Clear();

        SettingsScreen.instance!.Open();
        // A second open (a tab pressed again, the pause panel's button) must not forget what was up.
        SettingsScreen.instance.Open();
        game.RunFrames(1);
        Assert.Equal(onOpen, journal);
        Assert.False(ads.LargeBannerUp);

        journal.Clear();
        SettingsScreen.instance.Close();
        game.RunFrames(1);
        Assert.Equal(onClose, journal);
        Assert.Equal(largeUp, ads.LargeBannerUp);
    }
}
