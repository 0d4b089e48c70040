/*
 * Assembles a fighter that fights and dies through NPCAttack and CharacterDamage. Create takes an
 * inactive root from KitRoot, adds and fills in the components, hangs four bone bodies on it and
 * dresses them, then makes the two shot effects and activates the root last. Bone gives each body
 * part its collider and registers its body with CharacterDamage, while Dress adds only looks on
 * top. Positions are in metres in the fighter's own space, with the feet at zero height and the
 * front toward negative Z.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>Builds a kit fighter of primitives: a skeleton of kinematic bone bodies, its health and its attack.</summary>
public static class KitFighterFactory
{
    private static readonly Color Skin = new(0.8f, 0.62f, 0.48f);

    /// <summary>The fighters' own uniform, apart from the soldiers': dark, with a black vest.</summary>
    public static UniformLook DefaultLook { get; } = new(new Color(0.2f, 0.2f, 0.22f), new Color(0.08f, 0.08f, 0.09f),
        new Color(0.12f, 0.12f, 0.13f), new Color(0.06f, 0.06f, 0.06f));

    /// <summary>
    /// Bone places these three bones by these centres and Dress passes the same values along with
    /// its pieces, so both must use one constant or the clothing shifts off the body.
    /// </summary>
    private static readonly Vector3 ChestCentre = new(0f, 1.4f, 0f);
    private static readonly Vector3 HeadCentre = new(0f, 1.8f, 0f);
    private static readonly Vector3 LegsCentre = new(0f, 0.42f, 0f);

    /// <summary>A fighter at <paramref name="position"/>; its root is active itself, so place it under an inactive group to hold it back.</summary>
    public static CharacterDamage Create(World world, KitKeys keys, Transform? parent, Vector3 position, float yawDegrees,
        float hitPoints = 50f, string name = "Fighter", UniformLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var wear = look ?? DefaultLook;
        ArgumentNullException.ThrowIfNull(keys);
        var root = KitRoot.Create(world, name, parent, position, yawDegrees);
        // NPCAttack looks this up in Start to play its shots; without it they are silent.
        root.AddComponent<AudioSource>();

        var damage = root.AddComponent<CharacterDamage>();
        // This is the base value: CharacterDamage.OnEnable adds 4 per level, so 50 at a level
        // count of 5 becomes 70. It reads the store through keys, so both are set before the root
        // is activated.
        damage.hitPoints = hitPoints;
        damage.keys = keys;
        var attack = root.AddComponent<NPCAttack>();
        attack.fireSnd = KitSounds.Gunshot();
        attack.keys = keys;

        var body = root.Transform;
        var pelvis = Bone(world, body, body, damage, "Pelvis", new Vector3(0f, 1f, 0f), new Vector3(0.36f, 0.3f, 0.24f), wear.Uniform);
        // Chest, head and legs hang from the pelvis, yet their positions are still measured from
        // the fighter's root.
        var chest = Bone(world, body, pelvis, damage, "Chest", ChestCentre, new Vector3(0.42f, 0.5f, 0.26f), wear.Uniform);
        var head = Bone(world, body, pelvis, damage, "Head", HeadCentre, new Vector3(0.22f, 0.24f, 0.22f), Skin);
        var legs = Bone(world, body, pelvis, damage, "Legs", LegsCentre, new Vector3(0.34f, 0.84f, 0.22f), wear.Uniform);
        Dress(world, wear, chest, head, legs);
        root.AddComponent<BlobShadow>().Radius = 0.5f;
        root.GetComponent<BlobShadow>()!.GroundHeight = position.Y;
        // CharacterDamage clears the tag of the objects listed here at death; the other bones keep
        // theirs.
        damage.pelvisBody = [pelvis.GameObject];
        attack.muzzleFlash = Effect(world, "MuzzleFlash", PrimitiveShape.Sphere, new Vector3(0.22f), new Color(1f, 0.85f, 0.35f));
        // The size is only a start: NPCAttack stretches the tracer to the length of each shot.
        attack.tracer = Effect(world, "Tracer", PrimitiveShape.Cube, Vector3.One, new Color(1f, 0.9f, 0.55f));
        root.SetActive(true);
        return damage;
    }

    /// <summary>A glowing shape, hidden, that the attack shows for a moment at each shot; it sits outside the fighter, on no layer that is shot at.</summary>
    private static MeshRenderer Effect(World world, string name, PrimitiveShape shape, Vector3 size, Color color)
    {
        var effect = world.CreateObject(name);
        effect.Layer = KitLayers.IgnoreRaycast;
        effect.Transform.LocalScale = size;
        var renderer = effect.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Unlit = true;
        renderer.Enabled = false;
        return renderer;
    }

    /// <summary>A bone under <paramref name="parent"/>, placed at <paramref name="localPosition"/> in the fighter's own space.</summary>
    /// <summary>Helmet and vest, two legs in boots where the bone is one box, and the rifle raised to the shoulder, aimed ahead.</summary>
    private static void Dress(World world, UniformLook wear, Transform chest, Transform head, Transform legs)
    {
        BodyPieces.Box(world, head, HeadCentre, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 1.87f, 0.01f), new Vector3(0.29f, 0.21f, 0.31f), wear.Helmet);
        BodyPieces.Box(world, chest, ChestCentre, "Vest", PrimitiveShape.Cube, new Vector3(0f, 1.44f, 0f), new Vector3(0.46f, 0.38f, 0.32f), wear.Vest);
        // Finds the mesh by the name Bone builds, "Legs" plus "Mesh"; if either changes, the block
        // stays visible around the two legs. Only the drawing stops, so shots still meet the
        // single leg collider.
        if (legs.Find("LegsMesh")?.GameObject.GetComponent<MeshRenderer>() is MeshRenderer block)
            block.Enabled = false;
        for (int side = -1; side <= 1; side += 2)
        {
            // Legs 0.14 wide at 0.1 either side span 0.03 to 0.17, which leaves a gap between them
            // and ends flush with the 0.34 wide collider.
            float x = 0.1f * side;
            BodyPieces.Box(world, legs, LegsCentre, side < 0 ? "LegL" : "LegR", PrimitiveShape.Cube, new Vector3(x, 0.47f, 0f), new Vector3(0.14f, 0.8f, 0.15f), wear.Uniform);
            BodyPieces.Box(world, legs, LegsCentre, side < 0 ? "BootL" : "BootR", PrimitiveShape.Cube, new Vector3(x, 0.08f, -0.04f), new Vector3(0.15f, 0.16f, 0.26f), wear.Boots);
        }
        // Each elbow ends one piece and starts the next, so the arm stays joined. The hands sit
        // just below the rifle's line, so moving the rifle means moving them too.
        var shoulderR = new Vector3(0.26f, 1.6f, 0f);
        var elbowR = new Vector3(0.32f, 1.42f, -0.2f);
        var gripR = new Vector3(0.12f, 1.5f, -0.26f);
        var shoulderL = new Vector3(-0.26f, 1.6f, 0f);
        var elbowL = new Vector3(-0.22f, 1.4f, -0.3f);
        var handguardL = new Vector3(0.06f, 1.48f, -0.52f);
        BodyPieces.Between(world, chest, ChestCentre, "UpperArmR", PrimitiveShape.Cube, shoulderR, elbowR, 0.11f, wear.Uniform);
        BodyPieces.Between(world, chest, ChestCentre, "ForearmR", PrimitiveShape.Cube, elbowR, gripR, 0.1f, wear.Uniform);
        BodyPieces.Between(world, chest, ChestCentre, "UpperArmL", PrimitiveShape.Cube, shoulderL, elbowL, 0.11f, wear.Uniform);
        BodyPieces.Between(world, chest, ChestCentre, "ForearmL", PrimitiveShape.Cube, elbowL, handguardL, 0.1f, wear.Uniform);
        BodyPieces.Rifle(world, chest, ChestCentre, new Vector3(0.15f, 1.54f, -0.06f), new Vector3(0.08f, 1.5f, -1.02f));
    }

    private static Transform Bone(World world, Transform fighter, Transform parent, CharacterDamage owner, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        var bone = world.CreateObject(name, parent);
        // NPCAttack's sight mask leaves this layer out, so neither its own bones nor another
        // fighter's block its view.
        bone.Layer = KitLayers.Fighter;
        bone.Tag = "Flesh";
        bone.Transform.Position = fighter.TransformPoint(localPosition);
        bone.Transform.Rotation = fighter.Rotation;
        bone.AddComponent<BoxCollider>().Size = size;
        var body = bone.AddComponent<Rigidbody>();
        // Holds the bone in its pose until RagDollDie releases it. With four bodies registered,
        // death takes the ragdoll path, not the plain fall.
        body.IsKinematic = true;
        // The size goes on a child so that the bone keeps its own scale and pieces attached to it
        // are not stretched.
        var look = world.CreateObject(name + "Mesh", bone.Transform);
        look.Transform.LocalScale = size;
        look.AddComponent<MeshRenderer>().Color = color;
        owner.bodies.Add(body);
        return bone.Transform;
    }
}
