namespace Doughtown.Engine.Tests;

/// Bytes a warm piece of code allocates on this thread. On a loaded machine the runtime itself
/// now and then allocates a few kB on the test's thread while it recompiles a hot method; that
/// happens once, so the fewest bytes of a few passes is what the code allocates each pass.
static class SteadyAllocation
{
    public static long Of(Action pass, int passes = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < passes && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
