using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The menu's loading screen: asks for an interstitial as it comes up, and can hand back to the gun choice.</summary>
public sealed class LoadingScreenController : Component
{
    public MainMenuUI MainMenuManager = null!;

    public void Enter() => AdsManager.Instance?.ShowAdmobInterstitial();

    public void Exit()
    {
        MainMenuManager.OnPlay();
        GameObject.SetActive(false);
    }
}
