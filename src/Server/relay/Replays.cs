using System.Net;
using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>The records of relayed matches: their set-up and every input.</summary>
public sealed class Replays(GameServer server) : IServerPart
{
    private const string Kind = "replay";
    private const string SummaryKind = "replaySummary";
    private const int DefaultMonster = 29;

    public const int PageLength = 100;

    private static readonly Refusal noRecord = new(
        "本场对战没有录像",
        "There is no record of this match. Only matches of two or more players are recorded."
    );

    /// <summary>Bare JSON, to anyone: the replay scene has no account.</summary>
    [Endpoint("service/loadRecord")]
    public Reply Load(Call call) =>
        Find(call.Int("id")) is { } record
            ? new Reply(ServerJson.Write(record), "application/json")
            : new Reply(noRecord.English, Status: HttpStatusCode.NotFound);

    /// <summary>
    /// The recorded matches, the latest first, to anyone: the replay has no account. A page at a time, so that the
    /// list costs the same however many there are; "before" names the match that the next page starts after. The
    /// records are sent as stored, joined outside the server's lock.
    /// </summary>
    [Endpoint("service/listRecords", LocksByItself = true)]
    public async Task<Reply> List(Call call)
    {
        var before = call.IntOrNone("before") ?? int.MaxValue;
        var page = await server.ExclusiveAsync(() =>
            server.Store.Query<string>(
                "SELECT data FROM records WHERE kind = ?1 AND CAST(key AS INTEGER) < ?2 "
                    + "ORDER BY CAST(key AS INTEGER) DESC LIMIT ?3",
                SummaryKind,
                before,
                PageLength
            )
        );
        return new Reply($"[{string.Join(',', page)}]", "application/json");
    }

    /// <summary>Gives the records kept before their matches were judged the winners that were judged since.</summary>
    public void Start() =>
        server.Exclusive(() =>
            server.Store.Execute(
                """
                UPDATE records SET data = json_set(data, '$.winner',
                    (SELECT ballot.data ->> 'winner' FROM records ballot WHERE ballot.kind = ?2 AND ballot.key = records.key))
                WHERE kind = ?1 AND data ->> 'winner' IS NULL AND data ->> 'how' IS NULL
                AND EXISTS (SELECT 1 FROM records ballot
                    WHERE ballot.kind = ?2 AND ballot.key = records.key AND ballot.data ->> 'winner' IS NOT NULL)
                """,
                SummaryKind,
                ResultJudge.BallotKind
            )
        );

    public void Dispose() { }

    /// <summary>The winner that the reports agreed on, for a match that ended at a main tower.</summary>
    public void NoteWinner(int gameId, Camp winner)
    {
        if (server.Store.Get<RecordSummary>(SummaryKind, gameId) is { Winner: null } summary)
            server.Store.Put(SummaryKind, gameId, summary with { Winner = winner });
    }

    /// <summary>How the relay ended a recorded match; none when the battle ended by itself, at a main tower.</summary>
    public EndKind? HowEnded(int gameId) => server.Store.Get<RecordSummary>(SummaryKind, gameId)?.How;

    [Endpoint("service/saveRoom")]
    public void SaveRoom(Call call)
    {
        var id = call.Int("id");
        noRecord.ThrowIf(call.PlayerOrNone is not { } player || server.Matches.Recall(id)?.SeatOf(player.Nid) is null);
        server.Get<Relay>().KeepRecord(id);
        noRecord.ThrowIf(Find(id) is null);
    }

    internal void Keep(RunningMatch match, IReadOnlyList<byte[]> frames, MatchEnd? end, bool isDeserted)
    {
        server.Store.Put(
            SummaryKind,
            match.Id,
            new RecordSummary(
                match.Id,
                server.Clock.Now,
                match.Mode,
                match.Map,
                [
                    .. match
                        .Seats.Where(seat => !seat.IsEmpty)
                        .Select(seat => new RecordedPlayer(seat.Name, seat.Camp, seat.IsHuman)),
                ],
                end?.How,
                end?.Winner,
                isDeserted
            )
        );
        server.Store.Put(
            Kind,
            match.Id,
            new
            {
                frame = frames.Count,
                match.Seed,
                match.Mode,
                match.Train,
                match.TrainMode,
                match.Map,
                users = match.Seats.Select(User),
                // Entry k is frame k, and there is no frame 0.
                record = frames.Select(Entry).Prepend(null),
                end = end is null
                    ? null
                    : new
                    {
                        how = end.How.ToString().ToLowerInvariant(),
                        winner = end.Winner,
                        step = end.Step,
                    },
            }
        );
    }

    private static object? Entry(byte[] inputs) =>
        inputs.Length == 0
            ? null
            : new
            {
                acts = inputs
                    .Chunk(InputRecord.Size)
                    .Select(input => new { id = InputRecord.UnitOf(input), act = InputRecord.Packed(input) }),
            };

    private JsonObject? Find(int gameId) => server.Store.Get<JsonObject>(Kind, gameId);

    // The values that were played: unlike the loading screen, the replay corrects neither monster nor spell.
    private object User(Seat seat) =>
        new
        {
            seat.Nid,
            seat.Name,
            ids = new[] { seat.Hero, seat.Monster == 0 ? DefaultMonster : seat.Monster },
            seat.Camp,
            seat.Avatar,
            seat.Rank,
            seat.Ai,
            totem = seat.Totems,
            seat.TotemIdx,
            skins = new[] { seat.HeroSkin, seat.MonsterSkin },
            seat.Abmode,
            magic = server.Tables.IsSpell(seat.Magic) ? seat.Magic : 0,
        };
}

/// <summary>What the list of recorded matches shows of one. No winner while its reports are awaited or disputed.</summary>
/// <param name="IsDeserted">Every human left the battle before it ended, or after their leaving had decided it.</param>
public sealed record RecordSummary(
    int Id,
    DateTimeOffset Time,
    int Mode,
    int Map,
    List<RecordedPlayer> Players,
    EndKind? How,
    Camp? Winner,
    bool IsDeserted = false
);

public sealed record RecordedPlayer(string Name, Camp Camp, bool IsHuman);
