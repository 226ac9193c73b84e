using System.Net;

namespace Korvane.Server;

/// <summary>
/// Tells the console of refused requests: the first of an address and reason at once, and those that follow it within
/// a minute as one line with their count, so that a flood writes a line a minute and not one for each request.
/// Safe on any thread.
/// </summary>
public sealed class RefusalTally(GameServer server) : IServerPart
{
    public static readonly TimeSpan Period = TimeSpan.FromMinutes(1);

    // Beyond it the counts are told early, so that many addresses cannot make the tally large.
    private const int MostKept = 10_000;

    private static readonly TimeSpan checkEvery = TimeSpan.FromSeconds(5);

    private readonly Lock gate = new();
    private readonly Dictionary<(IPAddress Address, Refusal Reason), Window> windows = [];
    private Timer? timer;

    public void Start() => timer = new Timer(_ => TellDue(), null, checkEvery, checkEvery);

    /// <param name="told">What the first line says of the request; by default its path.</param>
    public void Count(Call call, Refusal refusal, string? told = null)
    {
        lock (gate)
        {
            if (windows.TryGetValue((call.Address, refusal), out var window))
            {
                window.More++;
                return;
            }
            if (windows.Count >= MostKept)
                TellLocked(isDue: _ => true);
            windows[(call.Address, refusal)] = new Window(server.Clock.Now);
        }
        server.Log($"Refused {told ?? call.Path} from {call.Address}: {refusal.English}");
    }

    /// <summary>Tells the counts of the minutes that are over. The timer calls it every few seconds.</summary>
    public void TellDue() => Tell(isDue: IsDue);

    public void Dispose()
    {
        timer?.Dispose();
        Tell(isDue: _ => true);
    }

    private bool IsDue(Window window) => server.Clock.Now - window.Since >= Period;

    private void Tell(Func<Window, bool> isDue)
    {
        lock (gate)
            TellLocked(isDue);
    }

    // In UTC, as the console stamps its lines: the server's day zone would read as another hour beside them.
    // A window with more to tell starts a new minute, so the next refusal of a flood is counted and not told at once.
    private void TellLocked(Func<Window, bool> isDue)
    {
        foreach (var ((address, reason), window) in windows.Where(entry => isDue(entry.Value)).ToList())
        {
            if (window.More == 0)
            {
                windows.Remove((address, reason));
                continue;
            }
            var requests = window.More == 1 ? "1 more request" : $"{window.More:N0} more requests";
            server.Log(
                $"Refused {requests} from {address} in the minute from {window.Since.UtcDateTime:HH:mm:ss}: {reason.English}"
            );
            windows[(address, reason)] = new Window(server.Clock.Now);
        }
    }

    private sealed class Window(DateTimeOffset since)
    {
        public DateTimeOffset Since { get; } = since;
        public int More { get; set; }
    }
}
