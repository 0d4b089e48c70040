using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>What one camera of a screen showed: its matrices, clear, lens and the mesh groups in its view.</summary>
internal sealed record CameraShot(
    Matrix4x4 ViewProjection,
    Matrix4x4 SkyRotationProjection,
    Vector3 Eye,
    CameraClearMode ClearMode,
    Color Background,
    bool First,
    Vector4 Lens,
    Vector3 LensTint,
    IReadOnlyList<MeshGroup> Groups);
