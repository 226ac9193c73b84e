namespace Korvane.Server;

/// <summary>The pages of verification log that clients send after a desync, kept as files to be compared.</summary>
public sealed class DesyncLogs(GameServer server)
{
    // A page of 2,000 entries from a full 5v5 measured 1.6 MB, and 2.1 MB as a form.
    private const int MostPageBytes = 4 << 20;

    // The 16-bit frame numbers of the link carry at most 262,140 steps, of four or five entries each.
    private const int LastPage = 655;

    // An upload covers the last 60 s of battle, about 9,600 entries, which straddle at most seven pages.
    private const int MostPagesAGame = 8;

    private static readonly Refusal tooManyPages = new("日志页数过多", "This match has all the log pages it can take.");

    public string Folder => Path.Combine(server.Folder, "desync");

    [Endpoint("service/saveLog", MostBytes = MostPageBytes, LocksByItself = true)]
    public async Task SavePage(Call call)
    {
        var (gameId, page) = (call.Int("id"), call.Int("page", 0, LastPage));
        var nid = await server.ExclusiveAsync(() =>
        {
            var player = call.Nid;
            Refusals.UnknownPlayer.ThrowUnless(call.Int("nid") == player);
            Refusals.UnknownPlayer.ThrowIf(server.Matches.Recall(gameId)?.SeatOf(player) is null);
            return player;
        });
        var file = Path.Combine(Folder, $"{gameId}_{nid}_{page}.txt");
        // Two uploads of one game may race here; the count is a bound on the disk, and one page more is no harm.
        tooManyPages.ThrowIf(!File.Exists(file) && PagesOf($"{gameId}_{nid}_*.txt").Length >= MostPagesAGame);
        Directory.CreateDirectory(Folder);
        File.WriteAllText(file, call.Text("rawdata"));
        server.Log($"Match {gameId}: page {page} of the desync log of {nid} is stored");
    }

    /// <summary>Names the pages that are kept of a game, one on each line. For developers.</summary>
    [Endpoint("service/savelog")]
    public Reply ListPages(Call call)
    {
        call.RequireDebug();
        var pages = PagesOf($"{call.Int("id")}_*.txt");
        return new Reply(string.Join('\n', pages.Select(Path.GetFileName).Order(StringComparer.Ordinal)));
    }

    private string[] PagesOf(string pattern) => Directory.Exists(Folder) ? Directory.GetFiles(Folder, pattern) : [];
}
