namespace Tumblecrest.Tests.Shared;

/// <summary>
/// What a piece of steady-state work allocates on the calling thread. The runtime's own work on a thread (a method
/// compiled again at a higher tier, say) can land inside one measurement; the quietest of a few runs is the work's own.
/// </summary>
public static class Allocations
{
    public static long Quietest(Action work, int runs = 5)
    {
        ArgumentNullException.ThrowIfNull(work);
        long least = long.MaxValue;
        for (int run = 0; run < runs && least > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
