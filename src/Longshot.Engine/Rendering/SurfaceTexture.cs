namespace Longshot.Engine;

/// <summary>
/// The detail a lit mesh's surface is drawn with, made at start from noise. It modulates the mesh's colour, so one
/// pattern serves every tint; cubes and planes carry it, mapped along their faces in metres.
/// </summary>
public enum SurfaceTexture
{
    None,
    Grass,
    Sand,
    Snow,
    Asphalt,
    Plaster,
    Brick,
    RoofTiles,
    Planks,
    Metal,
    Foliage,
}
