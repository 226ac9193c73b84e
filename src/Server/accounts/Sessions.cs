using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Korvane.Server;

/// <summary>One session for each account: a login ends the one before. Only the tokens' hashes are stored.</summary>
public sealed class Sessions(GameServer server)
{
    private const int TokenLength = 48;

    // Three missed heartbeats.
    private static readonly TimeSpan offlineAfter = TimeSpan.FromSeconds(35);

    // The players heard from, the latest last, so that those online are found without walking every account.
    private readonly LinkedList<(int Nid, DateTimeOffset Seen)> heard = [];
    private readonly Dictionary<int, LinkedListNode<(int Nid, DateTimeOffset Seen)>> lastSeen = [];

    /// <summary>How many sessions have been ended, so that who watches them can tell a change.</summary>
    public int Revoked { get; private set; }

    /// <summary>The nids of the players heard from lately, the latest first.</summary>
    public IEnumerable<int> Online
    {
        get
        {
            for (var node = heard.Last; node is not null && IsOnline(node.Value.Nid); node = node.Previous)
                yield return node.Value.Nid;
        }
    }

    /// <summary>Returns the new token.</summary>
    public string Open(int nid, IPAddress address)
    {
        var token = RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);
        server.Store.Execute(
            "INSERT OR REPLACE INTO sessions VALUES (?1, ?2, ?3)",
            nid,
            Hash(token),
            address.ToString()
        );
        Touch(nid);
        return token;
    }

    /// <summary>The nid behind a token; that player counts as heard from.</summary>
    public int? Resume(string token)
    {
        if (server.Store.Query<int>("SELECT nid FROM sessions WHERE tokenHash = ?1", Hash(token)) is not [var nid])
            return null;
        Touch(nid);
        return nid;
    }

    public void Revoke(int nid)
    {
        server.Store.Execute("DELETE FROM sessions WHERE nid = ?1", nid);
        if (lastSeen.Remove(nid, out var node))
            heard.Remove(node);
        Revoked++;
    }

    /// <summary>Where the player logged in from. Whatever names a player without a token must come from there.</summary>
    public IPAddress? AddressOf(int nid) =>
        server.Store.Query<string>("SELECT address FROM sessions WHERE nid = ?1", nid) is [var address]
            ? IPAddress.Parse(address)
            : null;

    public void Touch(int nid)
    {
        var now = server.Clock.Now;
        if (lastSeen.TryGetValue(nid, out var node))
            heard.Remove(node);
        else
            lastSeen[nid] = node = new((nid, now));
        node.Value = (nid, now);
        heard.AddLast(node);
        // Those long gone are forgotten, so that the lists hold only a while's players.
        while (heard.First is { } oldest && now - oldest.Value.Seen >= offlineAfter)
        {
            heard.RemoveFirst();
            lastSeen.Remove(oldest.Value.Nid);
        }
    }

    public bool IsOnline(int nid) =>
        lastSeen.TryGetValue(nid, out var node) && server.Clock.Now - node.Value.Seen < offlineAfter;

    private static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
