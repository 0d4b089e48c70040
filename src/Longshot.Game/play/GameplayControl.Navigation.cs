using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Pause and resume, the ad pause of the panels, and every way out of the level behind a loading panel.</summary>
public sealed partial class GameplayControl
{
    public const int LevelsPerMode = 60;

    // Set when a loading sequence starts: a second click on next, restart or home must not load twice.
    private bool _leaving;

    public void OnPause()
    {
        AnalyticsPause();
        isPaused = true;
        HideHud();
        pausePanel.SetActive(true);
        playerControls.SetActive(false);
        World.Clock.TimeScale = 0f;
        if (mainCamera != null)
            mainCamera.FarClip = 1f;
        StartSequence(showAdmob());
    }

    public void OnResume()
    {
        isPaused = false;
        if (hudManager == null)
            FindHudManager();
        hudManager?.SetActive(true);
        hudManagerCheck = true;
        World.Clock.TimeScale = 1f;
        pausePanel.SetActive(false);
        World.Audio.MasterVolume = World.Store.GetFloat("Sound");
        if (isTutorial)
            tutorialPanel.SetActive(true);
        else
            playerControls.SetActive(true);
        SetCameraFar();
        AdsShowSmallBanner();
        AdsHideLargeBanner();
    }

    public void RemoveAds()
    {
        World.Store.SetInt("ADSUNLOCK", 1);
        AdsHideSmallBanner();
        AdsHideLargeBanner();
    }

    public void OnMainMenu()
    {
        if (_leaving)
            return;
        AnalyticsHome();
        StartLeaving(loadingWait());
    }

    public void OnRestart()
    {
        if (_leaving)
            return;
        AnalyticsRestart();
        isPaused = false;
        World.Clock.TimeScale = 1f;
        pausePanel.SetActive(true);
        playerControls.SetActive(false);
        World.Store.SetInt("LevelCount", levelNumber);
        next = true;
        StartLeaving(loadingWait());
    }

    public void OnWinNext()
    {
        if (_leaving)
            return;
        MainMenuUI.levelIndex += 1;
        if (MainMenuUI.levelIndex >= LevelsPerMode)
            MainMenuUI.levelIndex = 0;
        var store = World.Store;
        store.SetInt("InGame", 1);
        World.App.CollectMemory();
        next = true;
        store.SetInt("LevelCount", store.GetInt("LevelCount") > 20 ? World.Random.Next(3, 14) : levelNumber + 1);
        StartLeaving(loadingNext());
    }

    public void tapToHome() => OnMainMenu();

    public void tapToRestart() => OnRestart();

    public void tapToNext() => OnWinNext();

    /// <summary>The ad pause of a panel, in real time so it runs while the game is paused.</summary>
    public IEnumerator<Wait> showAdmob()
    {
        AdsHideSmallBanner();
        if (InterstitialAllowed())
        {
            AdMightApear.SetActive(true);
            yield return Wait.RealSeconds(1.5f);
            AdsShowInterstitial();
            yield return Wait.RealSeconds(1.5f);
        }
        AdsShowLargeBanner();
        AdMightApear.SetActive(false);
    }

    private void StartLeaving(IEnumerator<Wait> loading)
    {
        _leaving = true;
        StartSequence(loading);
    }

    private IEnumerator<Wait> loadingWait()
    {
        bgMusic.SetActive(false);
        loadingPanel.SetActive(true);
        AdsShowLargeBanner();
        yield return Wait.RealSeconds(3f);
        World.Store.SetInt("Ad_FirstTime", 1);
        yield return Wait.RealSeconds(3f);
        World.Scenes.LoadScene(next ? SceneIndex.Gameplay : SceneIndex.MainMenu);
    }

    private IEnumerator<Wait> loadingNext()
    {
        bgMusic.SetActive(false);
        loadingPanel.SetActive(true);
        AdsShowLargeBanner();
        yield return Wait.RealSeconds(1f);
        if (!isSkip)
        {
            int index = MainMenuUI.levelIndex;
            if (index >= 6 && index % 2 == 0 && InterstitialAllowed())
            {
                AdMightApear.SetActive(true);
                AdsHideLargeBanner();
                yield return Wait.RealSeconds(1f);
                AdsShowInterstitial();
                yield return Wait.RealSeconds(1f);
                AdsShowLargeBanner();
            }
            AdMightApear.SetActive(false);
        }
        var store = World.Store;
        if (store.GetInt("Ad_FirstTime") != 1)
            store.SetInt("Ad_FirstTime", 1);
        yield return Wait.RealSeconds(5f);
        World.Scenes.LoadScene(SceneIndex.Gameplay);
    }

    private bool InterstitialAllowed() =>
        World.Device.IsOnline && World.Store.GetInt("ADSUNLOCK") != 1 && AdsInterstitialReady();
}
