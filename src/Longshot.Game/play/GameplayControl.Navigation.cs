/*
 * Handles leaving play, either for a pause or for good. Pausing freezes game time and covers the
 * level, and resuming undoes that step by step. The exits first ask the shared LevelExit and do
 * nothing when it refuses; otherwise they start a sequence that shows the loading panel, waits and
 * loads a scene. These sequences wait in real seconds, because game time may still stand at zero.
 */
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Pause and resume, the ad pause of the panels, and every way out of the level behind a loading panel.</summary>
public sealed partial class GameplayControl
{
    public const int LevelsPerMode = 60;

    private LevelExit? _exit;

    private LevelExit Exit => _exit ??= new LevelExit(World.Store, World.Random);

    /// <summary>
    /// HideHud also clears hudManagerCheck, without which the frame check would show the HUD again
    /// on the next frame. That check likewise holds the time scale at 0 for as long as isPaused is
    /// set.
    /// </summary>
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
        // Cleared along with restoring the time scale; left set, the next frame check would put
        // the scale back to 0.
        isPaused = false;
        ShowHud();
        World.Clock.TimeScale = 1f;
        pausePanel.SetActive(false);
        World.Audio.MasterVolume = World.Store.GetFloat(ProgressKeys.Sound);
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
        World.Store.SetInt(ProgressKeys.AdsUnlock, 1);
        AdsHideSmallBanner();
        AdsHideLargeBanner();
    }

    public void OnMainMenu()
    {
        if (!Exit.TryHome())
            return;
        AnalyticsHome();
        StartSequence(loadingWait());
    }

    public void OnRestart()
    {
        if (!Exit.TryRestart(levelNumber))
            return;
        AnalyticsRestart();
        isPaused = false;
        World.Clock.TimeScale = 1f;
        pausePanel.SetActive(true);
        playerControls.SetActive(false);
        // Makes loadingWait load the gameplay scene instead of the menu.
        next = true;
        StartSequence(loadingWait());
    }

    public void OnWinNext()
    {
        if (!Exit.TryNext(MainMenuUI.levelIndex, levelNumber, out int nextIndex))
            return;
        // Static, so it outlives the scene: Start of the reloaded level reads it to know which
        // level to play.
        MainMenuUI.levelIndex = nextIndex;
        World.App.CollectMemory();
        next = true;
        StartSequence(loadingNext());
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

    /// <summary>
    /// Shared by home and restart, six real seconds in all; next picks the scene once they have
    /// passed.
    /// </summary>
    private IEnumerator<Wait> loadingWait()
    {
        ShowLoadingPanel();
        yield return Wait.RealSeconds(3f);
        Exit.MarkLevelLeft();
        yield return Wait.RealSeconds(3f);
        World.Scenes.LoadScene(next ? SceneIndex.Gameplay : SceneIndex.MainMenu);
    }

    private IEnumerator<Wait> loadingNext()
    {
        ShowLoadingPanel();
        yield return Wait.RealSeconds(1f);
        // OnWinNext has already advanced levelIndex, so this tests the level being entered, not
        // the one just finished. With the ad pause the sequence takes eight real seconds, without
        // it six.
        if (LevelExit.InterstitialBeforeNext(MainMenuUI.levelIndex, isSkip) && InterstitialAllowed())
        {
            AdMightApear.SetActive(true);
            AdsHideLargeBanner();
            yield return Wait.RealSeconds(1f);
            AdsShowInterstitial();
            yield return Wait.RealSeconds(1f);
            AdsShowLargeBanner();
        }
        if (!isSkip)
            AdMightApear.SetActive(false);
        Exit.MarkLevelLeft();
        yield return Wait.RealSeconds(5f);
        World.Scenes.LoadScene(SceneIndex.Gameplay);
    }

    private void ShowLoadingPanel()
    {
        bgMusic.SetActive(false);
        loadingPanel.SetActive(true);
        AdsShowLargeBanner();
    }

    private bool InterstitialAllowed() =>
        World.Device.IsOnline && World.Store.GetInt(ProgressKeys.AdsUnlock) != 1 && AdsInterstitialReady();
}
