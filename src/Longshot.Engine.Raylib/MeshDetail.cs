namespace Longshot.Engine.Raylib;

/// <summary>How finely a round shape is drawn, by how large it shows on screen.</summary>
internal enum MeshDetail
{
    Near,
    Middle,
    Far,
}
