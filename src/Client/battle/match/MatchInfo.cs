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

    public static MatchInfo Of(MatchComponent match) =>
        new()
        {
            seed = match.seed,
            mode = match.mode,
            train = match.train,
            users = match.matchUnits,
        };

    public CampType getCampByNid(int nid) => users.Find(user => user.nid == nid)?.campType ?? CampType.Blue;
}
