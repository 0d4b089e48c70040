using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// A soldier: its hit points, idle or walk animation, the kill count, and its ragdoll death along the line of the
/// shot. The last enemy's fall waits for the kill cam, and its body stays.
/// </summary>
public sealed partial class Enemy : Component
{
    public enum State
    {
        Idle = 0,
        Walk = 1,
        Death = 2,
    }

    public event Action? onDie;

    public float Health = 100f;
    private int totalEnemies;
    private int enemiesKilled;
    public Animator? anim;
    public List<Collider> RagdollParts = new();
    public List<Rigidbody> RagdollRbParts = new();
    private Collider? soliderCollider;

    /// <summary>Copied at the hit on an ordinary death.</summary>
    public GameObject? bloodImpact;

    /// <summary>The body the latest hit's collider is attached to.</summary>
    public Rigidbody? rigid;

    public float forceMultiplier = 1f;
    public State currState = State.Idle;
    private bool once = true;
    private CharacterNavigationController? nc;

    protected override void Awake() => SetRagdollParts();

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        currState = State.Idle;
        nc = GetComponent<CharacterNavigationController>();
    }

    protected override void Update()
    {
        var store = World.Store;
        enemiesKilled = store.GetInt(ProgressKeys.EnemyKilled);
        totalEnemies = store.GetInt(ProgressKeys.TotalEnemies);
        if (currState == State.Walk)
            anim?.Play("Walk");
        else if (currState == State.Idle)
            anim?.Play("Idle");
        if (nc != null && nc.movementSpeed > 0f && currState == State.Idle)
            currState = State.Walk;
    }

    /// <summary>One shot: <paramref name="direction"/> runs from the muzzle to the hit point.</summary>
    public void GetDamage(float damage, Vector3 direction, RaycastHit hit)
    {
        rigid = hit.Collider.AttachedRigidbody;
        if (Health <= 0f)
            return;
        if (Health - damage > 0f)
        {
            Health -= damage;
            return;
        }

        if (once)
        {
            int killed = World.Store.GetInt(ProgressKeys.EnemyKilled) + 1;
            World.Store.SetInt(ProgressKeys.EnemyKilled, killed);
            World.Log.Info("enemiesKilled  " + killed);
            once = false;
        }
        Health = 0f;
        onDie?.Invoke();

        if (totalEnemies == enemiesKilled + 1)
        {
            StartLastEnemyFall(direction, rigid);
            return;
        }

        if (nc != null)
            nc.Enabled = false;
        SpillBlood(hit);
        Remove_Cmpnt();
        OnEnemyShot(direction, hit.Collider.GetComponent<Rigidbody>());
        currState = State.Death;
        float hideAfter = 4f;
        if (GameplayControl.instance != null && GameplayControl.instance.IslastBullet)
        {
            World.Log.Info("last");
            hideAfter = 8f;
        }
        var timer = GetComponent<DeathTimer>() ?? GameObject.AddComponent<DeathTimer>();
        timer.After(hideAfter, removeMe);
    }

    private void SpillBlood(in RaycastHit hit)
    {
        if (bloodImpact == null)
        {
            World.Log.Warning($"Enemy '{Name}' has no blood effect to show");
            return;
        }
        bloodImpact.Transform.Position = hit.Collider.ClosestPoint(hit.Point);
        var copy = World.Instantiate(bloodImpact, bloodImpact.Transform.Position, bloodImpact.Transform.Rotation);
        // The effect waits hidden on the soldier; its copy is the one that shows.
        copy.SetActive(true);
    }

    private IEnumerator<Wait> LastEnemy(Vector3 direction, Rigidbody? rb)
    {
        if (nc != null)
        {
            nc.Enabled = false;
            nc.movementSpeed = 0f;
        }
        var control = GameplayControl.instance;
        bool killCam = control != null && KillCamLevels.Plays(control);
        yield return killCam ? Wait.Seconds(3f) : Wait.NextFrame;
        OnEnemyShot(direction, rb);
        currState = State.Death;
    }

    public void OnEnemyShot(Vector3 direction, Rigidbody? rb)
    {
        ActivateRagdoll();
        if (rb == null)
            return;
        float length = direction.Length();
        var unit = length > 1e-6f ? direction / length : Vector3.Zero;
        rb.AddImpulse(unit * 100f * forceMultiplier);
    }

    /// <summary>Takes the dead body out of play: later shots at it are ordinary hits.</summary>
    public void Remove_Cmpnt()
    {
        GameObject.Layer = 0;
        World.Destroy(this);
        for (int i = 0; i < RagdollParts.Count; i++)
        {
            var part = RagdollParts[i].GameObject;
            if (part.Layer == EnemyLayer)
                part.Layer = 0;
        }
    }

    private void removeMe() => GameObject.SetActive(false);
}
