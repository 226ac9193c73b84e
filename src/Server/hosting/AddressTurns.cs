using System.Net;

namespace Korvane.Server;

/// <summary>
/// Lets each address have a few requests in the server's work at once; the rest of its requests wait their turn
/// without a thread, so that one address's flood queues behind itself and not in front of everyone else.
/// </summary>
internal sealed class AddressTurns(int most)
{
    private readonly Lock gatesLock = new();
    private readonly Dictionary<IPAddress, Gate> gates = [];

    public async Task Enter(IPAddress address, CancellationToken abort)
    {
        Gate gate;
        lock (gatesLock)
        {
            gate = gates.TryGetValue(address, out var known) ? known : gates[address] = new Gate(most);
            gate.Users++;
        }
        try
        {
            await gate.Slots.WaitAsync(abort);
        }
        catch (OperationCanceledException)
        {
            lock (gatesLock)
                Forget(address, gate);
            throw;
        }
    }

    public void Leave(IPAddress address)
    {
        lock (gatesLock)
        {
            var gate = gates[address];
            gate.Slots.Release();
            Forget(address, gate);
        }
    }

    // An address that has no request left takes no room. Under the lock.
    private void Forget(IPAddress address, Gate gate)
    {
        if (--gate.Users > 0)
            return;
        gates.Remove(address);
        gate.Slots.Dispose();
    }

    private sealed class Gate(int most)
    {
        public SemaphoreSlim Slots { get; } = new(most);
        public int Users { get; set; }
    }
}
