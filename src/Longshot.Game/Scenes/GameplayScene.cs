using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Scenes;

/// <summary>
/// Scene 2: one level. The layout is drawn as the scene is built (a level's own, or one of the random range of
/// later levels, drawn anew at every load), and only the layout the level plays is built, with its player rig, enemy
/// group and scenery, inactive (layout 0 too where it stands in for a missing file); the scenery picker and the
/// level's own start-up show it.
/// </summary>
public static class GameplayScene
{
    /// <summary>Over the level's canvas, so the screen opens over the pause panel.</summary>
    public const int SettingsCanvasOrder = 15;

    private const int BriefingPriority = 20;
    private const int PlayerViewPriority = 10;

    /// <summary>The target's marker draws over the scope's mask (for its fade after Start) and under the level's panels.</summary>
    private const int BriefingMarkerOrder = ScopeCanvasOrder + 1;
    private const float ScopeFieldOfView = 10f;
    private const float HeadShotShowSeconds = 1.5f;
    private const float ScopeVignette = 0.45f;
    private static readonly Color ScopeTint = new(0.95f, 0.98f, 1f);

    /// <summary>The scope's mask draws under the level's HUD and panels.</summary>
    private const int ScopeCanvasOrder = 5;

    private static readonly ScopedStatic<string> s_contentDirectory = new(LevelLayoutLoader.DefaultDirectory);

    /// <summary>Where the running game reads its level files from; tests point it at broken copies.</summary>
    public static string ContentDirectory { get => s_contentDirectory.Value; set => s_contentDirectory.Value = value; }

    public static void Build(World world)
    {
        LevelSounds.MakeAhead();
        PhysicsWarmup.Begin();
        // Each mode plays its own set of layouts.
        int mode = MainMenuUI.ModeIndex;
        var layouts = LevelLayoutLoader.LoadAll(ContentDirectory, mode);
        bool[]? cutscenes = null;
        string error = "no level layout could be loaded";
        if (layouts.First == null || !LevelLayoutLoader.TryLoadCutscenes(ContentDirectory, out cutscenes, out error))
        {
            for (int i = 0; i < layouts.Count; i++)
            {
                if (layouts.FaultOf(i) is string fault)
                    world.Log.Error(fault);
            }
            world.Log.Error(error);
            world.Log.Error("The level cannot be built from its content files; back to the menu");
            world.CreateObject("BackToMenu").AddComponent<ReturnToMenu>();
            return;
        }

        SettingLooks.Farmland.Apply(world.Render, null);
        var sun = PropFactory.Sun(world, SettingLooks.Farmland.SunEuler).GetComponent<DirectionalLight>()!;

        var control = world.CreateObject("GameplayControl").AddComponent<GameplayControl>();
        control.doPlayCtuscene = cutscenes!;
        // A broken layout file is reported by the level that plays it; the others play as usual.
        control.layoutFaults = layouts.Faults();
        var panels = LevelPanels.Build(world, control);

        var environment = world.CreateObject("Environment");
        control.Environment = environment;
        var picker = environment.AddComponent<LevelEnvironment>();
        picker.sceneries = new GameObject?[layouts.Count];

        var hooks = new WeaponGameHooks();
        var bullet = BulletFactory.Create(world);
        var scope = ScopeOverlay(world);
        control.headShotImage.AddComponent<KillMe>().time = HeadShotShowSeconds;
        var crosshair = Crosshair(panels.Hud);
        ScopeHud.Build(panels);

        int n = layouts.Count;
        int levelIndex = MainMenuUI.levelIndex;
        // Drawn as the scene is built, not at the level's start, so that only the layout played is built.
        int drawn = LayoutChoice.Pick(levelIndex, world.Random);
        control.layoutDrawn = drawn;
        Func<int, bool> present = i => (uint)i < (uint)n && (layouts[i] != null || layouts.FaultOf(i) != null);
        var players = new GameObject[n];
        var spawns = new GameObject[n];
        var targets = new GameObject[n];
        var totals = new int[n];
        var objectives = new string[n];
        var briefingShots = new BriefingShots?[n];
        for (int i = 0; i < n; i++)
        {
            if (layouts[i] is not LevelLayout layout || !LayoutChoice.MayPlay(drawn, i, present))
                continue;
            var scenery = world.CreateObject("Scenery" + i, environment.Transform);
            scenery.SetActive(false);
            LevelScenery.Build(world, layout, scenery.Transform);
            var lookView = scenery.AddComponent<SettingLookView>();
            lookView.look = SettingLooks.For(layout.Scenery.Setting);
            lookView.sun = sun;
            picker.sceneries[i] = scenery;

            var rig = PlayerRigFactory.Create(world, ProgressKeys.Kit, LevelTerrain.OnGround(layout, layout.PlayerPosition), layout.PlayerHeading, hooks, name: "Player" + i);
            rig.Weapon.bullet = bullet;
            rig.Weapon.zoomFOV = ScopeFieldOfView;
            rig.Cameras.ScopeCamera.FieldOfView = ScopeFieldOfView;
            rig.Cameras.ScopeCamera.LensVignette = ScopeVignette;
            rig.Cameras.ScopeCamera.LensTint = ScopeTint;
            // Far enough for the horizon ring, which the fog mostly hides.
            rig.Cameras.MainCamera.FarClip = HorizonScenery.Radius + 150f;
            rig.Weapon.Scope = scope;
            rig.Weapon.LastBulletFireSound = rig.Root.GetComponent<AudioSource>();
            rig.Player.crosshairUiImage = crosshair;
            ScopeRigSetup.Fit(rig, panels.ZoomSlider);
            players[i] = rig.Root;

            spawns[i] = LevelEnemies.Build(world, layout, i);
            var target = world.CreateObject("Target" + i);
            target.Transform.Position = LevelTerrain.OnGround(layout, layout.BriefingTarget);
            targets[i] = target;
            totals[i] = layout.EnemyTotal;
            objectives[i] = layout.Objective;
            briefingShots[i] = BriefingFraming.Shots(layout);
        }
        HealthBarSetup.Canvas(world);
        HealthBarSetup.Attach(spawns, HealthBarSetup.Template(world));
        // The arrays of the mode played hold what was built; the other mode's hold nothing built, as a layout the
        // level cannot play holds nothing in its slot.
        bool time = mode != 0;
        control.playerMain = time ? new GameObject[n] : players;
        control.levelSpawn = time ? new GameObject[n] : spawns;
        control.target = time ? new GameObject[n] : targets;
        control.enemiesNumber = time ? new int[n] : totals;
        control.levelObjectives = time ? new string[n] : objectives;
        control.playerMain1 = time ? players : new GameObject[n];
        control.levelSpawn1 = time ? spawns : new GameObject[n];
        control.target1 = time ? targets : new GameObject[n];
        control.enemiesNumber1 = time ? totals : new int[n];
        control.levelObjectives1 = time ? objectives : new string[n];
        control.briefingShots = briefingShots;

        GunFinish(world, players);
        BuildCameras(world, control, new FlightHud(panels.Hud, control.removeAdsBtn, crosshair.GameObject));
        BriefingMarkerLayer(world);
        BindControls(panels);
        world.CreateObject("LevelKeys").AddComponent<LevelKeys>();
        control.bgMusic = Music(world);
        var settings = SettingsPanel.Build(world, SettingsCanvasOrder, control.bgMusic.GetComponent<AudioSource>(), inLevel: true);
        panels.SettingsButton.AddListener(settings.Open);
        // The pause panel's aim slider shows what the screen left.
        settings.closed = () => control.mouseSlider.SetValueWithoutNotify(PlayerSettings.MouseSensitivity.Read(world));
    }

    /// <summary>The chosen gun's finish goes on the rifle of every layout's player.</summary>
    private static void GunFinish(World world, GameObject[] players)
    {
        var skins = new List<RifleSkin>();
        foreach (var player in players)
            player?.GetComponentsInChildren(skins, includeInactive: true);
        var setter = world.CreateObject("CustomGunSetter").AddComponent<CustomGunSetter>();
        setter.skinnedMeshRenderers = skins.ToArray();
        setter.allSniperMaterials = GunFinishes.All();
    }

    /// <summary>
    /// The briefing camera shows the briefing virtual camera until Start; the kill-cam camera shows the dead-enemy
    /// virtual camera once the last bullet flies. Both draw above the player's own cameras.
    /// </summary>
    private static void BuildCameras(World world, GameplayControl control, FlightHud flightHud)
    {
        var briefing = world.CreateObject("BriefingCamera");
        var briefingCamera = briefing.AddComponent<Camera>();
        briefingCamera.Depth = 10;
        briefingCamera.FarClip = 800f;
        briefing.AddComponent<CameraRig>().BlendTime = 0.5f;
        control.breifingCam = briefing;

        var briefingView = world.CreateObject("BriefingVCam").AddComponent<VirtualCamera>();
        briefingView.Priority = BriefingPriority;
        briefingView.FieldOfView = BriefingFraming.FieldOfView;
        // Where it stands is the played layout's (BriefingFraming), set as the level points its cameras.
        control.breifingVCamera = briefingView;
        var tour = briefingView.GameObject.AddComponent<BriefingTour>();
        tour.view = briefingView;
        tour.look = world.CreateObject("BriefingLook").Transform;
        control.briefingTour = tour;

        var playerView = world.CreateObject("PlayerVCam").AddComponent<VirtualCamera>();
        playerView.Priority = PlayerViewPriority;
        playerView.FollowOffset = Axes.Up * PlayerRigFactory.EyeHeight;
        control.playerPosVCamera = playerView;

        var dead = world.CreateObject("DeadEnemyCamera");
        dead.Tag = "DeadEnemyCamera";
        var deadView = dead.AddComponent<VirtualCamera>();
        deadView.Priority = 0;
        deadView.FieldOfView = 45f;

        var killCam = world.CreateObject("KillCamCamera");
        killCam.SetActive(false);
        var killCamera = killCam.AddComponent<Camera>();
        killCamera.Depth = 10;
        killCamera.FarClip = 800f;
        killCam.AddComponent<CameraRig>();
        ScopeRigSetup.MuzzleJolt(killCam);
        var bulletView = world.CreateObject("BulletVCam").AddComponent<VirtualCamera>();
        bulletView.Priority = 0;
        bulletView.FieldOfView = 50f;
        var view = world.CreateObject("KillCamView").AddComponent<KillCamView>();
        view.killCamCamera = killCam;
        view.bulletView = bulletView;
        view.dollyTrack = DollyRigFactory.Create(world);
        view.hud = flightHud;
    }

    /// <summary>A ring round the briefing's target with its name over it; it fades once Start is pressed.</summary>
    private static void BriefingMarkerLayer(World world)
    {
        var canvas = UiFactory.Canvas(world, "BriefingMarkerCanvas", BriefingMarkerOrder);
        var ring = UiFactory.Image(canvas, "BriefingTargetRing", new Color(1f, 0.3f, 0.2f, 0.95f), UiFactory.TopLeft, Vector2.Zero, new Vector2(80, 80), ImageShape.Ring);
        ring.RaycastTarget = false;
        var label = UiFactory.Text(ring.GameObject, "BriefingTargetLabel", "TARGET", 22, UiFactory.Top, new Vector2(0, -30), new Vector2(160, 28));
        label.Bold = true;
        label.Shadow = true;
        label.Color = new Color(1f, 0.85f, 0.3f);
        var marker = canvas.AddComponent<BriefingMarker>();
        marker.canvas = canvas.GetComponent<Canvas>()!;
        marker.ring = ring.GameObject.GetComponent<RectTransform>()!;
        marker.ring.Pivot = new Vector2(0.5f, 0.5f);
        marker.ringImage = ring;
        marker.label = label;
    }

    private static void BindControls(LevelPanelSet panels)
    {
        panels.FireButton.AddListener(static () => FPSPlayer.instance?.InputComponent?.PressFire());
        panels.ScopeButton.AddListener(static () => FPSPlayer.instance?.InputComponent?.PressZoom());
        panels.ReloadButton.AddListener(static () => FPSPlayer.instance?.InputComponent?.PressReload());
        panels.ZoomSlider.AddListener(static v => ActiveWeapon()?.SetScopeZoom(v));
    }

    private static WeaponBehavior? ActiveWeapon() => FPSPlayer.instance?.GetComponent<WeaponBehavior>();

    private static GameObject ScopeOverlay(World world)
    {
        var canvas = UiFactory.Canvas(world, "ScopeCanvas", ScopeCanvasOrder);
        var scope = UiFactory.Panel(canvas, "Scope", Color.Black);
        var image = scope.GetComponent<UIImage>()!;
        image.Shape = HudShapes.ScopeOverlay;
        // The overlay must not swallow clicks meant for the on-screen controls.
        image.RaycastTarget = false;
        scope.SetActive(false);
        return scope;
    }

    private static UIImage Crosshair(GameObject hud)
    {
        var go = UiFactory.Element(hud, "Crosshair", UiFactory.Middle, Vector2.Zero, new Vector2(36, 36));
        var image = go.AddComponent<UIImage>();
        image.Shape = HudShapes.Crosshair;
        image.Color = new Color(1f, 0.25f, 0.2f);
        image.RaycastTarget = false;
        return image;
    }

    private static GameObject Music(World world)
    {
        var go = world.CreateObject("BgMusic");
        var source = go.AddComponent<AudioSource>();
        source.Clip = GameSounds.MusicLoop();
        source.IsMusic = true;
        source.Loop = true;
        source.PlayOnEnable = true;
        return go;
    }
}
