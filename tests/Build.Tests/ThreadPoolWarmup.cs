using System.Runtime.CompilerServices;

namespace Morvek.Build.Tests;

internal static class ThreadPoolWarmup
{
    // The loopback FTP server answers on pool threads while the client under test blocks on its
    // socket, and the packing tests fill the pool with work of their own: without spare threads
    // a greeting can miss the client's three-second time-out on a busy machine.
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
