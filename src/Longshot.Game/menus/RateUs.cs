using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The rate-us dialog: one to five stars, the choice kept in the settings store and lit again next time. Five
/// stars open this game's store page; fewer thank the player. Either way the dialog closes two real-time seconds
/// later, so it closes while the game is paused too.
/// </summary>
public sealed class RateUs : Component
{
    /// <summary>The settings key holding the 0-based index of the last star pressed.</summary>
    public const string StarKey = "star";

    public const string LowRatingThanks = "Thanks,Enjoy The Game Now";
    public const string LessStarThanks = "Thanks, Now Enjoy The Game";
    public const string TopRatingLabel = "Rate Now";

    private const float CloseSeconds = 2f;

    /// <summary>The five star images, one star (index 0) to five (index 4).</summary>
    public GameObject[] star = [];

    /// <summary>The thanks element: an image with a button, and a text.</summary>
    public GameObject? thanks;

    public UIText? thanks_Text;

    /// <summary>The thanks element's look for a top rating.</summary>
    public UIMaterial? BtnBlink;

    protected override void OnEnable()
    {
        // A hand-edited rating beyond five stars lights all five.
        int stored = Math.Min(World.Store.GetInt(StarKey), star.Length - 1);
        for (int i = 0; i <= stored; i++)
            StartSequence(enableStar(i));
        thanks?.SetActive(false);
    }

    protected override void OnDisable() => AdsManager.Instance?.HideLargeAdmobBanner();

    /// <summary>Stores and shows the rating <paramref name="index"/> (0 to 4), then thanks or sends to the store.</summary>
    public void Rate(int index)
    {
        World.Store.SetInt(StarKey, index);
        foreach (var s in star)
            s.SetActive(false);
        for (int i = 0; i <= index; i++)
            StartSequence(enableStar(i));
        thanks?.SetActive(false);
        if (index <= 3)
        {
            thanks?.SetActive(true);
            DressThanks(Color.Black, null);
            SetThanksText(LowRatingThanks);
            StartSequence(disableThis(CloseSeconds));
            return;
        }
        DressThanks(Color.White, BtnBlink);
        if (thanks?.GetComponent<UIButton>() is UIButton button)
            button.Interactable = true;
        SetThanksText(TopRatingLabel);
        StartSequence(disableThis(CloseSeconds));
        OpenThisAppsPage();
    }

    /// <summary>Thanks the player and closes the dialog after two seconds; no rating is kept.</summary>
    public void rateLessStar()
    {
        thanks?.SetActive(true);
        DressThanks(Color.Black, null);
        SetThanksText(LessStarThanks);
        StartSequence(disableThis(CloseSeconds));
    }

    /// <summary>Opens this game's store page and closes the dialog at once.</summary>
    public void rateNow()
    {
        OpenThisAppsPage();
        GameObject.SetActive(false);
    }

    /// <summary>In the main menu, hides the large banner.</summary>
    public void onKill()
    {
        if (World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu)
            AdsManager.Instance?.HideLargeAdmobBanner();
    }

    private IEnumerator<Wait> enableStar(int index)
    {
        yield return Wait.RealSeconds(0f);
        if (index >= 0 && index < star.Length)
            star[index].SetActive(true);
    }

    private IEnumerator<Wait> disableThis(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        GameObject.SetActive(false);
        if (World.Scenes.ActiveSceneIndex == SceneIndex.Gameplay)
            AdsManager.Instance?.ShowLargeAdmobBanner();
    }

    private void DressThanks(Color color, UIMaterial? material)
    {
        if (thanks?.GetComponent<UIImage>() is UIImage image)
        {
            image.Color = color;
            image.Material = material;
        }
    }

    private void SetThanksText(string text)
    {
        if (thanks_Text != null)
            thanks_Text.Text = text;
    }

    private void OpenThisAppsPage() => World.Device.OpenUrl(StorePage.AppPage(World.Device.PackageIdentifier));
}
