namespace Korvane;

/// <summary>The match that is about to be played or is being played: its seed, mode, map and players.</summary>
public sealed partial class MatchComponent
{
    /// <summary>The <see cref="mode"/> of a match of one against one.</summary>
    public const int DuelMode = 2;

    /// <summary>The <see cref="trainMode"/> in which only the up lane gets soldiers.</summary>
    public const int OneLaneTrainMode = 2;

    public int seed;

    /// <summary>The number of players.</summary>
    public int mode;
    public int train;
    public int trainMode;
    public int map;

    /// <summary>The local player is red on the large map, so view and stick are mirrored.</summary>
    public bool isRedView;

    /// <summary>A tutorial match.</summary>
    public bool isGuaid;

    /// <summary>Given to this player alone with the match, it proves the battle link's datagrams to the server.</summary>
    public string linkKey = "";

    public List<MatchUnit> matchUnits = [];
    public List<MatchUnit> myUnitList = [];
    public List<MatchUnit> enemyUnitList = [];
    public MatchUnit? myUnit;
    public MatchUnit? enemyUnit;

    public static MatchComponent Current => ComponentManager.Instance.matchComponent;

    /// <summary>
    /// The local player's camp holds another player or robot; the tutorial's, or a practice room's started alone,
    /// holds only empty seats beside him.
    /// </summary>
    public bool HasTeammates => myUnitList.Count(unit => !unit.IsEmptySeat) > 1;

    /// <summary>Robots hold every other seat: the battle runs on this computer alone.</summary>
    public bool IsLone => matchUnits.Count(unit => !unit.isRobot) == 1;

    public void Init(int seed, int mode, int train, int trainMode, int map)
    {
        (this.seed, this.mode, this.train, this.trainMode, this.map) = (seed, mode, train, trainMode, map);
        isRedView = false;
        linkKey = "";
        matchUnits = [];
        myUnitList = [];
        enemyUnitList = [];
        maxMvpSn = 0;
        Battle.MapType = map;
        Battle.BigMap = Rule.GetModeFormMap(map).layout == Rule.BigMapLayout;
        // An earlier time-out or replay must not make this match a local one.
        Battle.isLocalMode = GameReplay.isReplaying = false;
    }

    /// <summary>
    /// The camp whose colour a camp is drawn in: its own, but swapped in the mirrored view, where the local player's
    /// side is blue. Every screen of a match draws the camps so.
    /// </summary>
    public CampType SeenCamp(CampType camp) =>
        (isRedView, camp) switch
        {
            (true, CampType.Blue) => CampType.Red,
            (true, CampType.Red) => CampType.Blue,
            _ => camp,
        };

    public void AddUnit(int index, MatchUnit unit) => matchUnits.Add(unit);

    public MatchUnit GetUnit(int index) => matchUnits[index];

    public int GetMatchUnitCount() => matchUnits.Count;

    /// <summary>Seats the players in order and tells the local player's camp from the other.</summary>
    public void SeatPlayers(IEnumerable<MatchUnit> units, int myNid)
    {
        foreach (var unit in units)
        {
            AddUnit(matchUnits.Count, unit);
            if (unit.nid == myNid)
                myUnit = unit;
            else
                enemyUnit = unit;
        }
        foreach (var unit in matchUnits)
            (unit.campType == myUnit?.campType ? myUnitList : enemyUnitList).Add(unit);
    }
}
