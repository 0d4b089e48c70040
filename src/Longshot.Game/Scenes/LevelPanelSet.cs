using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The objects of the level's UI, as built by <see cref="LevelPanels.Build"/>, for the scene to hand out.</summary>
public sealed record LevelPanelSet
{
    public required GameObject Canvas { get; init; }
    public required GameObject Hud { get; init; }

    /// <summary>The HUD-marker manager, tagged "HudManager".</summary>
    public required GameObject HudManager { get; init; }

    /// <summary>The on-screen controls, tagged "GameController".</summary>
    public required GameObject PlayerControls { get; init; }
    public required UIButton FireButton { get; init; }
    public required UIButton ScopeButton { get; init; }
    public required UIButton ReloadButton { get; init; }
    public required UISlider ZoomSlider { get; init; }

    public required GameObject BriefingPanel { get; init; }
    public required GameObject StartBtn { get; init; }
    public required GameObject PlayBtnHand { get; init; }
    public required GameObject TutorialPanel { get; init; }
    public required GameObject TutorialHand { get; init; }
    public required GameObject ToturialDaark { get; init; }
    public required GameObject Timer { get; init; }
    public required GameObject HeadShotImage { get; init; }

    public required GameObject PausePanel { get; init; }
    public required UISlider MouseSlider { get; init; }
    public required GameObject CongratulationPanel { get; init; }
    public required GameObject WinPanel { get; init; }
    public required GameObject WinTutorial { get; init; }
    public required GameObject RewardPopUp { get; init; }
    public required enableStars Stars { get; init; }
    public required GameObject LosePanel { get; init; }
    public required GameObject LoadingPanel { get; init; }
    public required GameObject AdMightApear { get; init; }
    public required GameObject CrossPromo { get; init; }
    public required GameObject RemoveAdsBtn { get; init; }
    public required GameObject[] NextButtons { get; init; }

    public required UIText ScoreText { get; init; }
    public required UIText LevelLabel { get; init; }
    public required UIText CurrentObjective { get; init; }
    public required UIText LevelNoText { get; init; }
    public required UIText BulletCountText { get; init; }
    public required UIText HeadShotText { get; init; }
    public required UIText LvlRewardText { get; init; }
    public required UIText TotalRewardText { get; init; }
    public required UIText NumberEnemies { get; init; }

    /// <summary>Sets the controller's panel, text and control fields to these objects.</summary>
    public void AssignTo(GameplayControl control)
    {
        ArgumentNullException.ThrowIfNull(control);
        control.winPanel = WinPanel;
        control.losePanel = LosePanel;
        control.pausePanel = PausePanel;
        control.tutorialPanel = TutorialPanel;
        control.loadingPanel = LoadingPanel;
        control.congratulationPanel = CongratulationPanel;
        control.playerControls = PlayerControls;
        control.hudManager = HudManager;
        control.tutorialHand = TutorialHand;
        control.PlayBtnHand = PlayBtnHand;
        control.toturialDaark = ToturialDaark;
        control.timer = Timer;
        control.headShotImage = HeadShotImage;
        control.WinTutorial = WinTutorial;
        control.AdMightApear = AdMightApear;
        control.StartBtn = StartBtn;
        control.crossPromo = CrossPromo;
        control.rewardPopUp = RewardPopUp;
        control.removeAdsBtn = RemoveAdsBtn;
        control.nextButtons = NextButtons;
        control.scoreText = ScoreText;
        control.levelLabel = LevelLabel;
        control.currentObjective = CurrentObjective;
        control.levelNoText = LevelNoText;
        control.bulletCountText = BulletCountText;
        control.headShotText = HeadShotText;
        control.lvlRewardText = LvlRewardText;
        control.totalRewardText = TotalRewardText;
        control.numberEnemies = NumberEnemies;
        control.mouseSlider = MouseSlider;
    }
}
