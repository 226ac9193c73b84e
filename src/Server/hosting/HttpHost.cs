using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Korvane.Server;

/// <summary>
/// Turns HTTP requests into calls. It runs Kestrel without the generic host, which would take over the signals of
/// the game's process and slow its start.
/// </summary>
internal sealed class HttpHost(GameServer server, KestrelServer kestrel) : IHttpApplication<HttpContext>, IDisposable
{
    private const int MostFormFields = 64;

    private readonly Router router = server.Get<Router>();

    public static async Task<HttpHost> Start(GameServer server, ServerPorts ports)
    {
        var options = new KestrelServerOptions { AddServerHeader = false };
        options.Listen(ports.EndPoint);
        var sockets = new SocketTransportOptions { CreateBoundListenSocket = _ => ports.Tcp };
        var transport = new SocketTransportFactory(Options.Create(sockets), NullLoggerFactory.Instance);
        var kestrel = new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);
        var host = new HttpHost(server, kestrel);
        await kestrel.StartAsync(host, CancellationToken.None);
        return host;
    }

    public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    public void DisposeContext(HttpContext context, Exception? exception) { }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        var reply = await Answer(context);
        context.Response.StatusCode = (int)reply.Status;
        context.Response.ContentType = $"{reply.ContentType}; charset=utf-8";
        await context.Response.WriteAsync(reply.Text);
    }

    public void Dispose() => kestrel.Dispose();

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
