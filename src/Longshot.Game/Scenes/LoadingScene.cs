using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Scene 0: the title card and loading text while the first-start work runs.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        var camera = PropFactory.Camera(world, "Main Camera", Vector3.Zero, -Vector3.UnitZ);
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.08f, 0.11f);

        var canvas = UiFactory.Canvas(world, "LoadingCanvas");
        var title = UiFactory.Text(canvas, "Title", "LONGSHOT", 96, UiFactory.Middle, new Vector2(0, -60), new Vector2(900, 130));
        title.Bold = true;
        title.Color = new Color(0.95f, 0.75f, 0.3f);
        UiFactory.Text(canvas, "Subtitle", "a sniper's game", 30, UiFactory.Middle, new Vector2(0, 20), new Vector2(900, 50)).Color = new Color(0.8f, 0.82f, 0.85f);
        var loading = UiFactory.Text(canvas, "LoadingText", "Loading...", 34, UiFactory.Bottom, new Vector2(0, -60), new Vector2(600, 60));
        loading.GameObject.SetActive(false);

        AddAdsManager(world);
        var start = world.CreateObject("GameStart").AddComponent<GameStart>();
        start.loadingText = loading.GameObject;
        DeviceNoticeView.Ensure(world);
        // Kept for the whole run: the menus and levels report through it.
        world.CreateObject("VersionCode").AddComponent<VersionCode>().GameObject.MarkPersistent();
        AdsObjects.Build(world);
    }

    /// <summary>The ads manager with its ad units; the first one made keeps itself for the whole run.</summary>
    private static void AddAdsManager(World world)
    {
        var ads = world.CreateObject("AdsManager").AddComponent<AdsManager>();
        ads.isTestAds = false;
        ads.admob_AppID = "longshot";
        ads.admob_BannerID = "longshot/banner-small";
        ads.admob_LargeBannerID = "longshot/banner-large";
        ads.admob_InterID = "longshot/interstitial";
        ads.admob_AppOpenID = "longshot/app-open";
        ads.admob_RewardedID = "longshot/rewarded";
        ads.admob_RewardedInterstitialID = "longshot/rewarded-interstitial";
    }
}
