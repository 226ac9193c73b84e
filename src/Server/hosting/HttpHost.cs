using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Korvane.Server;

/// <summary>
/// Turns HTTP requests into calls. It runs Kestrel without the generic host, which would take over the signals of
/// the game's process and slow its start.
/// </summary>
internal sealed class HttpHost : IHttpApplication<HttpContext>, IDisposable
{
    private const int MostFormFields = 64;

    // How often the connections that have sent nothing are looked at for their silence.
    private static readonly TimeSpan SilenceSweep = TimeSpan.FromSeconds(1);

    // Time for a body to begin arriving before its rate counts.
    private static readonly TimeSpan BodyGrace = TimeSpan.FromSeconds(5);

    private readonly GameServer server;
    private readonly Router router;
    private readonly KestrelServer kestrel;
    private readonly ConnectionRoster connections;
    private readonly AddressTurns requests;
    private readonly Timer silenceSweep;

    private HttpHost(GameServer server, ServerPorts ports)
    {
        var limits = server.Options.Limits;
        (this.server, router) = (server, server.Get<Router>());
        var (most, mostOpen) = MostConnections(server);
        connections = new(most, limits.MostConnectionsPerAddress, mostOpen);
        requests = new(limits.MostRequestsPerAddress);
        var sweep = TimeSpan.FromTicks(Math.Min(SilenceSweep.Ticks, limits.IdleTimeout.Ticks / 4));
        silenceSweep = new Timer(_ => connections.CloseSilent(limits.IdleTimeout), null, sweep, sweep);
        var options = new KestrelServerOptions { AddServerHeader = false };
        options.Limits.KeepAliveTimeout = limits.IdleTimeout;
        options.Limits.RequestHeadersTimeout = limits.HeadersTimeout;
        options.Limits.MinRequestBodyDataRate = new MinDataRate(limits.SlowestBodyBytesPerSecond, BodyGrace);
        options.Listen(
            ports.EndPoint,
            listen =>
            {
                listen.Protocols = HttpProtocols.Http1;
                listen.Use(next => connection => Hold(connection, next));
            }
        );
        var doorway = new Doorway(ports.Tcp, connections, server.Log);
        kestrel = new KestrelServer(Options.Create(options), doorway, NullLoggerFactory.Instance);
    }

    public static async Task<HttpHost> Start(GameServer server, ServerPorts ports)
    {
        var host = new HttpHost(server, ports);
        await host.kestrel.StartAsync(host, CancellationToken.None);
        return host;
    }

    public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    public void DisposeContext(HttpContext context, Exception? exception) { }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress ?? IPAddress.None;
        connections.BeginRequest(context.Connection.Id);
        try
        {
            await requests.Enter(address, context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            // The client has gone while its request waited.
            connections.EndRequest(context.Connection.Id);
            return;
        }
        try
        {
            await Send(context, await Answer(context));
        }
        finally
        {
            requests.Leave(address);
            connections.EndRequest(context.Connection.Id);
        }
    }

    public void Dispose()
    {
        silenceSweep.Dispose();
        kestrel.Dispose();
    }

    /// <summary>
    /// The connections that the server can take and still open its files: the soft limit is raised as far as it may
    /// be, and the bound kept below it. Open counts those closed to let new ones in as well, until they are gone.
    /// </summary>
    private static (int Roster, long Open) MostConnections(GameServer server)
    {
        var limits = server.Options.Limits;
        var files = FileLimit.Raise();
        var closing = limits.FilesKept / 2;
        if (files is null || files - limits.FilesKept >= limits.MostConnections)
        {
            var room = files is { } allowed ? Math.Max(closing, allowed - closing - limits.MostConnections) : closing;
            return (limits.MostConnections, (long)limits.MostConnections + room);
        }
        var most = (int)Math.Max(files.Value / 2, files.Value - limits.FilesKept);
        server.Log($"The process may open {files} files, so the server takes at most {most} connections at once");
        return (most, Math.Max(most, files.Value - closing));
    }

    // The roster took the connection before it spoke, and lets it go once Kestrel is done with it.
    private async Task Hold(ConnectionContext connection, ConnectionDelegate next)
    {
        try
        {
            await next(connection);
        }
        finally
        {
            connections.Leave(connection);
        }
    }

    private static async Task Send(HttpContext context, Reply reply)
    {
        context.Response.StatusCode = (int)reply.Status;
        context.Response.ContentType = $"{reply.ContentType}; charset=utf-8";
        await context.Response.WriteAsync(reply.Text);
    }

    private static async Task<OrderedDictionary<string, string>?> ReadFields(HttpContext context, int mostBytes)
    {
        var request = context.Request;
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = mostBytes;
        var limits = new FormOptions { ValueCountLimit = MostFormFields, ValueLengthLimit = mostBytes };
        try
        {
            var form = request.HasFormContentType ? await request.ReadFormAsync(limits) : FormCollection.Empty;
            var fields = new OrderedDictionary<string, string>();
            foreach (var (name, values) in form.Concat(request.Query))
                fields.TryAdd(name, values[0] ?? "");
            return fields;
        }
        catch (Exception unreadable) when (unreadable is IOException or InvalidDataException)
        {
            return null;
        }
    }

    private async Task<Reply> Answer(HttpContext context)
    {
        // Five of the client's paths end in a blank.
        var path = context.Request.Path.Value?.Trim('/', ' ') ?? "";
        if (await ReadFields(context, router.MostBytes(path)) is not { } fields)
            return Reply.Of(Refusals.BadRequest);
        var call = new Call(server, path, fields)
        {
            Address = context.Connection.RemoteIpAddress ?? IPAddress.None,
            ServerAddress = context.Connection.LocalIpAddress ?? IPAddress.Loopback,
            Host = context.Request.Host.Value ?? "",
        };
        if (server.Intercept is { } intercept && await intercept(call).WaitAsync(context.RequestAborted) is { } reply)
            return reply;
        return await router.Answer(call);
    }
}
