namespace Korvane.Server;

/// <summary>The pages of verification log that clients send after a desync, kept as files to be compared.</summary>
public sealed class DesyncLogs(GameServer server)
{
    private const int MostPageBytes = 16 << 20;

    // The longest match that the relay can carry fills about 600.
    private const int LastPage = 999;

    public string Folder => Path.Combine(server.Folder, "desync");

    /// <summary>It comes without a token, so it must come from where its player logged in.</summary>
    [Endpoint("service/saveLog", MostBytes = MostPageBytes, LocksByItself = true)]
    public void SavePage(Call call)
    {
        var (gameId, nid, page) = (call.Int("id"), call.Int("nid"), call.Int("page", 0, LastPage));
        var isPlayer = server.Exclusive(() =>
            server.Matches.Recall(gameId)?.SeatOf(nid) != null && call.Address.Equals(server.Sessions.AddressOf(nid))
        );
        Refusals.UnknownPlayer.ThrowUnless(isPlayer);
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, $"{gameId}_{nid}_{page}.txt"), call.Text("rawdata"));
        server.Log($"Match {gameId}: page {page} of the desync log of {nid} is stored");
    }

    /// <summary>Names the pages that are kept of a game, one on each line.</summary>
    [Endpoint("service/savelog")]
    public Reply ListPages(Call call)
    {
        var pattern = $"{call.Int("id")}_*.txt";
        var pages = Directory.Exists(Folder) ? Directory.GetFiles(Folder, pattern) : [];
        return new Reply(string.Join('\n', pages.Select(Path.GetFileName).Order(StringComparer.Ordinal)));
    }
}
