using System.Net;
using System.Net.Sockets;
using Korvane.Engine;

namespace Korvane.Server;

/// <summary>A part that works by itself, such as the relay. Every such class is started with the server.</summary>
public interface IServerPart : IDisposable
{
    void Start();
}

/// <summary>
/// The stand-in for the game server, the battle relay and the web host. All its state, in memory or stored, is
/// touched only inside <see cref="Exclusive{T}"/>; an endpoint already runs there.
/// </summary>
public sealed class GameServer : IDisposable
{
    internal static readonly Type[] Classes =
    [
        .. typeof(GameServer)
            .Assembly.GetTypes()
            .Where(type => type.IsClass)
            .OrderBy(type => type.FullName, StringComparer.Ordinal),
    ];

    private readonly Lock gate = new();

    // Requests queue here for the lock without holding a thread each: blocked threads starve the pool, and every
    // request then waits for the pool to grow.
    private readonly SemaphoreSlim turn = new(1);
    private readonly Dictionary<Type, object> parts = [];
    private readonly ServerPorts ports;
    private readonly Task<HttpHost> opening;
    private RefusalTally? refusals;
    private bool isInTransaction;
    private bool isDisposed;

    private GameServer(ServerOptions options)
    {
        Options = options;
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        Tables = new Tables(options.TablesFolder);
        Tables.Check();
        // It holds password hashes and real names.
        Folder = OwnerOnly.Folder(Path.Combine(options.DataFolder, "server"));
        Store = new Store(Path.Combine(Folder, "korvane.db"), gate, Log);
        // A damaged database is told before the port is taken, as a damaged table is.
        lock (gate)
            Store.Open();
        ports = ServerPorts.Bind(new IPEndPoint(options.Listen, options.Port));
        opening = Task.Run(Open);
    }

    public ServerOptions Options { get; }
    public string Folder { get; }
    public IPEndPoint EndPoint => ports.EndPoint;
    public Socket Udp => ports.Udp;

    /// <summary>Completes once requests are answered; earlier ones wait in the port's queue.</summary>
    public Task Ready => opening;
    public ServerClock Clock => Options.Clock;
    public Random Random { get; set; }
    public Tables Tables { get; }
    public Store Store { get; }
    public Accounts Accounts => Get<Accounts>();
    public Sessions Sessions => Get<Sessions>();
    public Matches Matches => Get<Matches>();

    /// <summary>Sees each request first, and may delay it or answer in the endpoint's place. For tests.</summary>
    public Func<Call, Task<Reply?>>? Intercept { get; set; }

    /// <summary>Checks the tables and the database and takes the port at once, and does the rest in the background.</summary>
    /// <exception cref="TableDamagedException"/>
    /// <exception cref="StoreDamagedException"/>
    /// <exception cref="PortUnavailableException"/>
    public static GameServer Start(ServerOptions options) => new(options);

    /// <summary>This server's one instance of a class whose constructor takes the server, or nothing.</summary>
    public T Get<T>()
        where T : class => (T)Get(typeof(T));

    /// <summary>The instance of every class that implements an interface, in the order of their names.</summary>
    public IEnumerable<T> All<T>() =>
        Classes.Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T))).Select(Get).Cast<T>();

    /// <summary>What the call's endpoint answers, with no socket in between.</summary>
    public Reply Answer(Call call) => Get<Router>().Answer(call).GetAwaiter().GetResult();

    /// <summary>Runs work alone and as one transaction: if it throws, nothing that it stored is kept. Calls may nest.</summary>
    public T Exclusive<T>(Func<T> work)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            if (isInTransaction)
                return work();
            isInTransaction = true;
            var isStored = false;
            try
            {
                var result = work();
                Accounts.SaveChanged();
                Store.Commit();
                isStored = true;
                return result;
            }
            finally
            {
                isInTransaction = false;
                Accounts.EndCall(isStored);
                Store.RollBack();
            }
        }
    }

    /// <summary>The same for a request, which waits its turn without a thread. Never call it inside the lock.</summary>
    public async Task<T> ExclusiveAsync<T>(Func<T> work)
    {
        await turn.WaitAsync();
        try
        {
            return Exclusive(work);
        }
        finally
        {
            turn.Release();
        }
    }

    public Task ExclusiveAsync(Action work) =>
        ExclusiveAsync(() =>
        {
            work();
            return true;
        });

    public void Exclusive(Action work) =>
        Exclusive(() =>
        {
            work();
            return true;
        });

    /// <summary>Never pass form values: they hold passwords and tokens.</summary>
    public void Log(string line) => Options.Log?.Invoke(line);

    /// <summary>The console's line for a refused request; a flood's are counted and told once a minute.</summary>
    public void LogRefused(Call call, Refusal refusal, string? told = null)
    {
        if (Options.Log is not null)
            // Kept, as finding a part takes the server's lock, which a refusal outside it must not wait for.
            (refusals ??= Get<RefusalTally>()).Count(call, refusal, told);
    }

    public void LogFault(string where, Exception fault) =>
        (Options.Fault ?? Options.Log)?.Invoke($"{where} failed: {fault}");

    public void Dispose()
    {
        if (isDisposed)
            return;
        // A failure to open is reported through Ready.
        if (opening.ContinueWith(task => task.IsCompletedSuccessfully).Result)
            opening.Result.Dispose();
        foreach (var part in All<IServerPart>())
            part.Dispose();
        ports.Dispose();
        lock (gate)
        {
            isDisposed = true;
            Store.Dispose();
        }
    }

    internal object Get(Type type)
    {
        lock (gate)
        {
            if (!parts.TryGetValue(type, out var part))
            {
                object[] arguments = type.GetConstructor([typeof(GameServer)]) is null ? [] : [this];
                parts[type] = part =
                    Activator.CreateInstance(type, arguments) ?? throw new TypeLoadException(type.Name);
            }
            return part;
        }
    }

    private Task<HttpHost> Open()
    {
        Exclusive(Store.Open);
        foreach (var part in All<IServerPart>())
            part.Start();
        return HttpHost.Start(this, ports);
    }
}
