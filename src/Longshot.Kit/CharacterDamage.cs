using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>A kit fighter's health and death: a plain fall, or a ragdoll when it has a skeleton of bodies.</summary>
public sealed class CharacterDamage : Component
{
    public float hitPoints = 50f;
    public float initialHitPoints;

    /// <summary>The fighter's bone bodies; kinematic while it lives.</summary>
    public List<Rigidbody> bodies = new();

    public bool ragdollActive;

    /// <summary>Body parts whose tag is cleared at death, so they stop counting as flesh.</summary>
    public GameObject[] pelvisBody = Array.Empty<GameObject>();

    public bool once = true;

    public bool dead;

    public KitKeys keys = null!;

    public event Action? onDie;

    protected override void OnEnable()
    {
        hitPoints += 4 * World.Store.GetInt(keys.LevelCount);
        initialHitPoints = hitPoints;
    }

    public void ApplyDamage(float damage, System.Numerics.Vector3 attackDir, System.Numerics.Vector3 attackerPos,
        Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce)
    {
        if (hitPoints <= 0f)
            return;
        hitPoints = Math.Max(hitPoints - damage, 0f);
        if (hitPoints > 0f)
            return;
        if (once)
        {
            World.Store.SetInt(keys.EnemyKilled, World.Store.GetInt(keys.EnemyKilled) + 1);
            once = false;
        }
        for (int i = 0; i < pelvisBody.Length; i++)
        {
            if (pelvisBody[i] != null)
                pelvisBody[i].Tag = "Untagged";
        }
        World.Clock.TimeScale = 1f;
        onDie?.Invoke();
        if (bodies.Count < 2)
            Die();
        else if (!ragdollActive)
            RagDollDie();
    }

    /// <summary>The plain death: the fighter stops fighting and falls over.</summary>
    public void Die()
    {
        StopFighting();
        Transform.LocalRotation *= MathUtil.FromEulerDegrees(new System.Numerics.Vector3(-90f, 0f, 0f));
    }

    /// <summary>The ragdoll death: the bones stop following the pose and fall freely.</summary>
    public void RagDollDie()
    {
        StopFighting();
        ragdollActive = true;
        for (int i = 0; i < bodies.Count; i++)
        {
            var bone = bodies[i];
            var collider = bone.GetComponent<Collider>();
            if (collider != null)
                collider.IsTrigger = false;
            bone.IsKinematic = false;
        }
    }

    private void StopFighting()
    {
        dead = true;
        var attack = GetComponent<NPCAttack>();
        if (attack != null)
            attack.Enabled = false;
    }
}
