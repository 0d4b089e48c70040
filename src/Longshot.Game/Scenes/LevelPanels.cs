using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// Builds the gameplay scene's UI on one scaled canvas: the HUD and controls, the briefing and tutorial,
/// and the pause, result, loading and ad-notice panels, with their buttons bound to the level controller.
/// Panels are anchored to corners and the centre, so they read at 1280x720 and at 800x600.
/// </summary>
public static partial class LevelPanels
{
    private static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    private static readonly Color GoldColor = new(0.98f, 0.8f, 0.3f);
    private static readonly Color DimColor = new(0f, 0f, 0f, 0.72f);
    private static readonly Color ControlColor = new(0.1f, 0.12f, 0.15f, 0.6f);
    private static readonly Vector2 WideButton = new(260, 72);
    private const float HandSize = 70f;
    private static readonly Vector2 SmallButton = new(200, 60);

    /// <summary>
    /// Builds the level's UI and sets the controller's panel, text and control fields to it as each piece is made,
    /// so every piece is named once. What the scene wires besides the controller comes back in the set.
    /// </summary>
    public static LevelPanelSet Build(World world, GameplayControl control)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(control);
        var canvas = UiFactory.Canvas(world, "LevelCanvas", sortOrder: 10);
        control.hudManager = BuildHudManager(world, canvas);
        var hud = BuildHud(canvas, control);
        var controls = BuildControls(canvas, hud, control);
        BuildTutorial(canvas, control);
        var briefing = BuildBriefing(canvas, control);
        control.removeAdsBtn = BuildRemoveAds(canvas, control);
        control.crossPromo = BuildCrossPromo(canvas);
        control.pausePanel = BuildPause(canvas, control, out var settingsButton);
        control.congratulationPanel = BuildCongratulation(canvas);
        var stars = BuildWin(canvas, control);
        control.losePanel = BuildLose(canvas, control);
        control.loadingPanel = BuildLoading(canvas);
        control.AdMightApear = BuildAdNotice(canvas);
        // A level opened directly, without the loading screen, still shows the device's notices.
        DeviceNoticeView.Ensure(world);
        var pointer = canvas.AddComponent<LevelPointer>();
        pointer.control = control;
        pointer.controlsGroup = control.playerControls.GetComponent<CanvasGroup>()!;

        return new LevelPanelSet
        {
            Canvas = canvas,
            Hud = hud,
            BriefingPanel = briefing,
            FireButton = controls.Fire,
            ScopeButton = controls.Scope,
            ReloadButton = controls.Reload,
            ZoomSlider = controls.Zoom,
            Stars = stars,
            SettingsButton = settingsButton,
        };
    }

    /// <summary>The HUD-marker manager, tagged "HudManager", drawing on its own layer of the canvas.</summary>
    private static GameObject BuildHudManager(World world, GameObject canvas)
    {
        var markerLayer = Layer(canvas, "HudMarkerLayer");
        var hudManager = world.CreateObject("HudManager");
        hudManager.Tag = "HudManager";
        var markers = hudManager.AddComponent<HudMarkers>();
        markers.markerLayer = markerLayer;
        markers.canvas = canvas.GetComponent<Canvas>()!;
        return hudManager;
    }

    private static GameObject BuildRemoveAds(GameObject canvas, GameplayControl control)
    {
        var removeAds = UiFactory.Button(canvas, "RemoveAdsButton", "NO ADS", UiFactory.TopLeft, new Vector2(24, 90), new Vector2(150, 50), control.RemoveAds).GameObject;
        removeAds.GetComponent<UIButton>()!.AddListener(() => removeAds.SetActive(false));
        return removeAds;
    }

    private static GameObject BuildLoading(GameObject canvas)
    {
        var loading = UiFactory.Panel(canvas, "LoadingPanel", new Color(0.04f, 0.05f, 0.07f));
        UiFactory.Text(loading, "LoadingLabel", "Loading...", 44, UiFactory.Middle, Vector2.Zero, new Vector2(600, 80));
        loading.SetActive(false);
        return loading;
    }

    private static GameObject BuildAdNotice(GameObject canvas)
    {
        var adNotice = UiFactory.Image(canvas, "AdMightApear", DimColor, UiFactory.Top, new Vector2(0, 20), new Vector2(420, 56), ImageShape.RoundedRectangle).GameObject;
        UiFactory.Text(adNotice, "AdMightApearLabel", "An ad may appear", 28, UiFactory.Middle, Vector2.Zero, new Vector2(420, 56));
        adNotice.SetActive(false);
        return adNotice;
    }

    /// <summary>An empty element over the whole canvas, holding one layer of the UI.</summary>
    private static GameObject Layer(GameObject canvas, string name)
    {
        var layer = UiFactory.Element(canvas, name, UiFactory.TopLeft, Vector2.Zero, Vector2.Zero);
        layer.GetComponent<RectTransform>()!.Stretch();
        return layer;
    }

    /// <summary>A hand marker: a ring with a short caption under it, shown by the tutorials.</summary>
    private static GameObject Hand(GameObject parent, string name, Vector2 anchor, Vector2 position, string caption)
    {
        var ring = UiFactory.Image(parent, name, GoldColor, anchor, position, new Vector2(HandSize, HandSize), ImageShape.Ring);
        // A pointer only: a click on it reaches the button it points at.
        ring.RaycastTarget = false;
        var hand = ring.GameObject;
        var label = UiFactory.Text(hand, name + "Caption", caption, 22, UiFactory.Bottom, new Vector2(0, 34), new Vector2(220, 32));
        label.Color = GoldColor;
        label.Bold = true;
        hand.SetActive(false);
        return hand;
    }
}
