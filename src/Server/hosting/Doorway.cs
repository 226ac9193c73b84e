using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Server;

/// <summary>
/// Takes the connections from the port and hands each to Kestrel once it has spoken. Until then a connection is a bare
/// socket in the roster, which closes it for a newer one or for its silence: the state that Kestrel makes for each
/// connection, made and collected thousands of times a second under a flood of idle ones, kept the collector busy
/// enough to hold up every request.
/// </summary>
internal sealed class Doorway(Socket port, ConnectionRoster roster, Action<string> log)
    : IConnectionListenerFactory,
        IConnectionListener
{
    // After a failure to accept other than a reset, such as a process out of files, so as not to spin on it.
    private static readonly TimeSpan AcceptPause = TimeSpan.FromMilliseconds(50);

    private readonly SocketConnectionContextFactory kestrel = new(new(), NullLogger.Instance);
    private readonly Channel<ConnectionContext> spoken = Channel.CreateUnbounded<ConnectionContext>();

    // One wait for each silent socket, kept for the next: a socket waits for its first bytes with no buffer.
    private readonly ConcurrentQueue<SocketAsyncEventArgs> waits = [];
    private readonly CancellationTokenSource closing = new();
    private Task accepting = Task.CompletedTask;

    public EndPoint EndPoint => port.LocalEndPoint ?? new IPEndPoint(IPAddress.None, 0);

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancel = default)
    {
        accepting = Task.Run(Accept, CancellationToken.None);
        return ValueTask.FromResult<IConnectionListener>(this);
    }

    public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancel = default)
    {
        while (await spoken.Reader.WaitToReadAsync(cancel))
        {
            if (spoken.Reader.TryRead(out var connection))
                return connection;
        }
        return null;
    }

    public async ValueTask UnbindAsync(CancellationToken cancel = default)
    {
        await closing.CancelAsync();
        await accepting;
        spoken.Writer.TryComplete();
        roster.CloseAllSilent();
    }

    public async ValueTask DisposeAsync()
    {
        await UnbindAsync();
        // Handed over as Kestrel stopped taking them.
        while (spoken.Reader.TryRead(out var left))
        {
            roster.Leave(left);
            await left.DisposeAsync();
        }
        kestrel.Dispose();
        closing.Dispose();
    }

    private async Task Accept()
    {
        SocketError? lastFailure = null;
        while (!closing.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await port.AcceptAsync(closing.Token);
            }
            catch (Exception stopped) when (stopped is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (SocketException failed) when (failed.SocketErrorCode == SocketError.ConnectionReset)
            {
                // Reset while it waited to be taken: the next one is waiting.
                continue;
            }
            catch (SocketException failed)
            {
                if (failed.SocketErrorCode != lastFailure)
                    log($"The server cannot take a connection: {failed.Message}");
                lastFailure = failed.SocketErrorCode;
                await Task.Delay(AcceptPause, CancellationToken.None);
                continue;
            }
            Admit(socket);
        }
    }

    private void Admit(Socket socket)
    {
        IPAddress address;
        try
        {
            // As Kestrel's own listener does: a reply is not held back for the next one.
            socket.NoDelay = true;
            address = (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        }
        catch (SocketException)
        {
            // Reset as it was taken.
            socket.Dispose();
            return;
        }
        if (roster.TryEnter(socket, address) is not { } held)
            return;
        var wait = waits.TryDequeue(out var kept) ? kept : NewWait();
        wait.UserToken = held;
        if (!socket.ReceiveAsync(wait))
            Heard(wait);
    }

    private SocketAsyncEventArgs NewWait()
    {
        var wait = new SocketAsyncEventArgs(unsafeSuppressExecutionContextFlow: true);
        wait.SetBuffer(Memory<byte>.Empty);
        wait.Completed += (_, heard) => Heard(heard);
        return wait;
    }

    // The socket has bytes to read, has closed, or has been closed by the roster.
    private void Heard(SocketAsyncEventArgs wait)
    {
        var held = (ConnectionRoster.Held)wait.UserToken!;
        var isReadable = wait.SocketError == SocketError.Success;
        wait.UserToken = null;
        waits.Enqueue(wait);
        if (!held.TakeToSpeak())
            return;
        if (!isReadable || !HasBytes(held.Socket))
        {
            roster.Leave(held);
            held.Socket.Dispose();
            return;
        }
        var connection = kestrel.Create(held.Socket);
        if (!roster.Spoke(held, connection))
            _ = connection.DisposeAsync();
        else if (!spoken.Writer.TryWrite(connection))
        {
            roster.Leave(connection);
            _ = connection.DisposeAsync();
        }
    }

    // A socket that the client closed reads as ready with nothing to read.
    private static bool HasBytes(Socket socket)
    {
        try
        {
            return socket.Available > 0;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
