namespace MergeRun.Game.Tests;

/// <summary>
/// Bytes a warm loop allocates on this thread. The runtime itself may allocate once on a busy
/// machine (a method tiering up mid-loop), so the loop is measured a few times and the least
/// taken: a loop that really allocates does so on every pass.
/// </summary>
public static class SteadyAllocation
{
    public static long Of(Action loop, int passes = 3)
    {
        loop();
        long least = long.MaxValue;
        for (var i = 0; i < passes && least != 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
