using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// A floating health bar over a character whose hit points live in a float field of one of its scripts. It reads the
/// field every frame, hangs a copy of the bar template over the character's head on the health-bar canvas, lets a
/// pale trail show the recent damage, fades by state and distance, and can print the numbers.
/// </summary>
public sealed class HealthBar : Component
{
    /// <summary>Field of view at which <see cref="keepSize"/> keeps the bar at its start-up size one unit away.</summary>
    public const float ReferenceFieldOfView = 60f;

    public RemoteFloatHealth healthLink = new();

    /// <summary>The bar template; after start-up, the bar's copy.</summary>
    public RectTransform? HealthbarTemplate;

    public float yOffset;
    public bool keepSize = true;
    public float scale = 1f;
    public Vector2 sizeOffsets;
    public bool DrawOFFDistance;
    public float drawDistance = 10f;
    public bool showHealthInfo;
    public HealthInfoAlignment healthInfoAlignment = HealthInfoAlignment.center;
    public float healthInfoSize = 10f;
    public AlphaSettings alphaSettings = new();

    private UIImage? healthVolume;
    private UIImage? backGround;
    private UIText? healthInfo;
    private CanvasGroup? canvasGroup;
    private HealthBarDepth? _depth;
    private Vector2 healthbarPosition;
    private Vector2 healthbarSize;
    private Vector2 healthInfoPosition;
    private Transform thisT = null!;
    private float defaultHealth;
    private float lastHealth;
    private float camDistance;
    private float dist;
    private float rate;
    private Camera? cam;
    private GameObject? healthbarRoot;
    private float _shownValue = float.NaN;
    private float _shownDefault = float.NaN;
    private bool _ready;

    /// <summary>The canvas the bar is drawn on; a designer may set it, else the first fitting one is found.</summary>
    public Canvas? canvas;

    protected override void Awake()
    {
        canvas ??= FindCanvas();
        defaultHealth = lastHealth = healthLink.Value;
    }

    /// <summary>The canvas that holds the bars' container, else the last enabled canvas on an active object.</summary>
    private Canvas? FindCanvas()
    {
        var canvases = new List<Canvas>();
        World.Objects.FindComponents(canvases);
        Canvas? found = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c.Transform.Find(nameof(HealthbarRoot)) != null)
                return c;
            found = c;
        }
        if (found == null)
            World.Log.Error($"HealthBar on '{Name}': no active canvas to draw the bar on; the bar is not made");
        return found;
    }

    protected override void Start()
    {
        if (HealthbarTemplate == null)
        {
            World.Log.Warning($"HealthBar on '{Name}': the bar template is not assigned; the bar is not made");
            return;
        }
        if (canvas == null)
            return;
        if (healthLink.Fault() is string fault)
            World.Log.Warning($"HealthBar on '{Name}': {fault}; the bar reads 0 and shows empty");
        thisT = Transform;

        var container = canvas.Transform.Find(nameof(HealthbarRoot))?.GameObject;
        if (container == null)
        {
            container = World.CreateObject(nameof(HealthbarRoot), canvas.Transform);
            container.AddComponent<RectTransform>().Stretch();
            container.AddComponent<HealthbarRoot>();
        }
        healthbarRoot = container;

        var copy = World.Instantiate(HealthbarTemplate.GameObject, container.Transform);
        copy.Name = nameof(HealthBar);
        HealthbarTemplate = copy.GetComponent<RectTransform>()!;
        HealthbarTemplate.AnchorMin = HealthbarTemplate.AnchorMax = Vector2.Zero;
        HealthbarTemplate.AnchoredPosition = new Vector2(-1000f, -1000f);
        canvasGroup = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
        _depth = copy.GetComponent<HealthBarDepth>() ?? copy.AddComponent<HealthBarDepth>();
        healthVolume = copy.Transform.Find("Health")?.GameObject.GetComponent<UIImage>();
        backGround = copy.Transform.Find("Background")?.GameObject.GetComponent<UIImage>();
        healthInfo = copy.Transform.Find("HealthInfo")?.GameObject.GetComponent<UIText>();
        var infoRect = healthInfo?.GameObject.GetComponent<RectTransform>();
        if (infoRect != null)
            infoRect.AnchoredPosition = Vector2.Zero;
        healthInfoPosition = Vector2.Zero;
        if (healthVolume == null || backGround == null)
            World.Log.Warning($"HealthBar on '{Name}': the bar template lacks its 'Health' or 'Background' image; the bar shows no fill");

        healthbarSize = HealthbarTemplate.SizeDelta;
        canvasGroup.Alpha = alphaSettings.fullAplpha;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksPointer = false;
        _ready = true;
    }

    /// <summary>The bar's copy once made; null before start-up or when it could not be made.</summary>
    public RectTransform? Bar => _ready ? HealthbarTemplate : null;

    /// <summary>The bar's opacity, 0 before it is made.</summary>
    public float Alpha => canvasGroup?.Alpha ?? 0f;

    public float Fill => healthVolume?.FillAmount ?? 0f;

    public float TrailFill => backGround?.FillAmount ?? 0f;

    public void OnDeath()
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = alphaSettings.nullAlpha;
    }

    public bool OutDistance() => DrawOFFDistance && camDistance > drawDistance;

    /// <summary>The bar stands on screen: in front of the camera, inside the canvas.</summary>
    public bool IsVisible()
    {
        if (!_ready || cam == null)
            return false;
        var p = healthbarPosition;
        var screen = World.Screen;
        return camDistance > cam.NearClip && p.X >= 0f && p.Y >= 0f && p.X <= screen.Width && p.Y <= screen.Height;
    }

    public float GetDefaultHealth() => defaultHealth;

    public float GetCurrentHealth() => healthLink.Value;

    protected override void FixedUpdate()
    {
        if (!_ready)
            return;
        float value = healthLink.Value;
        float fill = defaultHealth > 0f ? value / defaultHealth : 0f;
        if (healthVolume != null)
            healthVolume.FillAmount = fill;
        if (backGround == null || healthVolume == null)
            return;
        fill = healthVolume.FillAmount;
        // The trail is never more than a tenth ahead, and drains at 100 hit points a second.
        if (backGround.FillAmount > fill + 0.1f)
            backGround.FillAmount = fill + 0.1f;
        if (backGround.FillAmount > fill)
            backGround.FillAmount -= World.Clock.FixedDeltaTime * 100f / (defaultHealth > 0f ? defaultHealth : 100f);
        else
            backGround.FillAmount = fill;
    }

    protected override void Update()
    {
        if (!_ready)
            return;
        cam = HealthBarCamera.Current(World);
        float value = healthLink.Value;
        if (cam != null)
            camDistance = Vector3.Dot(thisT.Position - cam.Transform.Position, cam.Transform.Forward);
        if (_depth != null)
            _depth.SquaredDistance = cam != null ? Vector3.DistanceSquared(thisT.Position, cam.Transform.Position) : float.MaxValue;
        ShowNumbers(value);

        if (value != lastHealth)
        {
            rate = (float)World.Clock.Time + alphaSettings.onHit.duration;
            lastHealth = value;
        }
        canvasGroup!.Alpha = NextAlpha(canvasGroup.Alpha, value);
        if (value <= 0f)
            healthLink.Value = 0f;

        Resize();
        if (value > defaultHealth)
            defaultHealth = value;
    }

    // After the camera has moved this frame, so the bar keeps to the character while the view turns.
    protected override void LateUpdate()
    {
        if (!_ready)
            return;
        if (cam == null)
            return;
        var screen = cam.WorldToScreenPoint(thisT.Position + Axes.Up * yOffset);
        healthbarPosition = new Vector2(screen.X, screen.Y);
        float canvasScale = canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        HealthbarTemplate!.AnchoredPosition = healthbarPosition / canvasScale;
    }

    private float NextAlpha(float alpha, float value)
    {
        var a = alphaSettings;
        if (OutDistance() || !IsVisible())
            return Toward(alpha, 0f, a.defaultFadeSpeed);
        if (value <= 0f)
        {
            if (!(a.nullFadeSpeed > 0f))
                return a.nullAlpha;
            return backGround == null || backGround.FillAmount <= 0f ? Toward(alpha, a.nullAlpha, a.nullFadeSpeed) : alpha;
        }
        if (value != defaultHealth)
            return World.Clock.Time < rate ? a.onHit.onHitAlpha : Toward(alpha, a.defaultAlpha, a.onHit.fadeSpeed);
        return Toward(alpha, a.fullAplpha, a.fullFadeSpeed);
    }

    /// <summary>One fade step; a speed that is not above 0 jumps.</summary>
    private static float Toward(float from, float to, float speed)
    {
        if (!(speed > 0f))
            return to;
        return MathF.Abs(to - from) <= speed ? to : from + MathF.Sign(to - from) * speed;
    }

    private void Resize()
    {
        if (keepSize)
        {
            // Distance as the lens shows it: a zoomed view brings the bar closer along with its character.
            float lens = cam != null ? MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad) / MathF.Tan(ReferenceFieldOfView * 0.5f * MathUtil.Deg2Rad) : 1f;
            dist = camDistance * lens / scale;
        }
        else
        {
            dist = scale;
        }
        var divisor = new Vector2(dist) - sizeOffsets / 100f;
        var size = new Vector2(healthbarSize.X / Positive(divisor.X), healthbarSize.Y / Positive(divisor.Y));
        HealthbarTemplate!.SizeDelta = size;
        if (healthInfo == null)
            return;
        var infoRect = healthInfo.GameObject.GetComponent<RectTransform>();
        if (infoRect == null)
            return;
        var box = size * healthInfoSize / 10f;
        infoRect.SizeDelta = box;
        healthInfoPosition.Y = size.Y + (box.Y - size.Y) * 0.5f;
        infoRect.AnchoredPosition = healthInfoAlignment switch
        {
            HealthInfoAlignment.top => healthInfoPosition,
            HealthInfoAlignment.bottom => -healthInfoPosition,
            _ => Vector2.Zero,
        };
    }

    // Behind the camera or right at it the divisor would flip or blow the bar up; it is held at a small positive value.
    private static float Positive(float divisor) => divisor > 0.01f ? divisor : 0.01f;

    /// <summary>The numbers are rebuilt only when they change, so a steady bar makes no text.</summary>
    private void ShowNumbers(float value)
    {
        if (healthInfo == null)
            return;
        if (!showHealthInfo && !PlayerSettings.On(World, PlayerSettings.ShapeMarkers))
        {
            if (healthInfo.Text.Length != 0)
                healthInfo.Text = string.Empty;
            _shownValue = float.NaN;
            return;
        }
        if (value == _shownValue && defaultHealth == _shownDefault)
            return;
        _shownValue = value;
        _shownDefault = defaultHealth;
        healthInfo.Text = value.ToString(CultureInfo.InvariantCulture) + " / " + defaultHealth.ToString(CultureInfo.InvariantCulture);
    }
}
