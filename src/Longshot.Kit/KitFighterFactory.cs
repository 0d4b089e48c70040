using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>Builds a kit fighter of primitives: a skeleton of kinematic bone bodies, its health and its attack.</summary>
public static class KitFighterFactory
{
    private static readonly Color Uniform = new(0.35f, 0.4f, 0.3f);

    /// <summary>A fighter at <paramref name="position"/>; its root is active itself, so place it under an inactive group to hold it back.</summary>
    public static CharacterDamage Create(World world, KitKeys keys, Transform? parent, Vector3 position, float yawDegrees,
        float hitPoints = 50f, string name = "Fighter")
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(keys);
        var root = KitRoot.Create(world, name, parent, position, yawDegrees);
        root.AddComponent<AudioSource>();

        var damage = root.AddComponent<CharacterDamage>();
        damage.hitPoints = hitPoints;
        damage.keys = keys;
        var attack = root.AddComponent<NPCAttack>();
        attack.fireSnd = KitSounds.Gunshot();
        attack.keys = keys;

        var body = root.Transform;
        var pelvis = Bone(world, body, body, damage, "Pelvis", new Vector3(0f, 1f, 0f), new Vector3(0.36f, 0.3f, 0.24f));
        Bone(world, body, pelvis, damage, "Chest", new Vector3(0f, 1.4f, 0f), new Vector3(0.42f, 0.5f, 0.26f));
        Bone(world, body, pelvis, damage, "Head", new Vector3(0f, 1.8f, 0f), new Vector3(0.22f, 0.24f, 0.22f));
        Bone(world, body, pelvis, damage, "Legs", new Vector3(0f, 0.42f, 0f), new Vector3(0.34f, 0.84f, 0.22f));
        damage.pelvisBody = [pelvis.GameObject];
        attack.muzzleFlash = Effect(world, "MuzzleFlash", PrimitiveShape.Sphere, new Vector3(0.22f), new Color(1f, 0.85f, 0.35f));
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
    private static Transform Bone(World world, Transform fighter, Transform parent, CharacterDamage owner, string name, Vector3 localPosition, Vector3 size)
    {
        var bone = world.CreateObject(name, parent);
        bone.Layer = KitLayers.Fighter;
        bone.Tag = "Flesh";
        bone.Transform.Position = fighter.TransformPoint(localPosition);
        bone.Transform.Rotation = fighter.Rotation;
        bone.AddComponent<BoxCollider>().Size = size;
        var body = bone.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var look = world.CreateObject(name + "Mesh", bone.Transform);
        look.Transform.LocalScale = size;
        look.AddComponent<MeshRenderer>().Color = Uniform;
        owner.bodies.Add(body);
        return bone.Transform;
    }
}
