using System.Net;

namespace Korvane.Server;

/// <summary>What the normal-match button leads to. The value is the number of players.</summary>
public enum NormalMatch
{
    OneVsOne = 2,
    ThreeVsThree = 6,
    FiveVsFive = 10,
}

public sealed record ServerOptions
{
    public const int DefaultPort = 9021;

    /// <summary>The server keeps its files in a folder of its own below this one.</summary>
    public required string DataFolder { get; init; }
    public IPAddress Listen { get; init; } = IPAddress.Loopback;

    /// <summary>For both HTTP and UDP; 0 takes a free one.</summary>
    public int Port { get; init; } = DefaultPort;
    public NormalMatch NormalMatch { get; init; } = NormalMatch.FiveVsFive;

    /// <summary>Allows the developer requests and battle inputs.</summary>
    public bool IsDebug { get; init; }
    public string TablesFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "tables");

    /// <summary>The vector of the guest registration's cipher: eight bytes in Base64, the same as the client's.</summary>
    public string CipherVector { get; init; } = "S29ydmFuZSE=";

    /// <summary>What the simulated stores sign with, shared with them; null takes the one that the data folder keeps.</summary>
    public string? StoreKey { get; init; }

    /// <summary>Rounds of PBKDF2-SHA512 for new passwords.</summary>
    public int PasswordRounds { get; init; } = 210_000;
    public ServerClock Clock { get; init; } = new();

    /// <summary>How hard the server pushes back against guessing and floods.</summary>
    public ServerLimits Limits { get; init; } = new();

    /// <summary>Skins sold for less, told to every client at login; null for none.</summary>
    public SkinPromotion? SkinPromotion { get; init; } = ShopCatalogue.Promotion;

    /// <summary>A login that finds a sign-in prize to claim opens the events window on its own.</summary>
    public bool ShowsSignInPrizes { get; init; } = true;

    /// <summary>Seeds draws and matching. Tokens and passwords never come from it.</summary>
    public int? Seed { get; init; }

    /// <summary>Gets each line of the server's log, from any thread.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Gets the faults of the server's own code; without it they go to the log.</summary>
    public Action<string>? Fault { get; init; }
}

/// <param name="Discount">The share of the price that is charged, such as 0.8.</param>
public sealed record SkinPromotion(float Discount, IReadOnlyList<int> Skins);

/// <summary>The thresholds against password guessing and floods of new accounts. Times run on the server's clock.</summary>
public sealed record ServerLimits
{
    /// <summary>Failed logins that an account or an address may have before it must wait between tries.</summary>
    public int FreeFailures { get; init; } = 5;

    /// <summary>The wait after the first failure beyond the free ones; it doubles with each further failure.</summary>
    public TimeSpan FirstWait { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Bounds how long a guesser can keep the rightful player waiting.</summary>
    public TimeSpan LongestWait { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Failures are forgotten after this long without one.</summary>
    public TimeSpan ForgetFailuresAfter { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>New accounts that one address may make at once: a LAN party's worth.</summary>
    public int RegistrationBurst { get; init; } = 40;

    /// <summary>Once the burst is spent, one more new account each time this passes.</summary>
    public TimeSpan RegistrationInterval { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>
    /// A login or a new account refused because its address or account must wait is answered after this long, on the
    /// real clock: a flood of them then comes back a few times a second for each request it has in flight.
    /// </summary>
    public TimeSpan RefusalHold { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Threads that hash passwords; the rest of the cores stay free for other requests.</summary>
    public int HashingThreads { get; init; } = Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>Hashes that may wait for a thread; beyond them a login or registration is turned away as busy.</summary>
    public int HashingQueue { get; init; } = 64;

    /// <summary>Connections that all addresses together may hold; fewer when the process may open too few files.</summary>
    public int MostConnections { get; init; } = 5_000;

    /// <summary>Connections that one address may hold: a LAN party behind one router, each game with a few.</summary>
    public int MostConnectionsPerAddress { get; init; } = 100;

    /// <summary>Requests of one address that the server works on at once; its others wait their turn.</summary>
    public int MostRequestsPerAddress { get; init; } = 50;

    /// <summary>Files that are kept for the database, the logs, the relay and the runtime, beyond the connections.</summary>
    public int FilesKept { get; init; } = 256;

    /// <summary>A connection that sends no request for this long is closed. A lobby polls once a second.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>How long a request's headers may take to arrive, from its first byte.</summary>
    public TimeSpan HeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A body that arrives slower than this, after a grace of a few seconds, is cut off.</summary>
    public int SlowestBodyBytesPerSecond { get; init; } = 240;

    /// <summary>Desync log pages that one account may keep over all its matches; its oldest match's go first.</summary>
    public int MostDesyncPagesPerAccount { get; init; } = 24;

    /// <summary>Desync log pages that one account may send in a day on the server's clock.</summary>
    public int MostDesyncPagesADay { get; init; } = 24;

    /// <summary>What the desync log folder may hold; the oldest pages go first.</summary>
    public long MostDesyncBytes { get; init; } = 512L << 20;

    /// <summary>A desync page never leaves the disk with less free space than this.</summary>
    public long DesyncFreeSpace { get; init; } = 1L << 30;

    /// <summary>No waits, no bursts and no bounds for an address: every attempt is answered on its merits.</summary>
    public static ServerLimits None =>
        new()
        {
            FreeFailures = int.MaxValue,
            RegistrationBurst = int.MaxValue,
            MostConnectionsPerAddress = int.MaxValue,
            MostRequestsPerAddress = int.MaxValue,
        };
}
