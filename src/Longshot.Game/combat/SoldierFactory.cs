using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// Builds an enemy soldier of primitives on a bone hierarchy: bone colliders on the enemy layer tagged "Flesh", a
/// head that counts head shots, joints made when the body goes limp, and a hidden blood effect to copy.
/// </summary>
public static class SoldierFactory
{
    private static readonly Color Skin = new(0.85f, 0.66f, 0.5f);
    private static readonly Color Blood = new(0.6f, 0.02f, 0.02f);
    private const float ShadowRadius = 0.5f;

    /// <summary>
    /// A standing soldier at <paramref name="position"/> (feet), facing <paramref name="yawDegrees"/> (positive turns left,
    /// 0 faces -Z), under <paramref name="parent"/> (the level's enemy group). <paramref name="headShotClip"/> defaults to
    /// the kit's gunshot: a head without a clip does not count head shots.
    /// </summary>
    public static Enemy Create(World world, Transform? parent, Vector3 position, float yawDegrees, float health = 100f,
        AudioClip? headShotClip = null, string name = "Soldier", UniformLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var wear = look ?? UniformLook.Olive;
        var uniform = wear.Uniform;
        // Built inactive so that the enemy's creation step sees the whole skeleton.
        var root = world.CreateObject(name, parent);
        root.SetActive(false);
        root.Layer = Enemy.EnemyLayer;
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));
        var animator = root.AddComponent<Animator>();
        root.AddComponent<CharacterNavigationController>();
        var joints = root.AddComponent<RagdollJoints>();

        var pivots = new JointPivots();
        var builder = new SkeletonBuilder(world, root.Transform, joints, pivots);
        var hips = builder.Bone(null, HumanoidBones.Hips, new Vector3(0f, 1.0f, 0f), new Vector3(0.34f, 0.22f, 0.22f), uniform);
        var spine = builder.Bone(hips, HumanoidBones.Spine, new Vector3(0f, 1.36f, 0f), new Vector3(0.4f, 0.5f, 0.24f), uniform, new Vector3(0f, 1.11f, 0f));
        var head = builder.Bone(spine, HumanoidBones.Head, new Vector3(0f, 1.76f, 0f), new Vector3(0.22f, 0.26f, 0.22f), Skin, new Vector3(0f, 1.63f, 0f));
        var (_, forearmL) = Limb(builder, spine, HumanoidBones.UpperArmL, HumanoidBones.LowerArmL, -0.28f, 1.61f, 0.3f, 0.3f, 0.11f, 0.1f, uniform, uniform);
        var (_, forearmR) = Limb(builder, spine, HumanoidBones.UpperArmR, HumanoidBones.LowerArmR, 0.28f, 1.61f, 0.3f, 0.3f, 0.11f, 0.1f, uniform, uniform);
        var (_, shinL) = Limb(builder, hips, HumanoidBones.UpperLegL, HumanoidBones.LowerLegL, -0.1f, 0.9f, 0.4f, 0.46f, 0.14f, 0.12f, uniform, uniform);
        var (_, shinR) = Limb(builder, hips, HumanoidBones.UpperLegR, HumanoidBones.LowerLegR, 0.1f, 0.9f, 0.4f, 0.46f, 0.14f, 0.12f, uniform, uniform);
        SoldierGear.Dress(world, wear, Skin, head.Transform, spine.Transform, forearmL.Transform, forearmR.Transform, shinL.Transform, shinR.Transform);
        root.AddComponent<BlobShadow>().Radius = ShadowRadius;
        root.GetComponent<BlobShadow>()!.GroundHeight = position.Y;
        animator.AddState("Idle", pivots.Around(SoldierClips.Idle));
        animator.AddState("Walk", pivots.Around(SoldierClips.Walk));

        head.AddComponent<AudioSource>();
        head.AddComponent<BulletCollision>().headShot = headShotClip ?? KitSounds.Gunshot();

        var enemy = root.AddComponent<Enemy>();
        enemy.Health = health;
        enemy.bloodImpact = BloodEffect(world, root.Transform);
        root.SetActive(true);
        return enemy;
    }

    /// <summary>An arm or a leg hanging from <paramref name="topY"/>: the upper bone, then the lower one below it.</summary>
    private static (GameObject Upper, GameObject Lower) Limb(SkeletonBuilder builder, GameObject parent, string upperName, string lowerName, float x, float topY,
        float upperLength, float lowerLength, float upperWidth, float lowerWidth, Color upperColor, Color lowerColor)
    {
        float knee = topY - upperLength;
        var upper = builder.Bone(parent, upperName, new Vector3(x, topY - upperLength * 0.5f, 0f),
            new Vector3(upperWidth, upperLength, upperWidth), upperColor, new Vector3(x, topY, 0f));
        var lower = builder.Bone(upper, lowerName, new Vector3(x, knee - lowerLength * 0.5f, 0f),
            new Vector3(lowerWidth, lowerLength, lowerWidth), lowerColor, new Vector3(x, knee, 0f));
        return (upper, lower);
    }

    /// <summary>A few red drops, hidden; copies of it show at the hit and clear themselves.</summary>
    private static GameObject BloodEffect(World world, Transform parent)
    {
        var blood = world.CreateObject("BloodImpact", parent);
        blood.SetActive(false);
        blood.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        blood.AddComponent<ImpactMark>().lifetime = 2f;
        Drop(world, blood.Transform, Vector3.Zero, 0.12f);
        Drop(world, blood.Transform, new Vector3(0.08f, 0.05f, 0.03f), 0.07f);
        Drop(world, blood.Transform, new Vector3(-0.06f, -0.06f, 0.05f), 0.06f);
        return blood;
    }

    private static void Drop(World world, Transform parent, Vector3 at, float size)
    {
        var drop = world.CreateObject("Drop", parent);
        drop.Transform.LocalPosition = at;
        drop.Transform.LocalScale = new Vector3(size);
        var renderer = drop.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Sphere;
        renderer.Color = Blood;
    }
}
