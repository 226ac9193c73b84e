using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Korvane.Server;

/// <summary>
/// Runs password hashes on a few threads of its own. On the request threads a flood of them would take every core and
/// starve the thread pool, and the lobby's polls would wait behind it. The threads also run below the requests'
/// priority: on a busy machine a hash that held a core made every poll, and the collector, wait for one.
/// </summary>
public sealed class PasswordHashing(GameServer server) : IServerPart
{
    // Niceness on Linux: a request's thread gets about nine times a hash's share of a core that both want.
    private const int LinuxNice = 10;

    // With a thread's id, Linux sets that thread's niceness alone.
    private const int ByProcessId = 0;

    public static readonly Refusal Busy = new(
        "服务器繁忙，请稍后再试",
        "The server is busy. Please try again in a moment."
    )
    {
        InBothLanguages = true,
    };

    private readonly ConcurrentQueue<Action> waiting = new();
    private readonly SemaphoreSlim waitingSignal = new(0);

    // A thread that a hashing thread starts takes on its niceness, and handing a result to the thread pool can start
    // one of the pool's: so results reach the requests through a thread of normal priority. Only semaphores pass
    // between the two, as they wake a waiting thread without the pool.
    private readonly ConcurrentQueue<Action> finished = new();
    private readonly SemaphoreSlim finishedSignal = new(0);
    private int waitingCount;
    private int hashingThreads;
    private volatile bool isStopped;

    public void Start()
    {
        hashingThreads = server.Options.Limits.HashingThreads;
        new Thread(Tell) { Name = "Hashes told", IsBackground = true }.Start();
        for (var i = 0; i < hashingThreads; i++)
            new Thread(Work) { Name = $"Hashing {i + 1}", IsBackground = true }.Start();
    }

    /// <summary>Refuses at once, as busy, when too many hashes are waiting already.</summary>
    public Task<T> Run<T>(Func<T> hash)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var isQueued = Interlocked.Increment(ref waitingCount) <= server.Options.Limits.HashingQueue && !isStopped;
        if (!isQueued)
            Interlocked.Decrement(ref waitingCount);
        Busy.ThrowUnless(isQueued);
        waiting.Enqueue(() =>
        {
            Action tell;
            try
            {
                var result = hash();
                tell = () => done.SetResult(result);
            }
            catch (Exception fault)
            {
                tell = () => done.SetException(fault);
            }
            finished.Enqueue(tell);
            finishedSignal.Release();
        });
        waitingSignal.Release();
        return done.Task;
    }

    /// <summary>The hashes already waiting are still run and told.</summary>
    public void Dispose()
    {
        isStopped = true;
        // A wake with nothing waiting ends a thread, once those before it are taken.
        waitingSignal.Release(Math.Max(1, hashingThreads));
    }

    private void Work()
    {
        Lower();
        while (true)
        {
            waitingSignal.Wait();
            if (!waiting.TryDequeue(out var hash))
                break;
            Interlocked.Decrement(ref waitingCount);
            hash();
        }
        // The last to end lets the teller end after the results before it.
        if (Interlocked.Decrement(ref hashingThreads) == 0)
            finishedSignal.Release();
    }

    private void Tell()
    {
        while (true)
        {
            finishedSignal.Wait();
            if (!finished.TryDequeue(out var tell))
                return;
            tell();
        }
    }

    // Thread priorities are a no-op of the runtime on Linux, where niceness is per thread.
    private void Lower()
    {
        if (!OperatingSystem.IsLinux())
            Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        else if (SetPriority(ByProcessId, ThreadId(), LinuxNice) != 0)
            server.Log($"Password hashes run beside the requests (niceness refused: {Marshal.GetLastPInvokeError()})");
    }

    [DllImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int ThreadId();
}
