using System.Runtime.CompilerServices;

namespace Plankrise.Testing;

/// <summary>
/// Games that play beside each other keep to the wall clock on threads of the pool, and the servers of the tests
/// answer on the same pool. The pool adds a thread only every half second or so once its threads are busy, which left
/// a server's replies waiting for seconds behind the games' frames near the end of a run; starting with threads
/// enough for all of them keeps the replies prompt.
/// </summary>
internal static class ThreadPoolFloor
{
    private const int THREADS_PER_CORE = 8;

    // The test kit has no entry point of its own, and each test may be the first to touch it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out int workers, out int completion);
        int floor = Environment.ProcessorCount * THREADS_PER_CORE;
        ThreadPool.SetMinThreads(Math.Max(workers, floor), Math.Max(completion, floor));
    }
}
