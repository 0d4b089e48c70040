using System.Numerics;

namespace Longshot.Bench;

/// <summary>The same 300 meshes for the engine's renderer and the bare loop: a field of boxes and balls.</summary>
internal static class BenchScene
{
    public static readonly int MeshCount = int.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_BENCH_MESHES"), out int n) ? n : 300;

    public static readonly Vector3 CameraPosition = new(0, 12, 30);
    public static readonly Vector3 CameraTarget = new(0, 0, -30);

    public static Vector3 Position(int i) => new((i % 20 - 10) * 3f, 0.75f + i / 100 * 2f, -(i / 20 % 5) * 6f - i / 100 * 10f);

    public static bool IsSphere(int i) => i % 3 == 0;

    public static Vector3 Scale(int i) => new(1.5f, 1.5f + i % 4 * 0.5f, 1.5f);
}
