using System.Runtime.CompilerServices;

namespace Kestrun.Tests.Support;

/// <summary>
/// The test runner keeps pool threads busy with whole headless games that step synchronously, so
/// the game's own background work (a remote fetch, mesh workers) could wait seconds for a thread
/// while the pool grows. Starting with enough threads keeps those tests about the game, not the pool.
/// </summary>
internal static class ThreadPoolHeadroom
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
