using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Draw distances by layer: far props, near detail and the rest each vanish beyond their own distance.</summary>
public sealed class CameraCulling : Component
{
    public const int FarLayer = 22;
    public const int NearLayer = 23;
    public const int DefaultFarLayer = 24;

    public int far;
    public int near;
    public int defaultFar;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            World.Log.Warning($"CameraCulling on '{Name}' has no camera to cull for");
            return;
        }
        var distances = new float[32];
        distances[FarLayer] = Distance(far, nameof(far));
        distances[NearLayer] = Distance(near, nameof(near));
        distances[DefaultFarLayer] = Distance(defaultFar, nameof(defaultFar));
        camera.SetLayerCullDistances(distances);
    }

    // 0 already means the far clip; a negative distance would hide the layer entirely, which no designer means.
    private float Distance(int value, string what)
    {
        if (value >= 0)
            return value;
        World.Log.Warning($"CameraCulling on '{Name}': {what} {value} is negative; that layer uses the far clip");
        return 0f;
    }
}
