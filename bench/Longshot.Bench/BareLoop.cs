using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// The fair baseline of the bench scene: <see cref="BareScreenLoop"/> drawing what the scene's camera sees, with the
/// engine's own shader source, sun, ambient, fog and sky, the same meshes at the same detail, each mesh in one
/// <c>DrawMeshInstanced</c> call.
/// </summary>
internal static class BareLoop
{
    public static LoopRun? Run(int meshCount, bool antialias, int warmup, int measured, string? screenshot)
    {
        using World world = BenchScene.Build(meshCount);
        return BareScreenLoop.Run(ScreenContents.Take(world), warmup, measured, screenshot, antialias);
    }
}
