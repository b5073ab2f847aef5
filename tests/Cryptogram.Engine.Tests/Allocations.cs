namespace Cryptogram.Engine.Tests;

/// <summary>
/// What a piece of steady work allocates on the calling thread: the least over a few runs. Under a
/// loaded machine (tests side by side) a method's tier-up or the runtime's own bookkeeping can land
/// in any one run; work that allocates does so in every run, so its bytes still show.
/// </summary>
internal static class Allocations
{
    public const int Runs = 5;

    public static long Least(Action work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Runs && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
