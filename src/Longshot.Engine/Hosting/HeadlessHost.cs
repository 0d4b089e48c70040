namespace Longshot.Engine;

/// <summary>
/// Runs a world with no window: a fixed frame step, real time advancing by the same step (so real-time
/// waits finish at once and always alike), until a frame limit or until the game quits.
/// </summary>
public static class HeadlessHost
{
    public const float FrameStep = 1f / 60f;

    /// <summary>
    /// Runs frames; returns how many ran. <paramref name="beforeFrame"/> feeds input before each frame, as a window
    /// would; <paramref name="stopWhen"/> is asked after each.
    /// </summary>
    public static long Run(World world, long? maxFrames, Func<World, bool>? stopWhen = null, Action<World>? beforeFrame = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        long frames = 0;
        while (!world.App.QuitRequested && (maxFrames == null || frames < maxFrames.Value))
        {
            beforeFrame?.Invoke(world);
            world.Frame(FrameStep);
            frames++;
            if (stopWhen != null && stopWhen(world))
                break;
        }
        return frames;
    }
}
