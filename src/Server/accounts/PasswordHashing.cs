using System.Threading.Channels;

namespace Korvane.Server;

/// <summary>
/// Runs password hashes on a few threads of its own. On the request threads a flood of them would take every core and
/// starve the thread pool, and the lobby's polls would wait behind it.
/// </summary>
public sealed class PasswordHashing(GameServer server) : IServerPart
{
    public static readonly Refusal Busy = new(
        "服务器繁忙，请稍后再试",
        "The server is busy. Please try again in a moment."
    )
    {
        InBothLanguages = true,
    };

    private readonly Channel<Action> queue = Channel.CreateBounded<Action>(
        new BoundedChannelOptions(server.Options.Limits.HashingQueue) { FullMode = BoundedChannelFullMode.Wait }
    );

    public void Start()
    {
        for (var i = 0; i < server.Options.Limits.HashingThreads; i++)
            new Thread(Work) { Name = $"Hashing {i + 1}", IsBackground = true }.Start();
    }

    /// <summary>Refuses at once, as busy, when too many hashes are waiting already.</summary>
    public Task<T> Run<T>(Func<T> hash)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var isQueued = queue.Writer.TryWrite(() =>
        {
            try
            {
                done.SetResult(hash());
            }
            catch (Exception fault)
            {
                done.SetException(fault);
            }
        });
        Busy.ThrowUnless(isQueued);
        return done.Task;
    }

    public void Dispose() => queue.Writer.TryComplete();

    private void Work()
    {
        var reader = queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var hash))
                hash();
        }
    }
}
