namespace LiveOrBlank.Tests;

/// <summary>
/// Measures what a stretch of frames allocates on this thread once it runs warm. The runtime
/// itself may allocate once while it recompiles a hot method, and when it does that depends on
/// the machine's load; an allocation of the code under test comes back in every stretch. So the
/// stretch is measured a few times and the least is the answer.
/// </summary>
internal static class Allocations
{
    public static long InSteadyState(Action stretch, int tries = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
