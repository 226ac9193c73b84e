namespace Korvane.Server;

/// <summary>Counts the deeds of the feed towards the tasks of the pass. The task table says nothing of deeds.</summary>
public sealed class PassTasks(GameServer server) : IDeedListener
{
    public const int Dealt = 7;
    public const int OnlineTask = 11;
    public const int FirstBattleTask = 1;
    private const int LoginTask = 5;

    /// <summary>Dealt every day, whatever the draw.</summary>
    public static readonly int[] AlwaysDealt = [FirstBattleTask, LoginTask, OnlineTask];

    public void OnDeed(Account player, Deed deed, int count)
    {
        var pass = server.Get<BattlePasses>().Current(player);
        foreach (var task in pass.Tasks.Where(task => task.S == PassTask.Open))
        {
            var step = Step(task.Id, deed, count);
            if (step <= 0)
                continue;
            var target = server.Get<BattlePasses>().TaskRow(task.Id).Condition;
            task.N = Math.Min(target, task.N + step);
            if (task.N < target)
                continue;
            task.S = PassTask.Done;
            player.PassTaskTime = server.Clock.Milliseconds;
        }
    }

    /// <summary>How far a deed takes a task.</summary>
    private static int Step(int task, Deed deed, int count) =>
        (task, deed) switch
        {
            (1 or 2 or 12, Deed.BattleEnded) => 1,
            (3 or 4, Deed.BattleEnded) => count,
            (LoginTask, Deed.LoggedIn) => 1,
            (6 or 7, Deed.WatchedAd) => count,
            (8, Deed.Drew) => count,
            (9, Deed.RaisedTotem) => count,
            (10, Deed.MadeFriend) => count,
            (OnlineTask, Deed.MinutesOnline) => count,
            (13, Deed.Paid) => 1,
            _ => 0,
        };
}

/// <summary>
/// Measures the time online from the gaps between a session's heartbeats, and tells the feed of each whole minute. A
/// gap too long for a live session, such as a restart, counts nothing.
/// </summary>
public sealed class OnlineTime(GameServer server)
{
    public const int TaskSeconds = 30 * SecondsPerMinute;
    private const int SecondsPerMinute = 60;

    private static readonly TimeSpan longestGap = TimeSpan.FromSeconds(35);

    private readonly Dictionary<int, DateTimeOffset> lastHeard = [];

    public void Heard(Account player)
    {
        var now = server.Clock.Now;
        var gap = lastHeard.TryGetValue(player.Nid, out var last) ? now - last : TimeSpan.MaxValue;
        lastHeard[player.Nid] = now;
        if (gap <= TimeSpan.Zero || gap > longestGap)
            return;
        var today = player.Today;
        var before = today.OnlineSeconds / SecondsPerMinute;
        today.OnlineSeconds += (int)gap.TotalSeconds;
        var minutes = today.OnlineSeconds / SecondsPerMinute - before;
        if (minutes > 0)
            server.Get<ProgressFeed>().Tell(player, Deed.MinutesOnline, minutes);
    }
}
