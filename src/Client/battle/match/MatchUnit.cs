namespace Korvane;

/// <summary>One player of a match: what they play and how they fared. The fields, in order, are its JSON form.</summary>
public sealed class MatchUnit
{
    /// <summary>Values of <see cref="abmode"/>; with any other the player fields both units.</summary>
    public const int HeroOnly = 1,
        MonsterOnly = 2;

    public const int TotemSlots = 6;
    public const int DefaultHeroId = HeroIds.Brenna;
    public const int DefaultMonsterId = MonsterIds.Torvo;

    private const int LowestSeatedNid = -99;
    private const float EscapeShare = 0.5f;

    public int nid;
    public string playerName = "";
    public CampType campType;
    public string avatar = "";
    public int rank;
    public int roleId;
    public int roleSkin;
    public int monsterId;
    public int monsterSkin;
    public int kill;
    public int dead;
    public int assits;
    public bool isRobot;
    public int load;
    public float mDage;
    public float mBearDage;
    public int cure;
    public bool isMvp;

    /// <summary>The best multi-kill: 2 for a double kill, 3 for a triple.</summary>
    public int kOneBle;

    /// <summary>Had a streak of 7 kills or more.</summary>
    public bool godK;

    /// <summary>Most kills, most assists, most damage dealt, most damage taken.</summary>
    public bool isMk,
        ismA,
        ismDage,
        ismbDage;

    public float mvpScore;
    public bool isLose;
    public int abmode;
    public List<int> equips = [];
    public int lv = 1;
    public int totalGold = Rule.BASEGOLD;
    public int aiLevel = 1;
    public List<int> totemList = [.. new int[TotemSlots]];
    public int totemIdx;
    public int magic;
    public bool isEscape;

    /// <summary>
    /// The kills, deaths and assists that the player had made when the AI last took the seat over, empty if it never
    /// did: the record of one who left tells what he did, not what the robot did after.
    /// </summary>
    public List<int> beforeTakeover = [];

    /// <summary>
    /// Where a robot's name stands in the robots' table, part for part, empty for any other name: a record that keeps
    /// it names the robot in the language of whoever reads it, not of the client that wrote it.
    /// </summary>
    public List<int> nameParts = [];

    /// <summary>When this player last became the MVP; the most recent one keeps the title on a tie.</summary>
    public int mvpSn { get; set; }

    /// <summary>The step at which the AI took over, 0 while the player is in control.</summary>
    public int HostStartFrame { get; private set; }

    public int TotalHostFrame { get; private set; }

    public bool IsEmptySeat => nid < LowestSeatedNid;

    public static MatchUnit EmptySeat() => new() { nid = LowestSeatedNid - 1 };

    /// <summary>The players of a match, from the server's user objects, each robot named in the player's language.</summary>
    /// <exception cref="FormatException">A seat is in neither camp.</exception>
    public static List<MatchUnit> ReadPlayers(JsonValue users)
    {
        List<MatchUnit> units = [.. users.Select(ReadPlayer)];
        foreach (var robot in units.Where(unit => unit.isRobot && !unit.IsEmptySeat))
            robot.nameParts = [.. DicRobotName.PartsOf(robot.playerName) ?? []];
        NameRobots(units);
        return units;
    }

    /// <summary>
    /// Names each robot that keeps the parts of its name in the player's language: the server names robots in English,
    /// and a Chinese game says such a name in Chinese, part for part, unless a player of the match is called so. A
    /// robot kept without its parts, as in an older record, keeps its name as it is.
    /// </summary>
    public static void NameRobots(List<MatchUnit> units)
    {
        var taken = units.Where(unit => !unit.isRobot).Select(unit => unit.playerName).ToHashSet();
        foreach (var robot in units.Where(unit => unit.isRobot && unit.nameParts.Count > 0))
        {
            var chinese = TableText.IsEnglish ? null : DicRobotName.NameOf(robot.nameParts, inChinese: true);
            robot.playerName =
                chinese is not null && !taken.Contains(chinese)
                    ? chinese
                    : DicRobotName.NameOf(robot.nameParts, inChinese: false) ?? robot.playerName;
        }
    }

    /// <summary>Who the player is, from the server's user object. What they play comes later.</summary>
    private static MatchUnit ReadPlayer(JsonValue user) =>
        new()
        {
            nid = user["nid"].AsInt,
            campType = CampOf(user["camp"].AsInt),
            playerName = user["name"].AsString,
            avatar = user["avatar"].AsString,
            rank = user["rank"].AsInt,
            isRobot = user["ai"].AsInt > 0,
            aiLevel = user["ai"].AsInt,
            totemList = [.. Enumerable.Range(0, TotemSlots).Select(slot => user["totem"][slot].AsInt)],
            totemIdx = Math.Clamp(user["totemIdx"].AsInt, 0, TotemSlots),
        };

    /// <summary>The hero, the monster and their skins, from the server's user object.</summary>
    public void ReadUnits(JsonValue user)
    {
        (roleId, monsterId) = (user["ids"][0].AsInt, user["ids"][1].AsInt);
        roleSkin = user["skins"][0].AsInt is not 0 and var heroLook ? heroLook : roleId;
        monsterSkin = user["skins"][1].AsInt is not 0 and var monsterLook ? monsterLook : monsterId;
    }

    /// <summary>Whether this build has the seat's units, each in its own look or one of its skins; 0 is none.</summary>
    public bool HasKnownUnits => IsKnownLook(roleId, roleSkin) && IsKnownLook(monsterId, monsterSkin);

    public void StateHostingTime(bool isStart, int frame)
    {
        var isOpen = HostStartFrame != 0;
        if (isStart == isOpen)
            return;
        if (isOpen)
            TotalHostFrame += frame - HostStartFrame;
        HostStartFrame = isStart ? frame : 0;
        if (isStart)
            beforeTakeover = [kill, dead, assits];
    }

    /// <summary>A player whose unit the AI drove for half of the battle counts as having left.</summary>
    public void CoculateisEscape(float battleTime) =>
        isEscape = Utils.FormatCutDown(TotalHostFrame) >= (int)MathF.Floor(battleTime * EscapeShare);

    // Every seat is on a side of the map; a battle could not place any other.
    private static CampType CampOf(int camp) =>
        camp is (int)CampType.Blue or (int)CampType.Red
            ? (CampType)camp
            : throw new FormatException($"A seat is in camp {camp}, which the map lacks.");

    private static bool IsKnownLook(int unit, int skin) =>
        unit == 0
            ? skin == 0
            : DictHero.GetInfo(unit) is not null && (skin == unit || DictSkin.GetInfo(skin)?.monsterId == unit);
}
