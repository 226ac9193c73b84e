/*
 * Runs a real GameServer in a temporary folder and gives tests short ways to talk to it. Join
 * registers and logs in an account and returns a TestPlayer, whose posts add its token and go back
 * through the rig. Each post yields an Answer; Ok turns a refusal into a failed test, and the
 * JsonPaths helpers read values from the data. The rig must be disposed: that stops the server,
 * deletes the folder and fails the test if the server reported a fault.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Korvane.Server.Tests;

/// <summary>A real server on a free port, with a hand-driven clock, reached over HTTP. A fault of its own fails the test.</summary>
public sealed class ServerRig : IDisposable
{
    public const string Password = "open-sesame";

    /// <summary>
    /// Kept for Restart, which launches again with the same folder and clock, and for Dispose,
    /// which deletes the folder.
    /// </summary>
    private readonly ServerOptions options;
    /// <summary>
    /// One client per sending address, made at its first use and reused until Dispose.
    /// </summary>
    private readonly ConcurrentDictionary<IPAddress, HttpClient> fromElsewhere = [];

    public ServerRig(Func<ServerOptions, ServerOptions>? setUp = null)
    {
        // Log and Faults are filled by their initialisers before this body runs, so their Enqueue
        // can be handed over here. Port 0 takes any free port, so rigs can run side by side.
        options = new ServerOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("korvane-").FullName,
            Port = 0,
            Seed = 1,
            PasswordRounds = 1,
            Clock = new ServerClock
            {
                Now = new DateTimeOffset(2030, 5, 8, 12, 0, 0, TimeSpan.Zero),
                Zone = TimeZoneInfo.Utc,
            },
            Log = Log.Enqueue,
            Fault = Faults.Enqueue,
            // Refusals wait on the real clock; a test that times them sets a hold of its own.
            Limits = new ServerLimits { RefusalHold = TimeSpan.Zero },
        };
        // A test gets the defaults and returns what it wants instead; without setUp, or if it
        // returns null, the defaults stand.
        options = setUp?.Invoke(options) ?? options;
        Server = Launch();
    }

    public GameServer Server { get; private set; }
    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false });
    public ConcurrentQueue<string> Log { get; } = [];
    public ConcurrentQueue<string> Faults { get; } = [];

    /// <summary>
    /// Built from the current end point at each call, as the port may change with a Restart.
    /// </summary>
    public Uri Url(string path) => new($"http://{Server.EndPoint}/{path}");

    public string Get(string path)
    {
        // Send has already thrown for most failures; the check below also turns a 503, which Send
        // lets through, into an exception.
        var (status, text) = Send(new HttpRequestMessage(HttpMethod.Get, Url(path)));
        return status == HttpStatusCode.OK ? text : throw new HttpRequestException($"HTTP {status}");
    }

    public Answer Post(string path, params (string Name, object Value)[] fields) => Post(path, Form(fields));

    public Answer Post(string path, HttpContent body) => Post(Http, path, body);

    /// <summary>As from another computer: a loopback address other than the server's, such as 127.0.0.2.</summary>
    public Answer PostFrom(string address, string path, params (string Name, object Value)[] fields) =>
        Post(fromElsewhere.GetOrAdd(IPAddress.Parse(address), ClientAt), path, Form(fields));

    /// <summary>A new account that is logged in. Its uid is its name.</summary>
    public TestPlayer Join(string name = "Ann")
    {
        // Each step needs the one before: login needs the account, and user/all needs the token.
        // Its sn becomes the player's Nid.
        Post("service/register", ("uid", name), ("pwd", Password)).Ok();
        var token = Post("service/login", ("uid", name), ("pwd", Password)).Ok().Text("token");
        var player = new TestPlayer(this, token, Post("user/all", ("token", token)).Ok().Int("sn"));
        player.Edit(account => account.Name = name);
        return player;
    }

    /// <summary>
    /// Replaces Server, so a reference to the old one must not be kept across this call. The old
    /// server stops first, as both use the same data folder.
    /// </summary>
    public void Restart()
    {
        Server.Dispose();
        Server = Launch();
    }

    public void Dispose()
    {
        Http.Dispose();
        foreach (var client in fromElsewhere.Values)
            client.Dispose();
        Server.Dispose();
        Directory.Delete(options.DataFolder, recursive: true);
        // Comes last, so that a fault fails the test only after everything has been cleaned up.
        Assert.True(Faults.IsEmpty, string.Join('\n', Faults));
    }

    private GameServer Launch()
    {
        var server = GameServer.Start(options);
        // Blocks until the server is ready, so callers can post at once; a failed start throws its
        // own exception here.
        server.Ready.GetAwaiter().GetResult();
        return server;
    }

    /// <summary>
    /// Values are sent as their text: 1 becomes "1", true becomes "True" and null becomes an empty
    /// field.
    /// </summary>
    private static FormUrlEncodedContent Form((string Name, object Value)[] fields) =>
        new(fields.Select(field => KeyValuePair.Create(field.Name, $"{field.Value}")));

    private static HttpClient ClientAt(IPAddress address) =>
        new(
            new SocketsHttpHandler
            {
                UseProxy = false,
                ConnectCallback = async (context, cancel) =>
                {
                    var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
                    // Binding before connecting sets the address that the server sees as the
                    // sender's. Port 0 leaves the port to the system.
                    socket.Bind(new IPEndPoint(address, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            }
        );

    private Answer Post(HttpClient client, string path, HttpContent body)
    {
        var (status, text) = Send(new HttpRequestMessage(HttpMethod.Post, Url(path)) { Content = body }, client);
        var reply = JsonNode.Parse(text);
        // A missing data member and a JSON null both end here, so an Answer's Data is never null
        // when it comes from a post.
        var data = reply?["data"] ?? throw new InvalidDataException("The reply has no data.");
        return new Answer(reply.Int("err"), data) { Status = status };
    }

    /// <summary>A busy server's reply is read too: it asks the client to try again.</summary>
    private (HttpStatusCode, string) Send(HttpRequestMessage request, HttpClient? client = null)
    {
        using var reply = (client ?? Http).Send(request);
        // Other statuses outside the 2xx range throw; a 503 passes on to Answer, where IsAwaited
        // reports it.
        if (reply.StatusCode != HttpStatusCode.ServiceUnavailable)
            reply.EnsureSuccessStatusCode();
        using var text = new StreamReader(reply.Content.ReadAsStream());
        return (reply.StatusCode, text.ReadToEnd());
    }
}

public sealed record Answer(int Code, JsonNode Data)
{
    public HttpStatusCode Status { get; init; } = HttpStatusCode.OK;

    /// <summary>The server has no answer yet, and the client asks again.</summary>
    public bool IsAwaited => Status == HttpStatusCode.ServiceUnavailable;

    /// <summary>The data of a reply that must be a success.</summary>
    public JsonNode Ok()
    {
        // Code 0 is not enough: a 503 fails too, even if its body carries no error.
        Assert.True(Code == 0 && !IsAwaited, $"Refused with {Code} ({Status}): {Data}");
        return Data;
    }
}

/// <summary>
/// Goes through Rig at each call and so reaches the new server after a Restart.
/// </summary>
public sealed record TestPlayer(ServerRig Rig, string Token, int Nid)
{
    /// <summary>
    /// Sends a request at each read, so two reads may differ; keep the result to compare several
    /// values.
    /// </summary>
    public JsonNode All => Post("user/all").Ok();

    /// <summary>
    /// The test's fields are added after these two. One with the same name would be sent as well,
    /// not in place of them.
    /// </summary>
    public Answer Post(string path, params (string Name, object Value)[] fields) =>
        Rig.Post(path, [("channel", "GooglePlay"), ("token", Token), .. fields]);

    /// <summary>
    /// Changes the account inside the server, without a request, and under Exclusive because the
    /// server is running meanwhile.
    /// </summary>
    public void Edit(Action<Account> change) => Rig.Server.Exclusive(() => change(Rig.Server.Accounts.Require(Nid)));
}

/// <summary>
/// For {"stats":{"win":3}}, Int("stats.win") is 3. A missing key or a null on the way throws an
/// exception that names the path. Steps are member names, so array elements cannot be reached by
/// index.
/// </summary>
public static class JsonPaths
{
    /// <summary>The member at a path such as "stats.win".</summary>
    public static JsonNode At(this JsonNode? node, string path) =>
        path.Split('.').Aggregate(node, (parent, key) => parent?[key])
        ?? throw new KeyNotFoundException($"{path} in {node}");

    /// <summary>
    /// Does not convert: a number sent as a quoted string throws.
    /// </summary>
    public static int Int(this JsonNode? node, string path) => node.At(path).GetValue<int>();

    public static string Text(this JsonNode? node, string path) => node.At(path).GetValue<string>();

    public static int[] Ints(this JsonNode? node, string path) => [.. node.At(path).AsArray().GetValues<int>()];
}
