namespace Longshot.Engine.Raylib;

/// <summary>
/// Counts the device resources this layer has loaded and not yet unloaded, so a run can show they stay flat: each
/// load site adds one, each unload takes it away. Counting only; nothing reads it to decide what to draw.
/// </summary>
public static class LiveGpuResources
{
    private static readonly int[] s_live = new int[Enum.GetValues<GpuResourceKind>().Length];

    /// <summary>The most font faces the UI keeps loaded: each weight holds a bounded number of sizes.</summary>
    public const int FontFaceLimit = 2 * Ui.UiFonts.MaxSizesPerWeight;

    public static GpuResourceCounts Now => new(
        Read(GpuResourceKind.Mesh), Read(GpuResourceKind.Texture), Read(GpuResourceKind.Shader),
        Read(GpuResourceKind.RenderTexture), Read(GpuResourceKind.VertexBuffer), Read(GpuResourceKind.Sound), Read(GpuResourceKind.Font));

    internal static void Loaded(GpuResourceKind kind) => Interlocked.Increment(ref s_live[(int)kind]);

    internal static void Unloaded(GpuResourceKind kind) => Interlocked.Decrement(ref s_live[(int)kind]);

    private static int Read(GpuResourceKind kind) => Volatile.Read(ref s_live[(int)kind]);
}
