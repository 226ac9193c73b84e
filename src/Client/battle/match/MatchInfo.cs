namespace Korvane;

/// <summary>The match as the battle-start and battle-end reports carry it to the game server.</summary>
public sealed class MatchInfo
{
    public string startTime = "";
    public float gameTime;
    public int seed;
    public int mode;
    public int train;

    /// <summary>0 at the start, then a <see cref="GameResult"/>.</summary>
    public int result;
    public CampType winCamp;
    public List<MatchUnit> users = [];

    /// <summary>
    /// How the match ended for the player who reports it, the players whom robots had taken over by then, and the
    /// seats whose hero or monster stood in the field at the end: the history keeps them, so that it shows the match
    /// as its result did. Records made before they were kept lack them.
    /// </summary>
    public MatchEnding ending;
    public List<int> takenOver = [];
    public List<int> heroesOut = [];
    public List<int> monstersOut = [];

    /// <summary>
    /// Blue's kills and red's, as the battle counted them, and the share of each that the rows held. The record of one
    /// who left gives his row what he did before the robot took over, which without these would drop the robot's deaths
    /// from the other camp's score and call the robot's kills deaths to towers.
    /// </summary>
    public List<int> campKills = [];
    public List<int> rowKills = [];

    /// <summary>
    /// The match's id on the server, 0 for one that it never ran, as the tutorial: a robot's id is only its seat, so
    /// the history tells one match's robots from another's by it.
    /// </summary>
    public int gameId;

    /// <summary>
    /// Set by the history on a match that the player left before its end: its result is the camp's, from the record
    /// of a player who stayed, and a win of it never counted as his.
    /// </summary>
    public bool hasLeft;

    /// <summary>The camp won, but the player's record holds no win for it.</summary>
    public bool IsUncountedWin => hasLeft && result == GameResult.Won;

    public static MatchInfo Of(MatchComponent match) =>
        new()
        {
            seed = match.seed,
            mode = match.mode,
            train = match.train,
            users = match.matchUnits,
        };

    /// <summary>
    /// A record as the history reads it back, its robots named in this game's language: the record may be another
    /// player's, written in theirs, as a player who left the match finds it.
    /// </summary>
    public static MatchInfo Read(JsonValue record)
    {
        var info = JsonRecords.Read<MatchInfo>(record);
        MatchUnit.NameRobots(info.users);
        return info;
    }

    public bool IsDuel => mode == MatchComponent.DuelMode;

    /// <summary>
    /// The text that says how a match ended, or null when its record does not say. A player alone in the camp has no
    /// team that gave up, and a duel's other side is one opponent.
    /// </summary>
    public static string? TextOf(MatchEnding ending, bool isDuel, bool hasTeammates) =>
        (ending, isDuel) switch
        {
            (MatchEnding.OwnSurrendered, _) => OwnSurrenderText(isDuel, hasTeammates),
            (MatchEnding.EnemySurrendered, true) => "TEXTCODE_RESULT_ENEMY_SURRENDERED_DUEL",
            (MatchEnding.EnemyLeft, true) => "TEXTCODE_RESULT_ENEMY_LEFT_DUEL",
            _ => TextOf(ending),
        };

    /// <summary>The text that says that the player's own side gave up, the vote's window's as the end's.</summary>
    public static string OwnSurrenderText(bool isDuel, bool hasTeammates) =>
        isDuel || !hasTeammates ? "TEXTCODE_RESULT_SURRENDERED_SELF" : "TEXTCODE_RESULT_SURRENDERED";

    private static string? TextOf(MatchEnding ending) =>
        ending switch
        {
            MatchEnding.EnemySurrendered => "TEXTCODE_RESULT_ENEMY_SURRENDERED",
            MatchEnding.EnemyLeft => "TEXTCODE_RESULT_ENEMY_LEFT",
            MatchEnding.OwnMainFell => "TEXTCODE_RESULT_OWN_MAIN_FELL",
            MatchEnding.EnemyMainFell => "TEXTCODE_RESULT_ENEMY_MAIN_FELL",
            _ => null,
        };

    /// <summary>Whether the seat had its monster (true) or its hero (false) in the field at the end, as kept.</summary>
    public bool? FieldedMonster(MatchUnit unit) =>
        monstersOut.Contains(unit.nid) ? true
        : heroesOut.Contains(unit.nid) ? false
        : null;

    /// <summary>The camp's kills: every death of the other camp, whoever caused it, or as the record kept them.</summary>
    public int KillsOf(CampType camp) =>
        Kept(campKills, camp) ?? Seated(camp == CampType.Blue ? CampType.Red : CampType.Blue).Sum(unit => unit.dead);

    /// <summary>The camp's kills that its rows hold, or as the record kept them.</summary>
    public int RowKillsOf(CampType camp) => Kept(rowKills, camp) ?? KillsInRows(Seated(camp));

    /// <summary>The camp holds another player or robot: one alone in it, as in practice, has no team.</summary>
    public bool HasTeammates(CampType camp) => Seated(camp).Skip(1).Any();

    public static int KillsInRows(IEnumerable<MatchUnit> camp) =>
        camp.Where(unit => !unit.IsEmptySeat).Sum(unit => unit.kill);

    /// <summary>Keeps both figures of the record, so that the history shows them as the result did.</summary>
    public void KeepKills()
    {
        campKills = [KillsOf(CampType.Blue), KillsOf(CampType.Red)];
        rowKills = [RowKillsOf(CampType.Blue), RowKillsOf(CampType.Red)];
    }

    private static int? Kept(List<int> figures, CampType camp) =>
        figures is [var blue, var red] ? (camp == CampType.Blue ? blue : red) : null;

    // Every seat is blue or red; a seat of no camp counts with red, as the panel lays it out.
    private IEnumerable<MatchUnit> Seated(CampType camp) =>
        users.Where(unit => !unit.IsEmptySeat && (unit.campType == CampType.Blue) == (camp == CampType.Blue));

    public CampType getCampByNid(int nid) => users.Find(user => user.nid == nid)?.campType ?? CampType.Blue;
}

/// <summary>How a match ended, as the player who reports it saw it.</summary>
public enum MatchEnding
{
    Unknown,
    OwnSurrendered,
    EnemySurrendered,
    EnemyLeft,
    OwnMainFell,
    EnemyMainFell,
}
