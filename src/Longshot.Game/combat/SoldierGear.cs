using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// What turns a soldier's bones into a soldier at a distance: helmet, vest, boots, and a rifle carried at the low
/// ready with both forearms reaching for it. Drawn pieces only; the bones keep their colliders where they were.
/// </summary>
internal static class SoldierGear
{
    // Bone centres in the soldier's own space, as the factory builds them.
    private static readonly Vector3 HeadCentre = new(0f, 1.76f, 0f);
    private static readonly Vector3 SpineCentre = new(0f, 1.36f, 0f);
    private static readonly Vector3 ForearmLCentre = new(-0.28f, 1.16f, 0f);
    private static readonly Vector3 ForearmRCentre = new(0.28f, 1.16f, 0f);
    private static readonly Vector3 ShinLCentre = new(-0.1f, 0.27f, 0f);
    private static readonly Vector3 ShinRCentre = new(0.1f, 0.27f, 0f);

    private static readonly Vector3 ElbowL = new(-0.28f, 1.31f, 0f);
    private static readonly Vector3 ElbowR = new(0.28f, 1.31f, 0f);
    private static readonly Vector3 GripR = new(0.1f, 1.2f, -0.26f);
    private static readonly Vector3 HandguardL = new(-0.02f, 1.16f, -0.44f);

    public static void Dress(World world, UniformLook look, Color skin, Transform head, Transform spine,
        Transform forearmL, Transform forearmR, Transform shinL, Transform shinR)
    {
        BodyPieces.Box(world, head, HeadCentre, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 1.84f, 0.01f), new Vector3(0.29f, 0.21f, 0.31f), look.Helmet);
        BodyPieces.Box(world, head, HeadCentre, "HelmetRim", PrimitiveShape.Cylinder, new Vector3(0f, 1.8f, 0.01f), new Vector3(0.32f, 0.03f, 0.34f), look.Helmet);
        BodyPieces.Box(world, spine, SpineCentre, "Vest", PrimitiveShape.Cube, new Vector3(0f, 1.4f, 0f), new Vector3(0.44f, 0.38f, 0.3f), look.Vest);
        BodyPieces.Box(world, spine, SpineCentre, "Pouches", PrimitiveShape.Cube, new Vector3(0f, 1.3f, -0.16f), new Vector3(0.34f, 0.1f, 0.06f), look.Vest);

        Forearm(world, forearmL, ForearmLCentre, "L", ElbowL, HandguardL, look.Uniform, skin);
        Forearm(world, forearmR, ForearmRCentre, "R", ElbowR, GripR, look.Uniform, skin);
        BodyPieces.Rifle(world, spine, SpineCentre, new Vector3(0.17f, 1.3f, -0.05f), new Vector3(-0.12f, 1.08f, -0.86f));

        BodyPieces.Box(world, shinL, ShinLCentre, "BootL", PrimitiveShape.Cube, new Vector3(-0.1f, 0.08f, -0.04f), new Vector3(0.15f, 0.16f, 0.26f), look.Boots);
        BodyPieces.Box(world, shinR, ShinRCentre, "BootR", PrimitiveShape.Cube, new Vector3(0.1f, 0.08f, -0.04f), new Vector3(0.15f, 0.16f, 0.26f), look.Boots);
    }

    /// <summary>The forearm drawn from the elbow to the hand on the rifle instead of hanging; its bone's own mesh is hidden.</summary>
    private static void Forearm(World world, Transform bone, Vector3 boneCentre, string side, Vector3 elbow, Vector3 hand, Color sleeve, Color skin)
    {
        if (bone.Find(bone.GameObject.Name + " Mesh")?.GameObject.GetComponent<MeshRenderer>() is MeshRenderer hanging)
            hanging.Enabled = false;
        var wrist = elbow + (hand - elbow) * 0.82f;
        BodyPieces.Between(world, bone, boneCentre, "Sleeve" + side, PrimitiveShape.Cube, elbow, wrist, 0.1f, sleeve);
        BodyPieces.Box(world, bone, boneCentre, "Hand" + side, PrimitiveShape.Cube, hand, new Vector3(0.08f, 0.09f, 0.1f), skin);
    }
}
