/*
 * Moves the player between the menu's panels by switching them on and off, with play leading
 * through the gun, mode and level choices. No panel history is kept, so a way back must itself
 * show whatever the way in hid. Settings, rating and quit swap the small banner for the large one,
 * which their closing handlers hide again.
 */
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The way through the menu's panels and side dialogs, and the two links.</summary>
public sealed partial class MainMenuUI
{
    public void OnPlay()
    {
        PlayClick();
        MainPanel.SetActive(false);
        gunSelectionPanel.SetActive(true);
        VersionCode.Instance?.Inventory();
    }

    /// <summary>On from the gun choice to the mode choice; called once a gun is chosen.</summary>
    public void OnGunSelection()
    {
        PlayClick();
        gunSelectionPanel.SetActive(false);
        ModePanel.SetActive(true);
        // Runs beside the panel change without delaying it: an interstitial comes a real-time
        // second later, and only when online, with ads not removed and one ready.
        ShowInter();
    }

    public void GunBack()
    {
        PlayClick();
        MainPanel.SetActive(true);
        gunSelectionPanel.SetActive(false);
        ShowInter();
    }

    public void OnModeClick(int value)
    {
        PlayClick();
        // Set before the level panel opens, because LevelController reads the mode when enabled to
        // pick its title and completion key.
        ModeIndex = value;
        LevelPanel.SetActive(true);
        ModePanel.SetActive(false);
    }

    public void OnSetting()
    {
        VersionCode.Instance?.Setting();
        PlayClick();
        settingPanel.SetActive(true);
        AdsManager.Instance?.HideSmallBanner();
        AdsManager.Instance?.ShowLargeAdmobBanner();
    }

    public void crossSetting()
    {
        PlayClick();
        settingPanel.SetActive(false);
        AdsManager.Instance?.HideLargeAdmobBanner();
        // This sequence hides only the small banner, so the large one is hidden separately first.
        ShowInter();
    }

    public void OnRateUs()
    {
        PlayClick();
        rateUaPanel.SetActive(true);
        AdsManager.Instance?.HideSmallBanner();
        AdsManager.Instance?.ShowLargeAdmobBanner();
    }

    public void rateUsBack()
    {
        PlayClick();
        rateUaPanel.SetActive(false);
        AdsManager.Instance?.HideLargeAdmobBanner();
    }

    public void OnEXitGame()
    {
        VersionCode.Instance?.Exit();
        PlayClick();
        MainPanel.SetActive(false);
        quitPanel.SetActive(true);
        AdsManager.Instance?.HideSmallBanner();
        AdsManager.Instance?.ShowLargeAdmobBanner();
    }

    public void OnYesQuit()
    {
        PlayClick();
        World.Device.Quit();
    }

    public void OnNoQuit()
    {
        PlayClick();
        MainPanel.SetActive(true);
        quitPanel.SetActive(false);
        AdsManager.Instance?.HideLargeAdmobBanner();
    }

    public void OnPriva() => World.Device.OpenUrl(privacyPolicyUrl);

    public void OnMoreGames() => World.Device.OpenUrl(StorePage.DeveloperPage(developerStoreName));
}
