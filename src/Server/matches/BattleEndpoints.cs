using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>The reports around a battle.</summary>
public sealed class BattleEndpoints(GameServer server)
{
    private const int Victory = 2;
    private const int Defeat = 1;
    private const int MostUntoldLikes = 10;
    private const int HistoryLength = 20;

    // A match of ten players makes about 8 KB.
    private const int MostRecordBytes = 32 * 1024;

    private static readonly Refusal notInGame = new("对局不存在", "You were not in that match.");
    private static readonly Refusal disputed = new(
        "双方上报的对局结果不一致，本局不结算",
        "The players' reports of this match disagree, so it counts for nobody."
    );

    // Sent as a busy server, which the client asks again a second later.
    private static readonly Reply awaitingOthers = Reply.Of(
        new Refusal("正在等待其他玩家的结算", "Waiting for the other players' reports.")
    ) with
    {
        Status = HttpStatusCode.ServiceUnavailable,
    };

    /// <summary>Tutorials and replays send it too, so it opens nothing: it only notes the pair being played.</summary>
    [Endpoint("user/battleStart")]
    public void Start(Call call)
    {
        if (call.PlayerOrNone is { } player && server.Matches.Of(player.Nid)?.Id == call.Int("gameid"))
            ShowPair(player, call.Int("role"), call.Int("monster"));
    }

    /// <summary>
    /// The client repeats it until a reply gets through; a repeat gets the first one's rewards told again. With several
    /// humans in the match, it pays only once their reports agree (see <see cref="ResultJudge"/>).
    /// </summary>
    [Endpoint("user/battleEnd")]
    public object End(Call call)
    {
        var player = call.Player;
        var gameId = call.Int("gameid");
        if (SettledReport(player.Nid, gameId) is { HasLeft: false } earlier)
            return Told(player, earlier);

        var match = gameId == BattleReport.Tutorial ? new RunningMatch() : MatchOf(player, gameId);
        var report = Read(call, match, gameId);
        foreach (var listener in server.All<IBattleListener>())
            listener.OnBattleReported(player, gameId);
        if (gameId == BattleReport.Tutorial)
            return Told(player, Settle(player, report));

        var verdict = server.Get<ResultJudge>().Hear(match, player.Nid, report);
        foreach (var (nid, each) in verdict.Accepted)
            Settle(server.Accounts.Require(nid), each);
        if (verdict.Accepted is [(_, var told), ..])
            RecordLeavers(match, told);
        // None thrown, which would undo the judgement.
        return verdict.Judgement switch
        {
            Judgement.Accepted => Told(player, SettledReport(player.Nid, gameId) ?? throw notInGame),
            Judgement.Disputed => Reply.Of(disputed),
            Judgement.Refused => Reply.Of(verdict.Why ?? disputed),
            _ => awaitingOthers,
        };
    }

    /// <summary>Pays the win that the relay has told every human of a battle that the server's going down ended.</summary>
    public void PayReboot(RunningMatch match)
    {
        List<string> paid = [];
        foreach (var (nid, report) in server.Get<ResultJudge>().WinsOfReboot(match))
        {
            if (SettledReport(nid, match.Id) is not null || server.Accounts.Find(nid) is not { } player)
                continue;
            Settle(player, report);
            paid.Add(player.Name.Length > 0 ? player.Name : $"{nid}");
        }
        if (paid.Count > 0)
            server.Log($"Match {match.Id} counts as won by {string.Join(", ", paid)}, as the server goes down");
    }

    private BattleReport? SettledReport(int nid, int gameId) =>
        server
            .Store.QueryJson<BattleReport>("SELECT data FROM battles WHERE nid = ?1 AND gameId = ?2", nid, gameId)
            .FirstOrDefault();

    private static object Told(Account player, BattleReport report) =>
        new
        {
            rank = player.Rank,
            oldRank = report.OldRank,
            deltaRank = report.Stars,
            chip = player.Balance(Reward.Chips),
            chipWeek = player.ThisWeek.Chips,
            exp = player.Exp,
            addExp = report.Exp,
            bonus = new { chip = report.Chips, isDouble = report.AreChipsDoubled },
            piece = report.Piece,
            pieces = report.Piece == 0 ? 0 : player.Unit(report.Piece).Pieces,
        };

    [Endpoint("user/like")]
    public void Like(Call call)
    {
        var (player, gameId, opponent) = (call.Player, call.Int("gameid"), call.Int("opponent"));
        // The tutorial's robots exist only on the client.
        if (gameId == BattleReport.Tutorial)
            return;
        var seat = MatchOf(player, gameId).SeatOf(opponent);
        Refusals.UnknownPlayer.ThrowIf(seat is null || opponent == player.Nid);
        if (!seat.IsHuman || !server.Store.TryClaim("like", $"{gameId}:{player.Nid}:{opponent}"))
            return;
        var liked = server.Accounts.Require(opponent);
        liked.Stats.Likes++;
        if (liked.UntoldLikes.Count < MostUntoldLikes)
            liked.UntoldLikes.Add(player.Name);
    }

    /// <summary>The client's own records of the latest battles, each with the time it was reported.</summary>
    [Endpoint("user/gameLog")]
    public object GameLog(Call call) =>
        new { logs = History(call.Player.Nid, HistoryLength).Select(ToldRecord).OfType<JsonObject>() };

    private JsonObject? ToldRecord(BattleReport report)
    {
        // Reports are read before they are stored, so only one stored before that check can fail here.
        if (
            report.MatchJson == ""
            || JsonNode.Parse(report.MatchJson) is not JsonObject record
            || record["users"] is not JsonArray
        )
            return null;
        var time = TimeZoneInfo.ConvertTime(report.Time, server.Clock.Zone);
        record["startTime"] = $"{time:yyyy-MM-dd HH:mm}";
        // Records written before the client kept the id lack it, and it tells one match's robots from another's.
        record["gameId"] = report.GameId;
        // The record is another player's, whose result is the camp's: the history says that it was no win of his.
        record["hasLeft"] = report.HasLeft;
        return record;
    }

    /// <summary>A player's latest real battles, the newest first.</summary>
    public List<BattleReport> History(int nid, int count) =>
        server.Store.QueryJson<BattleReport>(
            "SELECT data FROM battles WHERE nid = ?1 AND gameId > 0 ORDER BY gameId DESC LIMIT ?2",
            nid,
            count
        );

    private RunningMatch MatchOf(Account player, int gameId) =>
        server.Matches.Recall(gameId) is { } match && match.SeatOf(player.Nid) is { IsHuman: true }
            ? match
            : throw notInGame;

    private BattleReport Read(Call call, RunningMatch match, int gameId)
    {
        // Kept as sent, but only if the history will be able to read it, and only if it is of a match's size.
        call.Json<JsonObject>("jsonStr");
        var record = call.Text("jsonStr");
        return new BattleReport
        {
            GameId = gameId,
            Time = server.Clock.Now,
            Mode = match.Mode,
            Map = match.Map,
            Train = match.Train,
            Hero = call.Int("role"),
            Monster = call.Int("monster"),
            Abmode = call.Int("abmode"),
            HasWon = call.Int("result") == Victory,
            HasSurrendered = call.Text("surrender") == "1",
            HasEscaped = call.Text("escape") == "1",
            Stats = call.Json<BattleStats>("statStr"),
            MatchJson = Encoding.UTF8.GetByteCount(record) <= MostRecordBytes ? record : "",
        };
    }

    private BattleReport Settle(Account player, BattleReport report)
    {
        report.OldRank = player.Rank;
        server.Get<BattleRewards>().Pay(player, report);
        if (report.GameId != BattleReport.Tutorial)
        {
            ShowPair(player, report.Hero, report.Monster);
            player.EndGuide();
        }
        else if (player.GuideStep < GuideStep.BattleFought)
            player.GuideStep = GuideStep.BattleFought;
        server.Store.Execute(
            "INSERT INTO battles VALUES (?1, ?2, ?3)",
            player.Nid,
            report.GameId,
            ServerJson.Write(report)
        );
        ForgetOldRecords(player.Nid);
        foreach (var listener in server.All<IBattleListener>())
            listener.OnBattleSettled(player, report);
        return report;
    }

    /// <summary>
    /// Who left the battle before its end took part in a match that the server finished: it goes into their history
    /// as a report that pays nothing, from the record of a player who stayed, and counts in their record.
    /// </summary>
    private void RecordLeavers(RunningMatch match, BattleReport told)
    {
        if (server.Get<ResultJudge>().WinnerOf(match.Id) is not { } winner)
            return;
        foreach (var seat in match.Seats.Where(seat => seat is { IsHuman: true, HasLeftBattle: true }))
        {
            if (SettledReport(seat.Nid, match.Id) is not null || server.Accounts.Find(seat.Nid) is null)
                continue;
            var hasWon = seat.Camp == winner;
            var report = told with
            {
                Hero = seat.Hero,
                Monster = seat.Monster,
                Abmode = seat.Abmode,
                HasWon = hasWon,
                HasSurrendered = false,
                HasEscaped = true,
                HasLeft = true,
                Stats = new BattleStats(0, 0, 0, 0, 0, 0, 0, 0, 0, 0),
                MatchJson = RecordFor(told.MatchJson, hasWon),
                Exp = 0,
                Chips = 0,
                AreChipsDoubled = false,
                Stars = 0,
                Piece = 0,
            };
            var leaver = server.Accounts.Require(seat.Nid);
            report.OldRank = leaver.Rank;
            server.Store.Execute(
                "INSERT INTO battles VALUES (?1, ?2, ?3)",
                seat.Nid,
                match.Id,
                ServerJson.Write(report)
            );
            ForgetOldRecords(seat.Nid);
            // His record and season count the battle that his history shows, though no win.
            server.Get<BattleRewards>().Record(leaver, report, left: true);
            server.Get<Seasons>().OnBattleSettled(leaver, report);
        }
    }

    // The record tells the result of the player who sent it; the leaver's row stays as the battle's end left it, so
    // that his history and those of the others show the same match.
    private static string RecordFor(string record, bool hasWon)
    {
        if (record == "" || JsonNode.Parse(record) is not JsonObject json)
            return "";
        json["result"] = hasWon ? Victory : Defeat;
        return json.ToJsonString();
    }

    // Older reports keep what they paid, which a repeat is told again, and not the record that the history shows.
    private void ForgetOldRecords(int nid) =>
        server.Store.Execute(
            """
            UPDATE battles SET data = json_set(data, '$.matchJson', '')
            WHERE nid = ?1 AND gameId > 0 AND json_extract(data, '$.matchJson') <> ''
            AND gameId NOT IN (SELECT gameId FROM battles WHERE nid = ?1 AND gameId > 0 ORDER BY gameId DESC LIMIT ?2)
            """,
            nid,
            HistoryLength
        );

    private void ShowPair(Account player, int hero, int monster)
    {
        if (hero >= UnitRow.FirstHeroId && server.Tables.IsUnit(hero))
            player.ShownHero = hero;
        if (monster < UnitRow.FirstHeroId && server.Tables.IsUnit(monster))
            player.ShownMonster = monster;
    }
}
