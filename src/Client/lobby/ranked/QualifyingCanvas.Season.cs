/*
 * Fills the season half of the ranked screen. Open requests the season and passes the reply to
 * Show, which writes the streak, notes, rewards and claim state, then draws the grade and stars
 * from Player.rank and lets ShowEntries lock or open the entries. The claim button runs
 * GetSeasonAward, which ends in the same ShowClaim that Show uses.
 */
using static Korvane.LobbyServices;

namespace Korvane;

public sealed partial class QualifyingCanvas
{
    /// <summary>
    /// The reply's "bonus" value as ShowClaim reads it. Any value but these two disables the button
    /// under its uncollected caption.
    /// </summary>
    private const int BonusClaimable = 1;
    private const int BonusClaimed = 2;

    /// <summary>The stars of the first group; each further group has one more.</summary>
    private const int FewestStars = 3;

    public Text winningSbreak;
    public Text memo;
    public Text maxText;
    public Image grade;
    public Image gradeText;
    public Image gradebottom;
    public Image level;
    public SceneObject rewardItem;
    public SceneObject contect;
    public List<SceneObject> starGroup = [];
    public SceneObject maxStarObj;
    public SceneObject liansheng;
    public SceneObject seasonReward;
    public SceneObject redTip;

    /// <summary>
    /// The order matters twice: the reward cells must exist before ShowClaim marks them, and
    /// Player.rank must take the new rank before the grade and stars are drawn from it.
    /// </summary>
    public void Show(JsonValue json)
    {
        // Takes the part after the first colon, so "5:3" shows 3. Text without a colon has no such
        // part and shows 0.
        var streak = json["wins"].AsString.Split(':').ElementAtOrDefault(1);
        winningSbreak.Value = TableText.Labelled(TableText.Pick("连胜", "Streak"), streak ?? "0");
        // The notes carry line breaks as a typed backslash and letter, which must become real
        // breaks before the text is looked up and shown.
        var notes = json["season"]["memo"].AsString.Replace("\\n", "\n").Replace("\\r", "");
        memo.Value = SeversLanguagesTranslation.GetEnText(notes);
        // Without this, a second reply would add its cells to those of the first.
        contect.DestroyChildren();
        foreach (var reward in json["season"]["bonus"])
            AddReward(JsonRecords.Read<RewardItem>(reward));
        if (json.Has("bonus"))
            ShowClaim(json["bonus"].AsInt);
        if (json.Has("rank"))
            Player.rank = json["rank"].AsInt;
        ShowGrade(Player.rank);
        ShowStars(Player.rank);
        ShowEntries();
        liansheng.SetActive(true);
        seasonReward.SetActive(true);
    }

    /// <summary>
    /// The screen may be gone when the answer comes, so only the button update depends on it; the
    /// reward window and the data refresh follow either way.
    /// </summary>
    public void GetSeasonAward() =>
        Request(
            HttpUrl.seasonBonus,
            null,
            data =>
            {
                if (this.Exists())
                    ShowClaim(BonusClaimed);
                PerGroupRewardCanvas.Create(data["bonus"]);
                Http.RequestAllData(null);
            }
        );

    /// <summary>
    /// The guarded Skin arm must stand before the plain one, or an owned skin would show its own
    /// name. An unlisted kind still gets a cell, with a null icon and its amount.
    /// </summary>
    private static (Sprite? icon, string name) LookOf(RewardItem reward)
    {
        var look = RewardLook.Of(reward);
        return reward.type switch
        {
            RewardKind.Gold => (CommonSprite("item_coin"), look.Name),
            RewardKind.Tickets => (CommonSprite("item_diamond"), ""),
            RewardKind.Monster => (look.Icon, look.Name),
            // The head shows the unit in the skin; the narrow cell has room for the skin's own name alone, or for
            // the word that one already owned comes as pieces.
            RewardKind.Skin when Player.HasOwnerSkin(reward.id) => (
                look.Icon,
                DictLanguages.GetText("TEXTCODE_SEASON_SKIN_OWNED")
            ),
            RewardKind.Skin => (
                look.Icon,
                DictSkin.GetInfo(reward.id) is { } skin ? DictLanguages.GetText(skin.codeTextName) : ""
            ),
            RewardKind.AvatarFrame => (
                Assets
                    .Load<SceneObject>(BundleName.avatorbox, $"avatorbox_{reward.id}")
                    ?.GetInChildren<Image>()
                    ?.Sprite,
                ""
            ),
            _ => (null, ""),
        };
    }

    private void AddReward(RewardItem reward)
    {
        var cell = Scene.Instantiate(rewardItem, contect);
        var (icon, name) = LookOf(reward);
        cell.SetActive(true);
        cell.Child<Image>("Icon").ShowSprite(icon);
        cell.Child<Text>("name").Value = name;
        cell.Child<Text>("num").Value = AmountText.Of(reward.count);
        cell.Child("horn").SetActive(reward.type == RewardKind.Skin);
    }

    private void ShowClaim(int state)
    {
        getAward.Interactable = state == BonusClaimable;
        redTip.SetActive(state == BonusClaimable);
        getAward.Node.Child<Text>("Text").Value = DictLanguages.GetText(
            state == BonusClaimed ? "TEXTCODE_COLLECTED" : "TEXTCODE_COLLECT"
        );
        foreach (var cell in contect.Children)
            cell.Child("hadSelect").SetActive(state == BonusClaimed);
    }

    private void ShowGrade(int rank)
    {
        grade.ShowSprite(GradeManager.GetRankBigIcon(rank));
        gradeText.ShowLettering(GradeManager.GetGradeText(rank));
        gradebottom.ShowSprite(GradeManager.GetBottom(rank));
        level.ShowLettering(GradeManager.GetLevelSprite(rank));
        grade.Node.SetActive(true);
    }

    /// <summary>
    /// Exactly one form fits a ranked player. Rank 40002 is step 4 with 2 stars in a row of 3, so
    /// group 0 shows two lit stars. Rank 210007 has 7 stars in a row of 5, so the groups hide and
    /// "x 7" appears. Rank 0 has a row of 1, which matches no group, and shows neither.
    /// </summary>
    private void ShowStars(int rank)
    {
        var (held, isOverflowing) = (GradeManager.GetStar(rank), GradeManager.IsMaxGrade(rank));
        foreach (var (index, group) in starGroup.Index())
        {
            group.SetActive(!isOverflowing && FewestStars + index == GradeManager.GetMaxStar(rank));
            // The loop counts a group's children but finds them by name, so they must be named
            // star_1 upwards without a gap.
            for (var star = 0; star < group.Children.Count; star++)
                group.Child<Image>($"star_{star + 1}").Sprite = CommonSprite(star < held ? "star_1" : "star_0");
        }
        maxText.Value = $"x {held}";
        maxText.Node.SetActive(isOverflowing);
        maxStarObj.SetActive(isOverflowing);
    }
}
