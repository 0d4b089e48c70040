using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>What is on screen while the level plays: the HUD, the on-screen controls, the briefing and the first-play tutorial.</summary>
public static partial class LevelPanels
{
    /// <summary>The tutorial's button that hands the level to the player.</summary>
    public const string TutorialOkButton = "TutorialOkButton";

    private static GameObject BuildHud(GameObject canvas, GameplayControl control)
    {
        var hud = Layer(canvas, "Hud");
        BuildHitFlash(hud);
        var kills = UiFactory.Text(hud, "NumberEnemies", "0/0", 36, UiFactory.TopLeft, new Vector2(24, 24), new Vector2(160, 52), TextAlign.Left);
        kills.Bold = true;
        kills.Shadow = true;
        var level = UiFactory.Text(hud, "LevelLabel", "Lvl1", 32, UiFactory.Top, new Vector2(0, 24), new Vector2(200, 48));
        level.Shadow = true;
        var bullets = UiFactory.Text(hud, "BulletCountText", "Bullet: 5/5", 30, UiFactory.BottomLeft, new Vector2(24, -24), new Vector2(260, 48), TextAlign.Left);
        bullets.Shadow = true;
        var headShot = UiFactory.Image(hud, "HeadShotImage", new Color(0.85f, 0.15f, 0.1f, 0.9f), UiFactory.Middle, new Vector2(0, -150), new Vector2(300, 64), ImageShape.RoundedRectangle).GameObject;
        UiFactory.Text(headShot, "HeadShotLabel", "HEADSHOT!", 40, UiFactory.Middle, Vector2.Zero, new Vector2(300, 64)).Bold = true;
        headShot.SetActive(false);
        var timer = CountdownDisplay(hud);
        BuildCombatHud(hud);
        var pause = UiFactory.Button(hud, "PauseButton", "II", UiFactory.TopRight, new Vector2(-24, 24), new Vector2(64, 64), control.OnPause);
        BannerKeepClear.Attach(pause.GameObject, canvas, largeBanner: false, away: new Vector2(0, 1));
        control.numberEnemies = kills;
        control.levelLabel = level;
        control.bulletCountText = bullets;
        control.headShotImage = headShot;
        control.timer = timer;
        return hud;
    }

    /// <summary>
    /// Fire, scope, reload and zoom; their listeners are bound to the player's weapon by the scene. Built hidden: they
    /// show while the player has freed the pointer to use them, and lay themselves out around the scope's lens.
    /// </summary>
    private static (UIButton Fire, UIButton Scope, UIButton Reload, UISlider Zoom) BuildControls(GameObject canvas, GameObject hud, GameplayControl control)
    {
        var controls = Layer(canvas, "PlayerControls");
        controls.Tag = "GameController";
        var group = controls.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;

        // Placed by the layout below; the sizes here are only where they start.
        var fire = ControlButton(controls, "FireButton", "FIRE", out var fireLabel);
        var scope = ControlButton(controls, "ScopeButton", "SCOPE", out var scopeLabel);
        var reload = ControlButton(controls, "ReloadButton", "RELOAD", out var reloadLabel);
        var zoom = UiFactory.Slider(controls, "ZoomSlider", UiFactory.TopLeft, Vector2.Zero, new Vector2(110, 30), 0f, 1f);
        var zoomLabel = UiFactory.Text(controls, "ZoomLabel", "ZOOM", 22, UiFactory.TopLeft, Vector2.Zero, new Vector2(110, 30));
        zoomLabel.Bold = true;
        zoomLabel.Shadow = true;
        controls.AddComponent<ZoomSliderView>().slider = zoom;

        var layout = controls.AddComponent<TouchControlsLayout>();
        layout.scaler = canvas.GetComponent<CanvasScaler>()!;
        layout.controls = new[] { Rect(zoom.GameObject), Rect(scope.GameObject), Rect(reload.GameObject), Rect(fire.GameObject) };
        layout.labels = new[] { zoomLabel, scopeLabel, reloadLabel, fireLabel };
        layout.keepOut = new[]
        {
            Rect(Child(hud, "PauseButton")), Rect(Child(hud, "BulletCountText")), Rect(Child(hud, "LevelLabel")),
            Rect(Child(hud, "Timer")), Rect(Child(hud, "NumberEnemies")),
        };
        control.playerControls = controls;
        return (fire, scope, reload, zoom);
    }

    private static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;

    private static GameObject Child(GameObject parent, string name) =>
        parent.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"the HUD has no {name}");

    private static UIButton ControlButton(GameObject parent, string name, string caption, out UIText label)
    {
        var go = UiFactory.Element(parent, name, UiFactory.TopLeft, Vector2.Zero, new Vector2(110, 110));
        var image = go.AddComponent<UIImage>();
        image.Color = ControlColor;
        image.Shape = ImageShape.Circle;
        var button = go.AddComponent<UIButton>();
        label = UiFactory.Text(go, name + "Label", caption, 18, UiFactory.Middle, Vector2.Zero, Vector2.Zero);
        label.GameObject.GetComponent<RectTransform>()!.Stretch();
        label.Bold = true;
        label.Wrap = false;
        return button;
    }

    /// <summary>The level number, the objective card and Start; built after the tutorial, whose hand on Start it takes in.</summary>
    private static GameObject BuildBriefing(GameObject canvas, GameplayControl control)
    {
        var playHand = control.PlayBtnHand;
        var briefing = Layer(canvas, "BriefingPanel");
        // Below the HUD's level label and the countdown's plate, which show over the briefing in time mode.
        var levelNo = UiFactory.Text(briefing, "LevelNoText", "Level 1", 44, UiFactory.Top, new Vector2(0, 132), new Vector2(500, 60));
        levelNo.Bold = true;
        levelNo.Shadow = true;
        var card = UiFactory.Image(briefing, "ObjectiveCard", UiFactory.PanelColor, UiFactory.BottomLeft, new Vector2(24, -130), new Vector2(600, 150), ImageShape.RoundedRectangle).GameObject;
        var heading = UiFactory.Text(card, "ObjectiveTitle", "OBJECTIVE", 26, UiFactory.TopLeft, new Vector2(24, 12), new Vector2(400, 36), TextAlign.Left);
        heading.Color = GoldColor;
        heading.Bold = true;
        var objective = UiFactory.Text(card, "CurrentObjective", string.Empty, 28, UiFactory.TopLeft, new Vector2(24, 52), new Vector2(552, 90), TextAlign.Left);
        objective.Color = TextColor;
        var start = UiFactory.Button(briefing, "StartButton", "START", UiFactory.Bottom, new Vector2(0, -30), new Vector2(280, 84), control.OnStartClick).GameObject;
        // Start also closes the briefing and its hand; the controller switches the camera.
        start.GetComponent<UIButton>()!.AddListener(() =>
        {
            briefing.SetActive(false);
            playHand.SetActive(false);
        });
        start.SetActive(false);
        playHand.Transform.SetParent(briefing.Transform, keepWorld: false);
        control.levelNoText = levelNo;
        control.currentObjective = objective;
        control.StartBtn = start;
        return briefing;
    }

    /// <summary>
    /// The first-play tutorial: the desktop controls on a dark card at the right, clear of the target in the middle of
    /// the briefing, with a hand on its button and one that points at Start.
    /// </summary>
    private static void BuildTutorial(GameObject canvas, GameplayControl control)
    {
        var playerControls = control.playerControls;
        var tutorial = Layer(canvas, "TutorialPanel");
        var dark = UiFactory.Image(tutorial, "ToturialDaark", new Color(0f, 0f, 0f, 0.6f), new Vector2(1f, 0.5f), new Vector2(-24, -40), new Vector2(440, 300), ImageShape.RoundedRectangle).GameObject;
        dark.SetActive(false);
        var hint = UiFactory.Text(dark, "TutorialHint",
            "Move the mouse to aim and click to fire.\nRight button for the scope, the wheel to zoom, R to reload.\nTab frees the pointer for the on-screen buttons.",
            24, UiFactory.Top, new Vector2(0, 18), new Vector2(400, 180));
        hint.Shadow = true;
        // The on-screen buttons stay hidden until Tab, so the hand points at the way into play.
        var hand = Hand(dark, "TutorialHand", UiFactory.Bottom, new Vector2(120, -46), "CLICK");
        UiFactory.Button(dark, TutorialOkButton, "GOT IT", UiFactory.Bottom, new Vector2(-50, -24), SmallButton, () =>
        {
            control.isTutorial = false;
            tutorial.SetActive(false);
            playerControls.SetActive(true);
        });
        tutorial.SetActive(false);
        control.tutorialPanel = tutorial;
        control.toturialDaark = dark;
        control.tutorialHand = hand;
        control.PlayBtnHand = Hand(canvas, "PlayBtnHand", UiFactory.Bottom, new Vector2(210, -40), "CLICK");
    }
}
