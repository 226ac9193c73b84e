using System.Collections.Concurrent;
using System.Net;

namespace Korvane.Server;

/// <summary>How many of something each address holds at once, up to a bound. Safe on any thread.</summary>
internal sealed class AddressCounts(int most)
{
    private readonly ConcurrentDictionary<IPAddress, int> counts = [];

    /// <summary>Takes one for the address, unless it holds as many as it may.</summary>
    public bool TryEnter(IPAddress address)
    {
        while (true)
        {
            if (!counts.TryGetValue(address, out var held))
            {
                if (counts.TryAdd(address, 1))
                    return true;
            }
            else if (held >= most)
            {
                return false;
            }
            else if (counts.TryUpdate(address, held + 1, held))
            {
                return true;
            }
        }
    }

    public void Leave(IPAddress address)
    {
        while (true)
        {
            var held = counts[address];
            // The last one goes with its entry, so that addresses that have left take no room.
            if (
                held == 1
                    ? counts.TryRemove(KeyValuePair.Create(address, 1))
                    : counts.TryUpdate(address, held - 1, held)
            )
                return;
        }
    }
}
