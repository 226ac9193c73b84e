namespace Korvane.Server;

/// <summary>What is played. Only those who search for the same kind meet.</summary>
public sealed record MatchKind(int Map, int Players, int Train = 0)
{
    private const int SmallMap = 0;
    private const int LargeMap = 1;
    private const int LargeMapOneUnit = 11;
    private const int FullHouse = (int)NormalMatch.FiveVsFive;

    public static readonly MatchKind Ranked = new(LargeMapOneUnit, FullHouse);
    public static readonly MatchKind Timed = new(LargeMap, FullHouse, RunningMatch.TimedMap);
    public static readonly MatchKind Practice = new(LargeMapOneUnit, FullHouse, RunningMatch.Practice);

    public int CampSize => Players / 2;
    public bool IsDuel => Players == (int)NormalMatch.OneVsOne;

    /// <summary>Each player fields a hero or a monster, not both.</summary>
    public bool IsOneUnit => Map == LargeMapOneUnit;

    public static MatchKind Normal(ServerOptions options) =>
        new(options.NormalMatch == NormalMatch.FiveVsFive ? LargeMap : SmallMap, (int)options.NormalMatch);
}

/// <summary>
/// Brings searching teams together, and after a short wait gives the remaining seats to robots. Friends who search at
/// about the same time share a camp; strangers are spread between the camps.
/// </summary>
public sealed class Matchmaker(GameServer server)
{
    public const int PatienceSeconds = 4;

    /// <summary>How far apart friends may set off searching and still be seated in one camp.</summary>
    public const int TogetherSeconds = 10;

    private Lobby Lobby => server.Get<Lobby>();

    [Endpoint("user/teamTryMatch")]
    public void ReportWait(Call call)
    {
        if (Lobby.Of(call).Team is { SearchingSince: not null } team && call.Int("n") >= PatienceSeconds)
            Form(team.Kind);
    }

    /// <param name="searching">Set aside, since forming a match moves players.</param>
    public void Advance(List<Team> searching)
    {
        var overdue = server.Clock.Now.AddSeconds(-PatienceSeconds);
        foreach (var team in searching)
        {
            if (team.SearchingSince is { } since && (since <= overdue || Gathered(team.Kind) == team.Kind.Players))
                Form(team.Kind);
        }
    }

    public object Describe(Team team) => new { n = Gathered(team.Kind), map = team.Kind.Map };

    private int Gathered(MatchKind kind) => Camps(kind).Sum(camp => camp.Count);

    // Each party goes into the camp with more room. Friends who cannot all fit in one are spread as strangers are.
    private List<Presence>[] Camps(MatchKind kind)
    {
        List<Presence>[] camps =
        [
            [],
            [],
        ];
        foreach (var party in Parties(Lobby.Searching(kind)))
        {
            if (!TrySeat([.. party.SelectMany(team => team.Members)], camps, kind))
                party.ForEach(team => TrySeat(team.Members, camps, kind));
        }
        return camps;
    }

    private static bool TrySeat(List<Presence> members, List<Presence>[] camps, MatchKind kind)
    {
        var roomier = camps[0].Count <= camps[1].Count ? camps[0] : camps[1];
        if (roomier.Count + members.Count > kind.CampSize)
            return false;
        roomier.AddRange(members);
        return true;
    }

    /// <summary>
    /// The searching teams, with those that have a friend in another team and set off within a few seconds of it
    /// joined in one party; parties keep the order of their first team.
    /// </summary>
    private List<List<Team>> Parties(List<Team> searching)
    {
        List<List<Team>> parties = [];
        foreach (var team in searching)
        {
            var mates = parties.FindAll(party => party.Exists(other => AreTogether(team, other)));
            var joined = mates.Count == 0 ? [] : mates[0];
            foreach (var merged in mates.Skip(1))
            {
                joined.AddRange(merged);
                parties.Remove(merged);
            }
            if (mates.Count == 0)
                parties.Add(joined);
            joined.Add(team);
        }
        return parties;
    }

    private bool AreTogether(Team team, Team other) =>
        (team.SearchingSince - other.SearchingSince)?.Duration() <= TimeSpan.FromSeconds(TogetherSeconds)
        && team.Members.Exists(member => other.Members.Exists(mate => AreFriends(member, mate)));

    private bool AreFriends(Presence player, Presence other) =>
        server.Accounts.RequirePeek(player.Nid).Friends.ContainsKey(other.Nid);

    private void Form(MatchKind kind)
    {
        var places = Camps(kind)
            .SelectMany(camp =>
                camp.Select(player => new Occupant(player))
                    .Concat(Enumerable.Repeat(Occupant.Robot, kind.CampSize - camp.Count))
            );
        server.Get<Drafts>().Begin(kind, [.. places]);
    }
}
