using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>One entry of the leaderboard.</summary>
public sealed class RankItem
{
    /// <summary>The place from 1, as the entry stands in the reply.</summary>
    public int order;
    public string name = "";

    /// <summary>Icon id and frame id joined by ":"; empty for the defaults.</summary>
    public string avatar = "";
    public int rank;
}

/// <summary>How the leaderboard shows a place and a rank's stars, in its rows and in the player's own.</summary>
public static class RankLook
{
    private const int Podium = 3;

    /// <summary>Places 1 to 3 have a picture of their own and no number.</summary>
    public static void ShowPlace(
        int order,
        Text text,
        SceneObject first,
        SceneObject second,
        SceneObject third,
        SceneObject common
    )
    {
        first.SetActive(order == 1);
        second.SetActive(order == 2);
        third.SetActive(order == Podium);
        common.SetActive(order is < 1 or > Podium);
        text.Value = order is >= 1 and <= Podium ? "" : $"{order}";
    }

    public static void ShowStars(
        int rank,
        List<Image> stars,
        SceneObject fiveStar,
        SceneObject moreStar,
        Text moreStarText
    )
    {
        var (held, isOverflowing) = (GradeManager.GetStar(rank), GradeManager.IsMaxGrade(rank));
        fiveStar.SetActive(!isOverflowing);
        moreStar.SetActive(isOverflowing);
        moreStarText.Value = $"x{held}";
        if (isOverflowing)
            return;
        var perStep = GradeManager.GetMaxStar(rank);
        foreach (var (index, star) in stars.Index())
        {
            star.Node.SetActive(index < perStep);
            star.Sprite = CommonSprite(index < held ? "star_1" : "star_0");
        }
    }
}

/// <summary>The server's leaderboard, with the player's own place fixed at its foot.</summary>
public sealed class RankListCanvas : Behaviour
{
    public const string AssetName = "RankList";

    public LoopScrollView loopScrollView;
    public Button close;
    public Text myorder;
    public Image myheadIcon;
    public SceneObject myframe;
    public Image mygradeIcon;
    public Image mygradeNameIcon;
    public Image level;
    public Text myName;
    public SceneObject myBg;
    public List<Image> stars = [];
    public SceneObject fivestar;
    public SceneObject morestar;
    public Text moreStarText;
    public SceneObject firstBg;
    public SceneObject secondBg;
    public SceneObject threeBg;
    public SceneObject commonBg;

    /// <summary>The wider backing of the own place when it reads "not ranked".</summary>
    public SceneObject? unrankedBg;

    public PlayerData myPlayerData;

    public void Init(List<RankItem> rankItems)
    {
        myPlayerData = Player;
        loopScrollView.Show(rankItems);
        var own = rankItems.Find(item => item.name == myPlayerData.playerName);
        var rank = own?.rank ?? myPlayerData.rank;
        RankLook.ShowPlace(own?.order ?? 0, myorder, firstBg, secondBg, threeBg, commonBg);
        unrankedBg?.SetActive(own is null);
        if (own is null)
        {
            commonBg.SetActive(false);
            myorder.Value = DictLanguages.GetText("TEXTCODE_RANK_NO");
        }
        ShowOwnStars(rank);
        myheadIcon.Sprite = HeadManger.GetAvatorByID(myPlayerData.HeadIcon);
        HeadManger.SetAvatorBoxObjByID(myPlayerData.HeadIconFrame, myframe);
        mygradeIcon.Node.SetActive(rank != 0);
        mygradeNameIcon.Node.SetActive(rank != 0);
        mygradeIcon.ShowSprite(GradeManager.GetRankSmallIcon(rank));
        mygradeNameIcon.ShowLettering(GradeManager.GetGradeText(rank));
        myName.Value = myPlayerData.playerName;
        level.ShowLettering(GradeManager.GetLevelSprite(rank));
        level.Node.SetActive(rank != 0);
    }

    protected override void OnEnable()
    {
        Registry.camreaComponent.RoleAndMonsterHide();
        UtilTool.OnBackBtnClick(close, Close);
    }

    // An unranked player shows no stars at all, and the star block is left as it was.
    private void ShowOwnStars(int rank)
    {
        if (rank != 0)
        {
            RankLook.ShowStars(rank, stars, fivestar, morestar, moreStarText);
            return;
        }
        stars.ForEach(star => star.Node.SetActive(false));
        morestar.SetActive(false);
    }

    private void Close()
    {
        Registry.camreaComponent.RoleAndMonsterShow();
        Raise(LobbyEvents.EnterHomePanel, LobbyEvents.HomePanelShow);
        Node.Destroy();
    }
}

/// <summary>One row of the leaderboard.</summary>
public sealed class RankItemCell : CellItemBase
{
    public SceneObject cellBg;
    public Text order;
    public Image headIcon;
    public SceneObject headFram;
    public Text playername;
    public Image gradeIcon;
    public Image gradeText;
    public Image gradeLevel;
    public List<Image> stars = [];
    public SceneObject fiveStar;
    public SceneObject moreStar;
    public Text moreStarText;
    public SceneObject firstBg;
    public SceneObject secondBg;
    public SceneObject threeBg;
    public SceneObject commmonbg;

    /// <summary>The row's face for other players, then for the player's own entry.</summary>
    public List<Sprite> looks = [];

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        if (obj is not RankItem item)
            return;
        RankLook.ShowPlace(item.order, order, firstBg, secondBg, threeBg, commmonbg);
        playername.Value = item.name;
        if (looks is [var other, var own])
            cellBg.Require<Image>().Sprite = item.name == Player.playerName ? own : other;
        gradeIcon.ShowSprite(GradeManager.GetRankSmallIcon(item.rank));
        gradeText.ShowLettering(GradeManager.GetGradeText(item.rank));
        gradeLevel.ShowLettering(GradeManager.GetLevelSprite(item.rank));
        // An avatar without a frame id wears the default frame.
        HeadManger.SetAvatorAndBox(item.avatar, headIcon, headFram);
        RankLook.ShowStars(item.rank, stars, fiveStar, moreStar, moreStarText);
    }
}
