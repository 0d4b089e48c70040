using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// The HUD-marker manager: while its object is active, a small marker floats over each living enemy on screen.
/// The markers are made once and reused, so moving them costs nothing per frame.
/// </summary>
public sealed class HudMarkers : Component
{
    public const int MaxMarkers = 16;

    /// <summary>A stretched UI element on the level's canvas that holds the markers.</summary>
    public GameObject markerLayer = null!;

    public Canvas canvas = null!;

    private const float DotSize = 18f;
    private const float ShapeSize = 30f;
    private static readonly Color DotColor = new(1f, 0.2f, 0.15f, 0.9f);
    private static readonly Color ShapeColor = new(0.04f, 0.04f, 0.06f, 0.95f);

    private readonly RectTransform[] _markers = new RectTransform[MaxMarkers];
    private readonly UIImage[] _images = new UIImage[MaxMarkers];
    private bool _byShape;
    private readonly List<Enemy> _enemies = new();
    private readonly List<CharacterDamage> _fighters = new();
    private int _used;

    protected override void Awake()
    {
        for (int i = 0; i < MaxMarkers; i++)
        {
            var marker = World.CreateObject("HudMarker", markerLayer.Transform);
            var rect = marker.AddComponent<RectTransform>();
            rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(DotSize, DotSize));
            rect.Pivot = new Vector2(0.5f, 1f);
            var image = marker.AddComponent<UIImage>();
            image.Shape = ImageShape.Circle;
            image.Color = DotColor;
            image.RaycastTarget = false;
            _images[i] = image;
            marker.SetActive(false);
            _markers[i] = rect;
        }
    }

    protected override void OnEnable() => markerLayer.SetActive(true);

    protected override void OnDisable()
    {
        if (markerLayer != null)
            markerLayer.SetActive(false);
    }

    protected override void LateUpdate()
    {
        _used = 0;
        var camera = CameraControl.instance?.AimCamera;
        var control = GameplayControl.instance;
        // The briefing and the kill cam show other views; markers drawn for the player's camera would float in the wrong place.
        bool playerView = control == null || (!control.IslastBullet && !control.InBriefing);
        if (camera != null && camera.IsActiveAndEnabled && playerView && PlayerSettings.On(World, PlayerSettings.HudMarkers))
        {
            SetShape(PlayerSettings.On(World, PlayerSettings.ShapeMarkers));
            _enemies.Clear();
            World.Objects.FindComponents(_enemies);
            foreach (var enemy in _enemies)
            {
                if (enemy.Health > 0f)
                    Mark(camera, enemy.Transform);
            }
            _fighters.Clear();
            World.Objects.FindComponents(_fighters);
            foreach (var fighter in _fighters)
            {
                if (fighter.hitPoints > 0f)
                    Mark(camera, fighter.Transform);
            }
        }
        for (int i = 0; i < MaxMarkers; i++)
            _markers[i].GameObject.SetActive(i < _used);
    }

    /// <summary>A red dot, or a larger dark star that reads by its shape and contrast, not its colour.</summary>
    private void SetShape(bool byShape)
    {
        if (byShape == _byShape)
            return;
        _byShape = byShape;
        for (int i = 0; i < MaxMarkers; i++)
        {
            var image = _images[i];
            image.Shape = byShape ? ImageShape.Star : ImageShape.Circle;
            image.Color = byShape ? ShapeColor : DotColor;
            _markers[i].SizeDelta = byShape ? new Vector2(ShapeSize, ShapeSize) : new Vector2(DotSize, DotSize);
        }
    }

    private void Mark(Camera camera, Transform body)
    {
        if (_used == MaxMarkers)
            return;
        float scale = canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1f;
        // Above the soldier's health bar while it shows, so neither covers the head.
        var bar = body.GameObject.GetComponent<HealthBar>()?.HealthbarTemplate;
        float barPixels = bar != null && bar.GameObject.ActiveInHierarchy ? bar.SizeDelta.Y * scale : 0f;
        var screen = OverheadPlacement.MarkerBottom(camera, body.Position, barPixels);
        if (screen.Z <= camera.NearClip || screen.X < 0 || screen.Y < 0 || screen.X > World.Screen.Width || screen.Y > World.Screen.Height)
            return;
        if (ScopeLens.MaskCovers(World.Screen, new Vector2(screen.X, screen.Y)))
            return;
        _markers[_used++].AnchoredPosition = new Vector2(screen.X / scale, screen.Y / scale);
    }
}
