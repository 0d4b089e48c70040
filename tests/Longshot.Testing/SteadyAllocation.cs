namespace Longshot.Testing;

public static class SteadyAllocation
{
    /// <summary>
    /// Bytes allocated on this thread by the quietest of a few equal runs. Code that allocates every frame shows
    /// in all of them; the runtime's own one-off work on a busy machine shows in one at most.
    /// </summary>
    public static long Measure(Action run, int tries = 3)
    {
        long quietest = long.MaxValue;
        for (int i = 0; i < tries && quietest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
