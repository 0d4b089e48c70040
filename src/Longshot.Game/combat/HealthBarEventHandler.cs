/*
 * Polls the HealthBar on the same object every frame and compares its reading with the last level
 * handled, so several changes between two frames count as one. The first comparison is against the
 * bar's default health, which HealthBar reads in Awake, before Start here.
 */
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Turns changes of a health bar's linked value into events: damage, death, healing, any change, full again.</summary>
public sealed class HealthBarEventHandler : Component
{
    public event Action<GameObject>? OnHealthDecrease;
    public event Action<GameObject>? OnDeath;
    public event Action<GameObject>? OnHealthIncrease;
    public event Action<GameObject>? OnHalthChange;
    public event Action<GameObject>? OnHealthRestored;

    private HealthBar? healthBar;
    private float curHealth;
    private float lastHealth;
    private bool isDead;
    private int hitsCount;

    public int HitsCount => hitsCount;

    protected override void Start()
    {
        healthBar = GetComponent<HealthBar>();
        if (healthBar == null)
        {
            World.Log.Warning($"HealthBarEventHandler on '{Name}' has no HealthBar beside it; it raises no events");
            return;
        }
        lastHealth = healthBar.GetDefaultHealth();
    }

    protected override void Update()
    {
        if (healthBar == null)
            return;
        float c = healthBar.GetCurrentHealth();
        curHealth = c;
        // Returns with lastHealth unchanged, so a drop from 30 to 0 raises OnDeath now and
        // OnHealthDecrease on the next frame if the value stays 0.
        if (c <= 0f && !isDead)
        {
            OnDeath?.Invoke(GameObject);
            isDead = true;
            return;
        }
        // HealthBar raises a negative value to 0; the zero test keeps a step from -5 to 0 from
        // counting as healing.
        if (c != 0f && lastHealth < c)
        {
            OnHealthIncrease?.Invoke(GameObject);
            OnHalthChange?.Invoke(GameObject);
            isDead = false;
            lastHealth = c;
        }
        else if (lastHealth > c)
        {
            OnHealthDecrease?.Invoke(GameObject);
            OnHalthChange?.Invoke(GameObject);
            hitsCount++;
            lastHealth = c;
        }
        else if (c == healthBar.GetDefaultHealth() && hitsCount >= 1)
        {
            // Needs an unchanged reading, so it follows the refill's OnHealthIncrease by a frame.
            OnHealthRestored?.Invoke(GameObject);
            hitsCount = 0;
        }
    }

    private void ResetHitsCount() => hitsCount = 0;
}
