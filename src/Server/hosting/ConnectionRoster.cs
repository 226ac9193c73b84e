using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Korvane.Server;

/// <summary>
/// The connections held, by address, each with the time that it has waited for a request. An address holds a bounded
/// number; once all together hold as many as the server takes, a new one comes in in place of an idle one, one that
/// has sent no request first, and the longest idle, counted more for an address that holds more, so that idle
/// connections from many addresses cannot keep honest clients out. A connection whose request is being answered is
/// never closed for another. Safe on any thread.
/// </summary>
internal sealed class ConnectionRoster(int most, int mostPerAddress)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Held> byId = [];
    private readonly Dictionary<IPAddress, Holder> byAddress = [];

    /// <summary>False when the address holds all it may, or every connection is busy.</summary>
    public bool TryEnter(ConnectionContext connection, IPAddress address)
    {
        Held? closed = null;
        lock (gate)
        {
            var holder = byAddress.GetValueOrDefault(address);
            if (holder?.Count >= mostPerAddress)
                return false;
            if (byId.Count >= most)
            {
                if (TakeIdlest() is not { } idlest)
                    return false;
                closed = idlest;
            }
            holder ??= byAddress[address] = new Holder();
            var held = new Held(connection, address);
            byId[connection.ConnectionId] = held;
            holder.Add(held);
        }
        closed?.Connection.Abort(new ConnectionAbortedException("Closed for a newer connection."));
        return true;
    }

    public void Leave(ConnectionContext connection)
    {
        lock (gate)
        {
            if (byId.Remove(connection.ConnectionId, out var held))
                Forget(held);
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

    // Under the lock. Connections that have sent no request yet go first: a client sends its request as soon as it
    // has connected. Then the idle time of each address's idlest connection counts as many times as the address holds
    // connections: a client between its requests waits a second or so, and an idle flood long or from few addresses.
    private Held? TakeIdlest()
    {
        if ((Idlest(holder => holder.Fresh) ?? Idlest(holder => holder.Idle)) is not { } chosen)
            return null;
        byId.Remove(chosen.Connection.ConnectionId);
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

    private void Forget(Held held)
    {
        var holder = byAddress[held.Address];
        holder.Remove(held);
        if (holder.Count == 0)
            byAddress.Remove(held.Address);
    }

    private sealed class Held
    {
        public Held(ConnectionContext connection, IPAddress address)
        {
            (Connection, Address) = (connection, address);
            Node = new LinkedListNode<Held>(this);
        }

        public ConnectionContext Connection { get; }
        public IPAddress Address { get; }
        public LinkedListNode<Held> Node { get; }
        public long IdleSince { get; set; } = Environment.TickCount64;
        public int Requests { get; set; }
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
