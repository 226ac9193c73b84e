using System.Globalization;
using System.Net;

namespace Korvane.Server;

/// <summary>One request. A field that is required but absent or malformed refuses it.</summary>
public sealed class Call(GameServer server, string path, IReadOnlyDictionary<string, string> fields)
{
    public GameServer Server => server;
    public string Path => path;

    /// <summary>The form's fields, then the query's.</summary>
    public IReadOnlyDictionary<string, string> Fields => fields;
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The address at which the caller reached the server.</summary>
    public IPAddress ServerAddress { get; init; } = IPAddress.Loopback;

    /// <summary>The host and port that the caller asked for; behind a forwarded port they are not the server's own.</summary>
    public string Host { get; init; } = "";

    /// <summary>The name of the client's store.</summary>
    public string Channel => Text("channel");

    /// <summary>The caller's account; changes to it are stored. Without a valid token the call ends with code 110.</summary>
    public Account Player => PlayerOrNone ?? throw Refusals.SessionLost;

    /// <summary>The nid behind the token, with no need to load the account; code 110 without one.</summary>
    public int Nid => server.Sessions.Resume(Text("token")) ?? throw Refusals.SessionLost;

    /// <summary>For the requests that also arrive with no token or a stale one.</summary>
    public Account? PlayerOrNone => server.Sessions.Resume(Text("token")) is { } nid ? server.Accounts.Find(nid) : null;

    /// <summary>Empty when absent.</summary>
    public string Text(string name) => fields.GetValueOrDefault(name, "");

    public int Int(string name) => IntOrNone(name) ?? throw Refusals.BadRequest;

    public int Int(string name, int min, int max) =>
        Int(name) is var value && value >= min && value <= max ? value : throw Refusals.BadRequest;

    public int? IntOrNone(string name) =>
        int.TryParse(Text(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;

    public T Json<T>(string name) => ServerJson.TryRead<T>(Text(name)) ?? throw Refusals.BadRequest;

    public void RequireDebug() => Refusals.DevelopersOnly.ThrowUnless(server.Options.IsDebug);
}
