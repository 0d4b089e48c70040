using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>The player: health, the zoom state, the crosshair, and death.</summary>
public sealed class FPSPlayer : Component
{
    private static readonly ScopedStatic<FPSPlayer?> s_instance = new();

    public static FPSPlayer? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;

    /// <summary>Looking through the scope. Toggled after the frame steps, so the weapon sees the flag from before a press.</summary>
    public bool zoomed;

    public UIImage? crosshairUiImage;

    public FPSInput? InputComponent;
    public SmoothMouseLook? MouseLookComponent;

    /// <summary>Game time of the last shot that hit something.</summary>
    public double lastHitTime = double.NegativeInfinity;

    public bool dead;

    public KitKeys keys = null!;

    /// <summary>Game time of the last damage taken, and where it came from (the HUD flashes the edge toward it).</summary>
    public double lastDamageTime = double.NegativeInfinity;

    public System.Numerics.Vector3 lastDamageFrom;

    protected override void Start()
    {
        instance = this;
        hitPoints = 300f;
        maximumHitPoints = 300f;
        InputComponent ??= GetComponent<FPSInput>();
        MouseLookComponent ??= GetComponent<SmoothMouseLook>();
    }

    protected override void LateUpdate()
    {
        if (InputComponent == null || dead)
            return;
        InputComponent.Refresh();
        if (InputComponent.zoomPress)
            zoomed = !zoomed;
    }

    public void UpdateHitTime() => lastHitTime = World.Clock.Time;

    public void ApplyDamage(float damage, Transform? attacker, bool isMeleeAttack)
    {
        if (hitPoints >= 1f)
        {
            hitPoints = Math.Max(0f, hitPoints - damage);
            lastDamageTime = World.Clock.Time;
            lastDamageFrom = attacker != null ? attacker.Position : Transform.Position;
        }
        if (hitPoints < 1f)
        {
            World.Store.SetInt(keys.PlayerKill, 1);
            Die();
        }
    }

    /// <summary>The player's death: the controls stop.</summary>
    public void Die()
    {
        if (dead)
            return;
        dead = true;
        zoomed = false;
        if (InputComponent != null)
            InputComponent.Enabled = false;
        if (MouseLookComponent != null)
            MouseLookComponent.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
