using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;

namespace Korvane.Server;

/// <summary>
/// The connections held, by address, each with the time that it has waited for a request. An address holds a bounded
/// number; once all together hold as many as the server takes, a new one comes in in place of an idle one, one that
/// has sent no request first, and the longest idle, counted more for an address that holds more, so that idle
/// connections from many addresses cannot keep honest clients out. A connection whose request is being answered is
/// never closed for another. A connection is a bare socket until it speaks, and only then Kestrel's. One closed for
/// another counts against the open files until Kestrel is done with it, which takes a while on a busy server. Safe on
/// any thread.
/// </summary>
internal sealed class ConnectionRoster(int most, int mostPerAddress, long mostOpen)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Held> byId = [];
    private readonly Dictionary<IPAddress, Holder> byAddress = [];
    private int count;
    private int closing;

    /// <summary>
    /// The socket's place, or none when its address holds all it may or every connection is busy. A socket that takes
    /// no place is closed.
    /// </summary>
    public Held? TryEnter(Socket socket, IPAddress address)
    {
        Held? closed = null;
        Held? held = null;
        lock (gate)
        {
            var isRoomy =
                (byAddress.GetValueOrDefault(address)?.Count ?? 0) < mostPerAddress && count + closing < mostOpen;
            if (isRoomy && (count < most || (closed = TakeIdlest()) is not null))
            {
                // Looked up only now: taking this address's last connection has let its holder go.
                var holder = byAddress.GetValueOrDefault(address) ?? (byAddress[address] = new Holder());
                held = new Held(socket, address);
                holder.Add(held);
                count++;
            }
        }
        closed?.Close();
        if (held is null)
            socket.Dispose();
        return held;
    }

    /// <summary>
    /// The socket has spoken, and this is Kestrel's connection on it. False when it was closed for another or for its
    /// silence meanwhile, and then the connection is the caller's to close.
    /// </summary>
    public bool Spoke(Held held, ConnectionContext connection)
    {
        lock (gate)
        {
            if (!held.IsHeld)
                return false;
            held.Connection = connection;
            byId[connection.ConnectionId] = held;
            return true;
        }
    }

    /// <summary>A silent socket has closed, or has failed to become a connection.</summary>
    public void Leave(Held held)
    {
        lock (gate)
            Forget(held);
    }

    /// <summary>Kestrel is done with the connection.</summary>
    public void Leave(ConnectionContext connection)
    {
        lock (gate)
        {
            if (!byId.Remove(connection.ConnectionId, out var held))
                return;
            if (held.IsHeld)
                Forget(held);
            else
                closing--;
        }
    }

    /// <summary>The connection's request is being answered; it is not idle until it ends.</summary>
    public void BeginRequest(string connectionId)
    {
        lock (gate)
        {
            if (byId.TryGetValue(connectionId, out var held) && held.Requests++ == 0)
                held.Node.List?.Remove(held.Node);
        }
    }

    public void EndRequest(string connectionId)
    {
        lock (gate)
        {
            if (!byId.TryGetValue(connectionId, out var held) || --held.Requests > 0)
                return;
            held.IdleSince = Environment.TickCount64;
            byAddress[held.Address].Idle.AddLast(held.Node);
        }
    }

    /// <summary>Closes the sockets that have sent nothing for this long.</summary>
    public void CloseSilent(TimeSpan after)
    {
        var since = Environment.TickCount64 - (long)after.TotalMilliseconds;
        List<Held>? silent = null;
        lock (gate)
        {
            foreach (var holder in byAddress.Values)
            {
                // Oldest first; the few that have spoken and await their headers are Kestrel's to time.
                for (var node = holder.Fresh.First; node?.Value.IdleSince <= since; node = node.Next)
                {
                    if (node.Value.Connection is null)
                        (silent ??= []).Add(node.Value);
                }
            }
            silent?.ForEach(Forget);
        }
        silent?.ForEach(held => held.Close());
    }

    /// <summary>Closes every socket that has yet to speak, as the server stops.</summary>
    public void CloseAllSilent() => CloseSilent(TimeSpan.Zero);

    // Under the lock. Connections that have sent no request yet go first: a client sends its request as soon as it
    // has connected. Then the idle time of each address's idlest connection counts as many times as the address holds
    // connections: a client between its requests waits a second or so, and an idle flood long or from few addresses.
    private Held? TakeIdlest()
    {
        if ((Idlest(holder => holder.Fresh) ?? Idlest(holder => holder.Idle)) is not { } chosen)
            return null;
        Forget(chosen);
        return chosen;
    }

    private Held? Idlest(Func<Holder, LinkedList<Held>> waiting)
    {
        var now = Environment.TickCount64;
        var (chosen, worst) = ((Held?)null, -1L);
        foreach (var holder in byAddress.Values)
        {
            if (waiting(holder).First?.Value is not { } idlest)
                continue;
            var weight = (now - idlest.IdleSince) * holder.Count;
            if (weight > worst)
                (chosen, worst) = (idlest, weight);
        }
        return chosen;
    }

    // Under the lock; once for each place. A connection of Kestrel's that is closed stays known until it has gone.
    private void Forget(Held held)
    {
        if (!held.IsHeld)
            return;
        held.IsHeld = false;
        count--;
        if (held.Connection is { } connection && byId.ContainsKey(connection.ConnectionId))
            closing++;
        var holder = byAddress[held.Address];
        holder.Remove(held);
        if (holder.Count == 0)
            byAddress.Remove(held.Address);
    }

    /// <summary>A socket's place: silent until Kestrel has its connection.</summary>
    internal sealed class Held
    {
        private const int Silent = 0;
        private const int Speaking = 1;
        private const int Closed = 2;

        private int state;

        public Held(Socket socket, IPAddress address)
        {
            (Socket, Address) = (socket, address);
            Node = new LinkedListNode<Held>(this);
        }

        public Socket Socket { get; }
        public IPAddress Address { get; }
        public LinkedListNode<Held> Node { get; }
        public long IdleSince { get; set; } = Environment.TickCount64;
        public int Requests { get; set; }
        public ConnectionContext? Connection { get; set; }
        public bool IsHeld { get; set; } = true;

        /// <summary>
        /// Whether the socket is the speaker's to hand to Kestrel: false once it has been closed for another. A socket
        /// that the roster closes meanwhile is left to the speaker, which finds it gone.
        /// </summary>
        public bool TakeToSpeak() => Interlocked.CompareExchange(ref state, Speaking, Silent) == Silent;

        // Outside the lock, once it has left the roster. A silent socket is closed here, one being handed over by
        // its speaker, which finds it gone, and a connection by Kestrel.
        public void Close()
        {
            if (Connection is { } connection)
                connection.Abort(new ConnectionAbortedException("Closed for a newer connection."));
            else if (Interlocked.CompareExchange(ref state, Closed, Silent) == Silent)
                Socket.Dispose();
        }
    }

    // Its idle connections, those that have not yet sent a request apart, the one idle longest first in each.
    private sealed class Holder
    {
        public int Count { get; private set; }
        public LinkedList<Held> Fresh { get; } = [];
        public LinkedList<Held> Idle { get; } = [];

        public void Add(Held held)
        {
            Count++;
            Fresh.AddLast(held.Node);
        }

        public void Remove(Held held)
        {
            Count--;
            held.Node.List?.Remove(held.Node);
        }
    }
}
