namespace Korvane;

/// <summary>What the lobby knows of the signed-in account. Each login starts a fresh one: do not keep it across logins.</summary>
public sealed partial class PlayerData
{
    public const int TotemKinds = 6;

    /// <summary>The first half of <see cref="Guide"/> once the tutorial is over.</summary>
    public const int GuideDone = 1;

    // Identity
    public int nid;
    public string uid = "test";

    /// <summary>Empty until the player has chosen one.</summary>
    public string playerName = "";
    public string HeadIcon = HeadManger.DefaultIcon;
    public string HeadIconFrame = "0";
    public List<string> avatarBoxs = [];
    public int ChangeNickCoumt;
    public int Exp;
    public int vip;

    /// <summary>The tutorial's progress; done becomes 1 when it is over.</summary>
    public (int done, int step) Guide;

    // Currencies
    public int playerGold;
    public int playerTicket;
    public int playerChip;
    public int heart;
    public int lottery;
    public int monsterP;
    public int skinP;

    // Record
    public int playerTotalRound;
    public int playerWinRound;
    public int playerBePraiseCount;
    public int TodayWinCount;
    public int LoginDayCount;
    public int surrenderCount;
    public int Sign;
    public bool isFrist1v1;
    public bool isFrist3v3;
    public bool isFrist5v5;
    public int rank;
    public int seasonMaxRank;
    public int historyMaxRank;

    // Real name
    public PersonType personType;
    public string idCard = "";
    public int idcard_t;
    public string realName = "";

    /// <summary>The identity id, once the real name is verified.</summary>
    public string pi = "";

    /// <summary>The amount paid this month.</summary>
    public int mpay;

    // Other players
    public int teamId;
    public int roomId;
    public List<FriendItem> friendItemList = [];
    public List<FriendItem> reqFriendItemList = [];

    /// <summary>Who may invite the player: see <see cref="UtilTool.SettingInviteFromValue"/>.</summary>
    public int InivateSettingLayer;
    public List<MailInfo> mailInfos = [];
    public List<Notice> notices = [];
    public bool noticeRedTip;

    public float playerWinRate => playerTotalRound <= 0 ? 0 : (float)playerWinRound / playerTotalRound;
}
