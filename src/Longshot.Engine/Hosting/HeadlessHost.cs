namespace Longshot.Engine;

/// <summary>
/// Runs a world with no window: a fixed frame step, real time advancing by the same step (so real-time
/// waits finish at once and always alike), until a frame limit or until the game quits. A world whose services wait on
/// a <see cref="SteppedTimeProvider"/> has it stepped with each frame.
/// </summary>
public static class HeadlessHost
{
    public const float FrameStep = 1f / 60f;

    private static readonly TimeSpan FrameSpan = TimeSpan.FromSeconds(FrameStep);

    /// <summary>
    /// Runs frames; returns how many ran. <paramref name="beforeFrame"/> feeds input before each frame, as a window
    /// would; <paramref name="stopWhen"/> is asked after each.
    /// </summary>
    public static long Run(World world, long? maxFrames, Func<World, bool>? stopWhen = null, Action<World>? beforeFrame = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        long frames = 0;
        var serviceTime = world.ServiceTime as SteppedTimeProvider;
        while (!world.App.QuitRequested && (maxFrames == null || frames < maxFrames.Value))
        {
            beforeFrame?.Invoke(world);
            world.Frame(FrameStep);
            serviceTime?.Advance(FrameSpan);
            frames++;
            if (stopWhen != null && stopWhen(world))
                break;
        }
        return frames;
    }
}
