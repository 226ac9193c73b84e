/*
 * Fills the two kinds of row in the record window: a season with its grade, stars and most used
 * units, and a match with its faces, score and result. Init is the entry point of both and may run
 * again on the same cell for another entry, so each pass clears or sets what the last one left.
 * SeasonRankItemCell hides the star rows, picks one for the rank and then lights it.
 * FightRecordCell finds the player's own unit in the match, draws from it, and opens the result
 * table on request.
 */
namespace Korvane;

/// <summary>One season of the record window: the grade reached, its stars and the season's figures.</summary>
public sealed class SeasonRankItemCell : CellItemBase
{
    /// <summary>
    /// The smallest star count that has a row; it turns a grade's star count into an index of
    /// gradeGroup.
    /// </summary>
    private const int FewestStars = 3;
    private const int MostUsedShown = 2;
    private static readonly Color Running = Color.FromBytes(255, 186, 0);

    public Text title;
    public Text time;
    public Image gradeIcon;
    public Image buttom;
    public Image gradeText;
    public Image level;

    /// <summary>The star rows of grades with 3, 4 and 5 stars.</summary>
    public List<SceneObject> gradeGroup = [];
    public List<Image> stars = [];
    public SceneObject maxStarobj;
    public Text maxStarCount;
    public SceneObject content;
    public SceneObject Nodata;
    public Text battleCount;
    public Text winCount;
    public Text winRate;
    public Text maxWin;
    public SceneObject alwaysMonster;

    /// <summary>Names the figures under the most used units' faces, while there are any.</summary>
    public SceneObject entryLegend;
    public SeasonItem seasonItem;

    /// <summary>
    /// Looked up under content each time; it holds the entries that AddMostUsed creates.
    /// </summary>
    private SceneObject MostUsed => content.Child("Monster");

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        seasonItem = (SeasonItem)obj;
        // Cleared before ShowDetail adds new entries, and also when the new season has none, so a
        // reused cell keeps no faces of another season.
        MostUsed.DestroyChildren();
        ShowDetail();
        title.Value = SeversLanguagesTranslation.GetEnText(seasonItem.name);
        time.Value = seasonItem.ShownTime;
        (title.Color, time.Color) = seasonItem.isCurrent ? (Running, Running) : (Color.White, Color.White);
    }

    private void ShowDetail()
    {
        HideStarRows();
        // The running season takes the rank from the live player data; a past one takes the rank
        // stored with it.
        var rank = seasonItem.isCurrent ? LobbyServices.Player.rank : seasonItem.myRank;
        SetStarType(rank);
        ShowFigures(seasonItem.stat);
        var isOverflowing = GradeManager.IsMaxGrade(rank);
        maxStarobj.SetActive(isOverflowing);
        // The top grade shows its stars as a number in place of the row that SetStarType has just
        // opened.
        if (isOverflowing)
        {
            maxStarCount.Value = $"{GradeManager.GetStar(rank)}";
            HideStarRows();
        }
        // Rank 0 means no grade here: it gets no icon, and its star row is hidden again at the
        // end.
        gradeIcon.ShowSprite(rank > 0 ? GradeManager.GetRankBigIcon(rank) : null);
        gradeIcon.SetNativeSize();
        buttom.ShowSprite(GradeManager.GetBottom(rank));
        gradeText.ShowLettering(GradeManager.GetGradeText(rank));
        level.ShowLettering(GradeManager.GetLevelSprite(rank));
        LightStars(GradeManager.GetStar(rank));
        if (rank == 0)
            HideStarRows();
    }

    private void HideStarRows() => gradeGroup.ForEach(row => row.SetActive(false));

    private void SetStarType(int rank)
    {
        // Emptied first, so that when no row fits, LightStars has nothing to light rather than the
        // images of the previous rank.
        stars.Clear();
        // A grade of 3 stars gives row 0, one of 5 gives row 2; a count with no row of its own
        // leaves them all hidden.
        var row = GradeManager.GetMaxStar(rank) - FewestStars;
        if (row < 0 || row >= gradeGroup.Count)
            return;
        var holder = gradeGroup[row];
        holder.SetActive(true);
        // The images are fetched by name from star_1 up to the number of children, so the children
        // must be numbered without gaps.
        var count = holder.Child("star").Children.Count;
        for (var star = 1; star <= count; star++)
            stars.Add(holder.Child<Image>($"star/star_{star}"));
    }

    private void ShowFigures(StatItem stat)
    {
        // Both lists must be there; if either is null the whole block of figures gives way to the
        // Nodata object.
        var hasLists = stat is { roles: not null, monsters: not null };
        content.SetActive(hasLists);
        Nodata.SetActive(!hasLists);
        if (!hasLists)
            return;
        // Both calls must run, since each also creates its entries; the sum is 0 only when neither
        // list had a unit.
        entryLegend.SetActive(AddMostUsed(stat.roles!) + AddMostUsed(stat.monsters!) > 0);
        battleCount.Value = AmountText.Of(stat.total);
        winCount.Value = AmountText.Of(stat.win);
        winRate.Value = WinRates.OneDecimal(stat.win, stat.total);
        maxWin.Value = $"{stat.nWinsMax}";
    }

    /// <summary>Adds the most used of the units, and says how many it added.</summary>
    private int AddMostUsed(List<SingleAttribute> units)
    {
        var added = 0;
        // Totals of 5, 9 and 7 give the entries 9 and 7 and a result of 2; a shorter list simply
        // gives fewer.
        foreach (var unit in units.OrderByDescending(unit => unit.total).Take(MostUsedShown))
        {
            added++;
            var entry = Scene.Instantiate(alwaysMonster, MostUsed);
            entry.SetActive(true);
            entry.LocalPosition = Vec3.Zero;
            entry.Child<Image>("Icon").Sprite = ComponentManager.Instance.GetHeadSprite(unit.id, unit.id);
            entry.Child<Text>("count").Value = AmountText.Of(unit.total);
            entry.Child<Text>("rate").Value = WinRates.OneDecimal(unit.win, unit.total);
        }
        return added;
    }

    private void LightStars(int held)
    {
        // With 2 held of 4 stars, indexes 0 and 1 are lit and 2 and 3 are drawn empty.
        for (var star = 0; star < stars.Count; star++)
            stars[star].Sprite = LobbyServices.CommonSprite(star < held ? "star_1" : "star_0");
    }
}

/// <summary>One match of the record window, with a button that opens its full result table.</summary>
public sealed class FightRecordCell : CellItemBase
{
    /// <summary>
    /// How far right the hero's face moves when it stands alone.
    /// </summary>
    private const float SingleShift = 50;
    private const int CustomTrain = 1;
    private const int TimedTrain = 3;
    private const string StartTimeFormat = "yyyy-MM-dd HH:mm";

    public Image roleHead;
    public Image monsterHead;
    public SceneObject roleHeadFrame;
    public SceneObject monsterFrame;
    public Text kill;
    public Text dead;
    public Text assits;
    public Text time;

    /// <summary>Says that a win which robots played out for the player counted for nothing in his record.</summary>
    public Text uncounted;
    public Button detailButton;
    public Image recordItemBg;
    public Image title;

    /// <summary>The result in words under its crest, which alone told a win from a loss by its wings.</summary>
    public Text resultWord;

    /// <summary>Index 1 for a won match, 0 otherwise.</summary>
    public List<Sprite> results = [];
    public List<Sprite> resultsTitle = [];
    public Image mvp;
    public Text battleType;
    public Text Zhanji;
    public Text BtnText;
    /// <summary>
    /// The face's resting place, taken once in OnCreate so that a cell reused after a single-unit
    /// match can go back to it.
    /// </summary>
    public Vec3 OrginPos;
    public Vec3 SinglePos;
    public MatchInfo matchinfo;

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        matchinfo = (MatchInfo)obj;
        // Falls back to the first unit when the player's nid is not among them, so the match must
        // have at least one user; the record window drops matches without any before listing them.
        var own = matchinfo.users.Find(unit => unit.nid == LobbyServices.Player.nid) ?? matchinfo.users[0];
        var registry = ComponentManager.Instance;
        roleHead.Sprite = registry.GetHeadSprite(own.roleId, own.roleSkin);
        monsterHead.Sprite = registry.GetHeadSprite(own.monsterId, own.monsterSkin);
        time.Value = Utils.ServerTimeToLocal(matchinfo.startTime, StartTimeFormat) is { } start
            ? DateText.Moment(start)
            : matchinfo.startTime;
        (kill.Value, dead.Value, assits.Value) = ($"{own.kill}", $"{own.dead}", $"{own.assits}");
        // Anything but a win takes index 0, and both picture lists must hold two entries.
        var look = matchinfo.result == GameResult.Won ? 1 : 0;
        (recordItemBg.Sprite, title.Sprite) = (results[look], resultsTitle[look]);
        resultWord.Value = DictLanguages.GetText(
            matchinfo.result == GameResult.Won ? "TEXTCODE_RESULT_VICTORY" : "TEXTCODE_RESULT_DEFEAT"
        );
        uncounted.Node.SetActive(matchinfo.IsUncountedWin);
        // The avatar text is icon and frame joined by a colon: "12:3" gives frame 3, while "12"
        // and "12:" give the default frame.
        var frame = own.avatar.Split(':').ElementAtOrDefault(1) is { Length: > 0 } id ? id : HeadManger.DefaultFrame;
        HeadManger.SetAvatorBoxObjByID(frame, roleHeadFrame);
        HeadManger.SetAvatorBoxObjByID(frame, monsterFrame);
        ShowMvp(own);
        ShowLabels();
        // Comes after both faces are set, because a monster-only match copies the monster's face
        // into the hero's place.
        PlaceHeads(own);
    }

    protected override void OnCreate()
    {
        OrginPos = roleHead.Node.LocalPosition;
        SinglePos = OrginPos + new Vec3(SingleShift, 0, 0);
        UtilTool.OnBtnClick(detailButton, OpenDetails);
    }

    // As the result showed it: best of the team, which a player alone on their side, as in practice, is not.
    private void ShowMvp(MatchUnit own)
    {
        var isShown = own.isMvp && matchinfo.HasTeammates(own.campType) && matchinfo.mode != MatchComponent.DuelMode;
        mvp.Node.SetActive(isShown);
        // The picture is left alone while hidden, as ShowNative is needed only for a mark that is
        // seen.
        if (isShown)
            mvp.ShowNative(
                BundleName.texturesCommonStatic,
                matchinfo.result == GameResult.Lost ? "mvp_lose" : "mvp_win"
            );
    }

    private void ShowLabels()
    {
        // The duel mode is tested first, so the train value decides only for the other modes; a
        // value that matches neither constant is labelled as ranked.
        battleType.Value = DictLanguages.GetText(
            matchinfo.mode == MatchComponent.DuelMode ? "TEXTCODE_1V1_BATTLE"
            : matchinfo.train == CustomTrain ? "TEXTCODE_COSTOM_BATTLE"
            : matchinfo.train == TimedTrain ? "TEXTCODE_TIMEOPENBUTTON"
            : "TEXTCODE_RANKED_MATCH"
        );
        Zhanji.Value = DictLanguages.GetText("TEXTCODE_ACHIEVEMENTS");
        uncounted.Value = DictLanguages.GetText("TEXTCODE_RECORD_LEFT_NO_WIN");
        BtnText.Value = DictLanguages.GetText("TEXTCODE_DETAILS");
    }

    private void PlaceHeads(MatchUnit own)
    {
        var isSingle = own.abmode is MatchUnit.HeroOnly or MatchUnit.MonsterOnly;
        // Scale and position are set in both cases, since the cell may last have shown a match of
        // the other kind. The monster's face is hidden by scaling it to zero.
        monsterHead.Node.LocalScale = isSingle ? Vec3.Zero : Vec3.One;
        roleHead.Node.LocalPosition = isSingle ? SinglePos : OrginPos;
        // The one visible face is the hero's image, so it has to carry the monster's picture.
        if (own.abmode == MatchUnit.MonsterOnly)
            roleHead.Sprite = monsterHead.Sprite;
    }

    private void OpenDetails()
    {
        var root = ComponentManager.Instance.CanveRoot();
        // If the panel cannot be created, the press does nothing.
        if (ResManager.Instantiate(BundleName.uipanel, BalancePanel.AssetName, root) is not { } table)
            return;
        // The record is a window, which stands in front of the plain panels of the root.
        var canvas = table.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, (int)WindowType.Front);
        table.Require<BalancePanel>().Init(matchinfo, isBattleLog: true);
    }
}
