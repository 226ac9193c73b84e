using System.Text;

namespace Korvane.Server;

/// <summary>
/// The pages of verification log that clients send after a desync, kept as files to be compared. An account keeps a
/// few matches' worth and sends a few a day, the folder is bounded with its oldest pages going first, and it never
/// fills the disk.
/// </summary>
public sealed class DesyncLogs(GameServer server)
{
    // A page of 2,000 entries from a full 5v5 measured 1.6 MB, and 2.1 MB as a form.
    private const int MostPageBytes = 4 << 20;

    // The 16-bit frame numbers of the link carry at most 262,140 steps, of four or five entries each.
    private const int LastPage = 655;

    // An upload covers the last 60 s of battle, about 9,600 entries, which straddle at most seven pages.
    private const int MostPagesAGame = 8;

    // Small pages from many accounts must not make a folder too long to list.
    private const int MostPagesKept = 4096;

    // The upload follows the desync notice, so it comes while the battle runs or just after.
    private static readonly TimeSpan LatestAfterEnd = TimeSpan.FromMinutes(10);

    private static readonly Refusal tooManyPages = new("日志页数过多", "This match has all the log pages it can take.");
    private static readonly Refusal tooManyToday = new("今日日志已达上限", "You have sent all the log pages of today.");
    private static readonly Refusal pastMatch = new("对局已结束", "That match is long over.");
    private static readonly Refusal noRoom = new("服务器空间不足", "The server has no room for the log.");

    // Uploads are few and slow to write: they queue here, not for the server's lock.
    private readonly Lock writing = new();
    private readonly Dictionary<int, (DateOnly Day, int Pages)> sentToday = [];
    private readonly HashSet<(int Nid, Refusal Reason)> toldRefusals = [];

    private ServerLimits Limits => server.Options.Limits;

    public string Folder => Path.Combine(server.Folder, "desync");

    [Endpoint("service/saveLog", MostBytes = MostPageBytes, LocksByItself = true)]
    public async Task<Reply> SavePage(Call call)
    {
        var (gameId, page) = (call.Int("id"), call.Int("page", 0, LastPage));
        var (nid, refusal) = await server.ExclusiveAsync(() =>
        {
            var player = call.Nid;
            Refusals.UnknownPlayer.ThrowUnless(call.Int("nid") == player);
            var match = server.Matches.Recall(gameId);
            Refusals.UnknownPlayer.ThrowIf(match?.SeatOf(player) is null);
            return (player, IsCurrent(match, player) ? null : pastMatch);
        });
        lock (writing)
        {
            refusal ??= Store(gameId, nid, page, call.Text("rawdata"));
            if (refusal is null)
                return Reply.Success(null);
            // A client sends its pages one after another, and a flood of them would flood the log.
            if (toldRefusals.Add((nid, refusal)))
                server.Log($"Refused desync pages of {nid}, from match {gameId} on: {refusal.English}");
            return Reply.Of(refusal);
        }
    }

    /// <summary>Names the pages that are kept of a game, one on each line. For developers.</summary>
    [Endpoint("service/savelog")]
    public Reply ListPages(Call call)
    {
        call.RequireDebug();
        var pages = Pages($"{call.Int("id")}_*.txt");
        return new Reply(string.Join('\n', pages.Select(page => page.Name).Order(StringComparer.Ordinal)));
    }

    private bool IsCurrent(RunningMatch match, int nid) =>
        server.Matches.Get(match.Id) is { } running
            ? running.SeatOf(nid) is { HasLeft: false }
            : match.EndedAt is { } ended && server.Clock.Now - ended <= LatestAfterEnd;

    // A page sent again replaces the one before and counts as a new page of its new size.
    private Refusal? Store(int gameId, int nid, int page, string text)
    {
        var file = new FileInfo(Path.Combine(Folder, $"{gameId}_{nid}_{page}.txt"));
        if (!file.Exists && Pages($"{gameId}_{nid}_*.txt").Count >= MostPagesAGame)
            return tooManyPages;
        var today = server.Clock.Today;
        var sent = sentToday.GetValueOrDefault(nid) is { } tally && tally.Day == today ? tally.Pages : 0;
        if (sent >= Limits.MostDesyncPagesADay)
            return tooManyToday;
        var bytes = (long)Encoding.UTF8.GetByteCount(text);
        Directory.CreateDirectory(Folder);
        MakeRoomForAccount(nid, gameId, file.Exists ? 0 : 1);
        if (!MakeRoom(bytes, file))
            return noRoom;
        File.WriteAllText(file.FullName, text);
        // Which page is oldest goes by the server's clock.
        File.SetLastWriteTimeUtc(file.FullName, server.Clock.Now.UtcDateTime);
        sentToday[nid] = (today, sent + 1);
        server.Log($"Match {gameId}: page {page} of the desync log of {nid} is stored");
        return null;
    }

    // The account's oldest matches give way to the one it sends now.
    private void MakeRoomForAccount(int nid, int gameId, int added)
    {
        var kept = Pages($"*_{nid}_*.txt");
        var older = kept.Where(page => !page.Name.StartsWith($"{gameId}_", StringComparison.Ordinal));
        foreach (
            var page in older
                .OrderBy(page => page.LastWriteTimeUtc)
                .Take(kept.Count + added - Limits.MostDesyncPagesPerAccount)
        )
            page.Delete();
    }

    // Room within the folder's bound and the disk's margin, made by removing the oldest pages; none are removed
    // when that would not be enough. The page that the new one replaces counts as gone.
    private bool MakeRoom(long bytes, FileInfo replaced)
    {
        var kept = Pages("*.txt").Where(page => page.Name != replaced.Name).OrderBy(page => page.LastWriteTimeUtc);
        var pages = new Queue<FileInfo>(kept);
        var held = pages.Sum(page => page.Length);
        var free = new DriveInfo(Folder).AvailableFreeSpace + (replaced.Exists ? replaced.Length : 0);
        if (bytes > Limits.MostDesyncBytes || free + held - bytes < Limits.DesyncFreeSpace)
            return false;
        while (
            held + bytes > Limits.MostDesyncBytes
            || free - bytes < Limits.DesyncFreeSpace
            || pages.Count >= MostPagesKept
        )
        {
            var oldest = pages.Dequeue();
            held -= oldest.Length;
            free += oldest.Length;
            oldest.Delete();
        }
        return true;
    }

    private List<FileInfo> Pages(string pattern) =>
        Directory.Exists(Folder) ? [.. new DirectoryInfo(Folder).EnumerateFiles(pattern)] : [];
}
