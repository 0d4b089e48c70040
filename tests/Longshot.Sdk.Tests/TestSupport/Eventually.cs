using Xunit.Sdk;

namespace Longshot.Sdk.Tests;

/// <summary>Waits, in wall-clock time, for what the services' own threads do.</summary>
internal static class Eventually
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static void True(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > until)
                throw new XunitException($"{what} did not happen within {Limit.TotalSeconds} s");
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames of <paramref name="world"/> (pausing a moment between them) until the condition holds.</summary>
    public static void Frames(TestWorld world, Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Limit;
        while (true)
        {
            world.RunFrames(1);
            if (condition())
                return;
            if (DateTime.UtcNow > until)
                throw new XunitException($"{what} did not happen within {Limit.TotalSeconds} s");
            Thread.Sleep(1);
        }
    }
}
