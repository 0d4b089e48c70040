/*
 * Drives a World directly, frame by frame with a constant step, for a set number of frames or
 * until a condition holds.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

internal static class WorldExtensions
{
    public const float Step = 1f / 60f;

    public static void RunFrames(this World world, int frames, float step = Step)
    {
        for (int i = 0; i < frames; i++)
            world.Frame(step);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public static int RunUntil(this World world, Func<bool> condition, int maxFrames, float step = Step)
    {
        // Counts from 1 so that the result is the number of frames run. The condition is tested
        // only after a frame, so one that already holds still returns 1.
        for (int i = 1; i <= maxFrames; i++)
        {
            world.Frame(step);
            if (condition())
                return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }
}
