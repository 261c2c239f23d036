using System.Runtime.CompilerServices;

namespace Tavimo.Tests.TestSupport;

/// <summary>
/// Many tests wait on a local server or a worker while pumping frames, and they run in parallel: without a floor
/// the thread pool grows one thread at a time and a web request's completion can wait behind blocked tests for
/// longer than the tests wait for it.
/// </summary>
internal static class ThreadPoolFloor
{
    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
