/*
 * Builds the panels that cover a level and binds their buttons to GameplayControl, which decides
 * what a press does; only the sensitivity slider and the pop-up's OK act by themselves.
 * LevelPanels.Build calls each builder once with the level canvas. It stores the returned pause,
 * congratulation, lose and promotion objects on the controller, while BuildWin fills the
 * controller's win fields itself and returns the star row for the scene. Positions are measured
 * from the element's anchor with y growing downward, so a bottom-anchored item takes a negative y
 * to sit above the card's edge.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The panels that cover the level: pause, congratulation, win and lose, and the cross-promotion card.</summary>
public static partial class LevelPanels
{
    /// <summary>
    /// The settings button leaves through the out parameter because its target does not exist yet;
    /// Build passes it on as LevelPanelSet.SettingsButton.
    /// </summary>
    private static GameObject BuildPause(GameObject canvas, GameplayControl control, out UIButton settings)
    {
        var (panel, card) = UiFactory.Dialog(canvas, "PausePanel", "PAUSED", new Vector2(560, 590));
        // The four buttons step down by 82, which is WideButton's height of 72 and a gap of 10.
        // The last ends at 418, above the sensitivity label at 444.
        UiFactory.Button(card, "ResumeButton", "RESUME", UiFactory.Top, new Vector2(0, 100), WideButton, control.OnResume);
        UiFactory.Button(card, "RestartButton", "RESTART", UiFactory.Top, new Vector2(0, 182), WideButton, control.tapToRestart);
        UiFactory.Button(card, "HomeButton", "HOME", UiFactory.Top, new Vector2(0, 264), WideButton, control.tapToHome);
        // The scene binds it to the settings screen it builds over the pause panel.
        settings = UiFactory.Button(card, "PauseSettingsButton", "SETTINGS", UiFactory.Top, new Vector2(0, 346), WideButton, () => { });
        UiFactory.Text(card, "MouseSliderLabel", "Aim sensitivity", 26, UiFactory.Top, new Vector2(0, 444), new Vector2(440, 40));
        var slider = UiFactory.Slider(card, "MouseSlider", UiFactory.Top, new Vector2(0, 500), new Vector2(420, 36), PlayerSettings.MinMouseSensitivity, PlayerSettings.MaxMouseSensitivity);
        var store = canvas.World.Store;
        // Each change goes straight to the store, so there is no separate save step when the panel
        // closes. The slider's range comes from PlayerSettings, which keeps the values written
        // here within those limits.
        slider.AddListener(value => store.SetFloat(ProgressKeys.MouseSensitivity, value));
        control.mouseSlider = slider;
        return panel;
    }

    /// <summary>
    /// Has no buttons, so the player cannot close it; the code that shows it must also hide it. The
    /// backdrop is under half opaque and leaves the level visible behind the title.
    /// </summary>
    private static GameObject BuildCongratulation(GameObject canvas)
    {
        var panel = UiFactory.Panel(canvas, "CongratulationPanel", new Color(0f, 0f, 0f, 0.45f));
        var title = UiFactory.Text(panel, "CongratulationTitle", "MISSION COMPLETE", 72, UiFactory.Middle, new Vector2(0, -40), new Vector2(1000, 100));
        title.Bold = true;
        title.Color = GoldColor;
        title.Shadow = true;
        UiFactory.Text(panel, "CongratulationLabel", "Target eliminated", 34, UiFactory.Middle, new Vector2(0, 40), new Vector2(800, 50)).Shadow = true;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The win panel with its reward lines, buttons, tutorial and pop-up; returns its star row.</summary>
    private static enableStars BuildWin(GameObject canvas, GameplayControl control)
    {
        var (panel, card) = UiFactory.Dialog(canvas, "WinPanel", "LEVEL CLEARED", new Vector2(860, 620));

        var starRow = UiFactory.Element(card, "Stars", UiFactory.Top, new Vector2(0, 90), new Vector2(300, 80));
        var stars = new GameObject[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // Stars are 70 wide and 95 apart, at x 20, 115 and 210, so the last ends at 280 and
            // the 300-wide row keeps 20 free on both sides. The array runs from left to right.
            stars[i] = UiFactory.Image(starRow, "Star" + (char)('0' + i), GoldColor, UiFactory.TopLeft, new Vector2(20 + i * 95, 5), new Vector2(70, 70), ImageShape.Star).GameObject;
            stars[i].SetActive(false);
        }
        var starScript = starRow.AddComponent<enableStars>();
        starScript.stars = stars;
        starScript.playOnEnable = true;

        var headShots = RewardLine(card, "HeadShot", "Head shots", 190);
        var levelReward = RewardLine(card, "LvlReward", "Level reward", 240);
        // Names and captions cross here: TotalReward is captioned "Score" and feeds
        // totalRewardText, while the line named Score is captioned "Gold earned" and feeds
        // scoreText.
        var total = RewardLine(card, "TotalReward", "Score", 290);
        total.Bold = true;
        var score = RewardLine(card, "Score", "Gold earned", 340);
        score.Color = GoldColor;

        // Kept in a variable because the tutorial ring's place is worked out from it.
        var nextPlace = new Vector2(0, -30);
        var next = UiFactory.Button(card, "NextButton", "NEXT", UiFactory.Bottom, nextPlace, WideButton, control.tapToNext).GameObject;
        UiFactory.Button(card, "WinRestartButton", "RESTART", UiFactory.BottomLeft, new Vector2(30, -30), SmallButton, control.tapToRestart);
        UiFactory.Button(card, "WinHomeButton", "HOME", UiFactory.BottomRight, new Vector2(-30, -30), SmallButton, control.tapToHome);
        UiFactory.Button(card, "DoubleRewardButton", "2X REWARD", UiFactory.BottomLeft, new Vector2(30, -110), SmallButton, control.DoubleRewardVideo);
        UiFactory.Button(card, "WinSkipButton", "SKIP LEVEL", UiFactory.BottomRight, new Vector2(-30, -110), SmallButton, control.skipLevel);
        UiFactory.Button(card, "RateButton", "RATE US", UiFactory.Bottom, new Vector2(0, -116), new Vector2(180, 50), control.rateUS);

        // The hint fills 180 to 220 above the card's bottom, between the rate button, which ends
        // at 166, and the last reward line, which ends at 236.
        var tutorialPlace = new Vector2(0, -180);
        var tutorial = UiFactory.Element(card, "WinTutorial", UiFactory.Bottom, tutorialPlace, new Vector2(400, 40));
        UiFactory.Text(tutorial, "WinTutorialLabel", "Click NEXT for the next mission", 24, UiFactory.Middle, Vector2.Zero, new Vector2(400, 40)).Color = GoldColor;
        // The ring sits on NEXT's right end, clear of its caption; both are placed from the card's bottom.
        var ringOnNext = new Vector2(WideButton.X / 2f - HandSize / 2f - 6f, nextPlace.Y - tutorialPlace.Y - (WideButton.Y - HandSize) / 2f);
        // The offset comes to (89, 149): the ring ends 6 inside NEXT's right edge (89 + 35 = 124
        // of 130) and starts 31 above the card's bottom, centred on a button that spans 30 to 102.
        // Hand returns its marker hidden, so it is switched on here and then shows and hides with
        // the tutorial.
        Hand(tutorial, "WinTutorialHand", UiFactory.Bottom, ringOnNext, string.Empty).SetActive(true);
        tutorial.SetActive(false);

        // A child of the panel and not of the card, made after it, so it is centred on the panel
        // and lies over the card. Its OK hides only the pop-up.
        var popUp = UiFactory.Image(panel, "RewardPopUp", UiFactory.PanelColor, UiFactory.Middle, Vector2.Zero, new Vector2(520, 240), ImageShape.RoundedRectangle).GameObject;
        var popTitle = UiFactory.Text(popUp, "RewardPopUpTitle", "REWARD DOUBLED!", 40, UiFactory.Top, new Vector2(0, 30), new Vector2(480, 60));
        popTitle.Bold = true;
        popTitle.Color = GoldColor;
        UiFactory.Button(popUp, "RewardPopUpClose", "OK", UiFactory.Bottom, new Vector2(0, -30), SmallButton, () => popUp.SetActive(false));
        popUp.SetActive(false);

        control.winPanel = panel;
        control.scoreText = score;
        control.headShotText = headShots;
        control.lvlRewardText = levelReward;
        control.totalRewardText = total;
        control.WinTutorial = tutorial;
        control.rewardPopUp = popUp;
        control.nextButtons = [next];
        return starScript;
    }

    /// <summary>A caption on the left and its figure on the right; returns the figure.</summary>
    private static UIText RewardLine(GameObject card, string name, string caption, float y)
    {
        // Both boxes are 300 wide and centred 140 either side of the middle, so they overlap by
        // 20; the opposite alignments keep caption and figure apart.
        UiFactory.Text(card, name + "Caption", caption, 30, UiFactory.Top, new Vector2(-140, y), new Vector2(300, 44), TextAlign.Left);
        return UiFactory.Text(card, name + "Text", "0", 30, UiFactory.Top, new Vector2(140, y), new Vector2(300, 44), TextAlign.Right);
    }

    private static GameObject BuildLose(GameObject canvas, GameplayControl control)
    {
        var (panel, card) = UiFactory.Dialog(canvas, "LosePanel", "MISSION FAILED", new Vector2(620, 440));
        UiFactory.Text(card, "LoseLabel", "You were spotted. Try again?", 30, UiFactory.Top, new Vector2(0, 100), new Vector2(560, 44));
        UiFactory.Button(card, "LoseRestartButton", "RESTART", UiFactory.Top, new Vector2(0, 170), WideButton, control.tapToRestart);
        UiFactory.Button(card, "LoseSkipButton", "SKIP LEVEL", UiFactory.Top, new Vector2(0, 260), WideButton, control.skipLevel);
        // The smaller button ends at 410 on the 440-high card.
        UiFactory.Button(card, "LoseHomeButton", "HOME", UiFactory.Top, new Vector2(0, 350), SmallButton, control.tapToHome);
        return panel;
    }

    private static GameObject BuildCrossPromo(GameObject canvas)
    {
        // Sits in the left column under the remove-ads button, which ends at 140.
        var promo = UiFactory.Image(canvas, "CrossPromo", UiFactory.PanelColor, UiFactory.TopLeft, new Vector2(24, 160), new Vector2(150, 90), ImageShape.RoundedRectangle).GameObject;
        UiFactory.Text(promo, "CrossPromoLabel", "MORE\nGAMES", 24, UiFactory.Middle, Vector2.Zero, new Vector2(150, 90)).Bold = true;
        promo.SetActive(false);
        return promo;
    }
}
