namespace Longshot.Engine;

/// <summary>The unit meshes scenes are built from; an object's scale sizes them.</summary>
public enum PrimitiveShape
{
    /// <summary>1 x 1 x 1, centred.</summary>
    Cube,

    /// <summary>Diameter 1, centred.</summary>
    Sphere,

    /// <summary>Diameter 1, height 1, centred, along Y.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 1 (tip to tip), centred, along Y.</summary>
    Capsule,

    /// <summary>1 x 1 in XZ, facing up.</summary>
    Plane,

    /// <summary>Base diameter 1, height 1, base at -0.5, along Y.</summary>
    Cone,
}
