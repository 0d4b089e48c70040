using System.Diagnostics;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Holds frames to the game's frame rate. The window host paces frames itself, rather than leaving it to the
/// window library, so it knows how long each frame kept the machine busy before the wait.
/// </summary>
internal static class FramePacer
{
    /// <summary>Sleeping is coarse; the last stretch is spun.</summary>
    private const double SpinSeconds = 0.0015;

    /// <summary>The seconds a frame may take at <paramref name="targetFrameRate"/>; 60 a second when it is uncapped.</summary>
    public static double Budget(int targetFrameRate) => 1.0 / (targetFrameRate > 0 ? targetFrameRate : 60);

    /// <summary>Waits until <paramref name="clock"/> reads <paramref name="seconds"/>.</summary>
    public static void WaitUntil(Stopwatch clock, double seconds)
    {
        while (seconds - clock.Elapsed.TotalSeconds > SpinSeconds)
            Thread.Sleep(1);
        while (clock.Elapsed.TotalSeconds < seconds)
            Thread.SpinWait(64);
    }
}
