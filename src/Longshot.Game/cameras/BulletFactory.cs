using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Builds the kill-cam bullet template that the weapon copies at its muzzle for the last shot.</summary>
public static class BulletFactory
{
    private static readonly Color Brass = new(0.8f, 0.62f, 0.25f);
    private static readonly Color Blood = new(0.55f, 0.02f, 0.02f);

    /// <summary>
    /// Small, so the tip strikes only the bone the bullet flies into, yet wider than the little the body sways while
    /// the bullet is on its way.
    /// </summary>
    public const float TipRadius = 0.05f;

    /// <summary>
    /// The template: its root moves (trigger sphere on a kinematic body, tagged "bullet"), its unseen "Tip" strikes the
    /// first collider it flies into, its "Bullet" child points along the flight and is measured for arrival, and the blood and
    /// the pool wait hidden until it arrives.
    /// </summary>
    public static GameObject Create(World world, AnimationCurve? bulletTime = null, AudioClip? hitSound = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("LastBullet");
        root.Tag = "bullet";
        root.AddComponent<AudioSource>();
        root.AddComponent<SphereCollider>().IsTrigger = true;
        // Wide enough to reach into the body at the hit point, where the flight stops.
        root.GetComponent<SphereCollider>()!.Radius = 0.3f;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // A step of the flight is longer than the tip is wide: only a swept move touches reliably.
        body.SweepContacts = true;

        var tip = Child(world, root, "Tip", Vector3.Zero);
        tip.Tag = "bullet";
        var tipCollider = tip.AddComponent<SphereCollider>();
        tipCollider.Radius = TipRadius;

        var model = Child(world, root, "Bullet", Vector3.Zero);
        Piece(world, model, PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.03f, 0.08f, 0.03f), new Vector3(90f, 0f, 0f), Brass);

        var blood = Child(world, root, "BloodImpact", Vector3.Zero);
        // The splash hangs where the bullet met the body, so it fades while the body falls away from it.
        Piece(world, blood, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.18f), Vector3.Zero, Blood).AddComponent<ShrinkAway>();
        Piece(world, blood, PrimitiveShape.Sphere, new Vector3(0.1f, 0.06f, 0.04f), new Vector3(0.1f), Vector3.Zero, Blood).AddComponent<ShrinkAway>();
        Piece(world, blood, PrimitiveShape.Sphere, new Vector3(-0.08f, -0.05f, 0.06f), new Vector3(0.08f), Vector3.Zero, Blood).AddComponent<ShrinkAway>();
        blood.SetActive(false);

        var pool = Child(world, root, "BloodPool", Vector3.Zero);
        Piece(world, pool, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.01f, 0.8f), Vector3.Zero, Blood);
        pool.SetActive(false);

        var bullet = root.AddComponent<LastBullet>();
        bullet.mainBulletModel = root;
        bullet.disableBulletObject = model;
        bullet.bulletTip = tipCollider;
        bullet.bloodImpact = blood;
        bullet.bloodpool = pool;
        bullet.bulletTimeControl = bulletTime ?? DefaultBulletTime();
        bullet.bullethitSound = hitSound;
        return root;
    }

    /// <summary>
    /// Into deep slow motion within the first tenth of the flight, held there, and eased back to normal time by the
    /// end. Smooth keys never overshoot, so the scale never falls below the held 0.1.
    /// </summary>
    public static AnimationCurve DefaultBulletTime() =>
        new(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.1f), new Keyframe(0.75f, 0.1f), new Keyframe(1f, 1f)) { Smooth = true };

    private static GameObject Child(World world, GameObject parent, string name, Vector3 localPosition)
    {
        var child = world.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static GameObject Piece(World world, GameObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Vector3 euler, Color color)
    {
        var piece = Child(world, parent, shape.ToString(), position);
        piece.Transform.LocalScale = scale;
        piece.Transform.LocalRotation = MathUtil.FromEulerDegrees(euler);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return piece;
    }
}
