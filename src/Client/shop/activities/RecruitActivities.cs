/*
 * Runs the invite page and its reward rows. Init asks the server for the recruit data; OnRecruit
 * then shows the player's code, sets the layout, and joins the Recruit table with the reply's
 * count and claimed ids into rewardList. Each Activity_recruitRewardCell draws one of those
 * records and claims it. A claim writes the new state into the record before it calls the page's
 * ShowRedTip, which searches the list. Send submits someone else's code and hides the field once
 * it is accepted.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The invite activity: the player's own code, a field for someone else's, and rewards by recruits.</summary>
public sealed class Activity_recruit : ActivityBase
{
    public LoopScrollView RewardLoopScroll;
    public Text codeText;
    public Button comfir;
    public InputField inputField;
    public RectFrame InviteField;
    public Sprite bg_hide;
    public Sprite bg_show;
    public Vec2 input_size_hide;
    public Vec2 input_size_show;
    public RectFrame scrollView;
    public Vec3 postion_hide;
    public Vec3 postion_show;
    public Vec2 size_hide;
    public Vec2 size_show;
    public List<RecruitRewardItem> rewardList = [];
    /// <summary>
    /// Comes with the recruit reply and is null before it; Send compares the typed code with it.
    /// </summary>
    public string? invateCode;

    public HttpComponent httpComponent { get; private set; }

    private static string Prompt => DictLanguages.GetText("TEXTCODE_ACTIVITY_TIP2");

    protected override void OnCreate()
    {
        // Must be set before Init, which sends its first request through it.
        httpComponent = Http;
        inputField.FocusChanged += focused =>
        {
            if (focused)
                SelectInput();
            else
                DeselectInput();
        };
    }

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        httpComponent.SendHttpRequest(HttpUrl.recruit, null, OnRecruit);
        UtilTool.OnBtnClick(comfir, Send);
        inputField.Placeholder?.Value = Prompt;
    }

    public void Send()
    {
        // Typing " ab12 " sends "AB12". The comparison with invateCode is case-sensitive, so it
        // relies on that code being in upper case.
        var code = inputField.Value.Trim().ToUpperInvariant();
        if (code.Length == 0)
        {
            Tip(Prompt);
            return;
        }
        if (code == invateCode)
        {
            Tip(DictLanguages.GetText("TEXTCODE_ACTIVITY_TIP"));
            return;
        }
        httpComponent.SendHttpRequest(
            HttpUrl.recruitUseCode,
            new() { ["id"] = code },
            (reply, data) =>
            {
                // Everything below only changes the page's looks, so a reply to a closed page can
                // be dropped.
                if (IsGone)
                    return;
                if (reply != HttpCode.Ok)
                {
                    Tip(SeversLanguagesTranslation.GetEnText(data.AsString));
                    return;
                }
                Tip(DictLanguages.GetText("TEXTCODE_ACTIVITY_TIP1"));
                // Same layout as OnRecruit sets for a used code; the reward list is not asked for
                // again.
                ShowInput(false);
                ScrollViewPostion(true);
            }
        );
    }

    public void SelectInput() => inputField.Placeholder?.Value = "";

    public void DeselectInput() => inputField.Placeholder?.Value = Prompt;

    /// <param name="isused">Whether the player has used a code already, so the field is gone.</param>
    public void ScrollViewPostion(bool isused)
    {
        var (position, size) = isused ? (postion_hide, size_hide) : (postion_show, size_show);
        // The positions are Vec3, but only X and Y are used.
        scrollView.AnchoredPosition = new Vec2(position.X, position.Y);
        scrollView.SizeDelta = size;
        InviteField.SizeDelta = isused ? input_size_hide : input_size_show;
        InviteField.Node.Require<Image>().Sprite = isused ? bg_hide : bg_show;
    }

    /// <summary>
    /// A claimed id wins over the count. With 5 recruits and a condition of 3, the step is Recieved
    /// if its id is listed and Finished if not; with 2 recruits it is Unfinished. Reaching the
    /// condition exactly is enough.
    /// </summary>
    public static RewardCellStata GetRewardStata(int n, List<int> RecieveId, int id, int condition) =>
        RecieveId.Contains(id) ? RewardCellStata.Recieved
        : n >= condition ? RewardCellStata.Finished
        : RewardCellStata.Unfinished;

    private void OnRecruit(int reply, JsonValue data)
    {
        // A failed reply shows no message and leaves the list, layout and dot as they were.
        if (IsGone || reply != HttpCode.Ok)
            return;
        if (data.Has("code"))
            codeText.Value = invateCode = data["code"].AsString;
        // Without this key the field and the list keep their present layout.
        if (data.Has("useCode"))
        {
            var isUsed = data["useCode"].AsBool;
            ShowInput(!isUsed);
            ScrollViewPostion(isUsed);
        }
        var n = data["n"].AsInt;
        List<int> claimed = [.. data["bonus"].Items.Select(id => id.AsInt)];
        // Every table row gets a record with the same recruit count; only its condition and the
        // claimed ids set its state.
        rewardList =
        [
            .. DicRecruit.CacheData.Values.Select(row => new RecruitRewardItem
            {
                id = row.id,
                Describe = row.desc,
                PriceType = row.type,
                Condition = row.condition,
                Count = row.count,
                itemid = row.itemid,
                codeTextDesc = row.codeTextDesc,
                finishedCount = n,
                stata = GetRewardStata(n, claimed, row.id, row.condition),
            }),
        ];
        RewardLoopScroll.Show(rewardList);
        // Has to follow the new rewardList, since the dot is worked out from it.
        ShowRedTip();
    }

    /// <summary>The tab is red while a step is reached and not claimed.</summary>
    public void ShowRedTip() =>
        ShowTabDot(ActivityData.Recruit, rewardList.Exists(step => step.stata == RewardCellStata.Finished));

    /// <summary>
    /// Hides by scale, so both nodes stay active.
    /// </summary>
    private void ShowInput(bool isShown)
    {
        var scale = isShown ? Vec3.One : Vec3.Zero;
        inputField.Node.LocalScale = scale;
        comfir.Node.LocalScale = scale;
    }

    private void Tip(string text) => Tips.PlayLabel(Node, text, RewardStepCells.TipSeconds);
}

/// <summary>One reward of the invite activity, claimed by its Recruit row id.</summary>
public sealed class Activity_recruitRewardCell : RewardStepCell
{
    public Sprite compelete;
    public Sprite uncompelete;
    /// <summary>
    /// The step shown now; a later Init can replace it while a claim is still under way.
    /// </summary>
    public RecruitRewardItem record;
    public string rewardid = "";

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        record = (RecruitRewardItem)obj;
        var progress = RewardStepCells.Progress(record.finishedCount, record.Condition);
        Describe.Value = $"{DictLanguages.GetText(record.codeTextDesc)} {progress}";
        RewardStepCells.ShowReward(priceImage, PrizeDes, record.PriceType, record.Count);
        ChanggeCellStata(record.stata);
    }

    public void ChanggeCellStata(RewardCellStata stata)
    {
        RewardStepCells.Look? look = stata switch
        {
            RewardCellStata.Finished => RewardStepCells.Look.Claimable,
            RewardCellStata.Unfinished => RewardStepCells.Look.Waiting,
            RewardCellStata.Recieved => RewardStepCells.Look.Claimed,
            _ => null,
        };
        // Paint lets the button be pressed only for Claimable, and uses compelete for a claimed
        // step and uncompelete for the other two. An unknown state leaves the cell as it was.
        if (look is { } shown)
            RewardStepCells.Paint(Parts, shown, compelete, uncompelete);
    }

    public override void Recive()
    {
        // Both are taken at the click, because by the time of the reply the cell may show another
        // step or be gone. With no page above the cell, the dot is left alone.
        var (claimed, page) = (record, Node.GetInParents<Activity_recruit>());
        Claim(
            HttpUrl.recruitBonus,
            claimed.id,
            data =>
            {
                // Set before ShowRedTip, which would otherwise still find this step Finished.
                claimed.stata = RewardCellStata.Recieved;
                page?.ShowRedTip();
                // These are new totals that replace the player's values, not amounts to add; a
                // reply without an items object leaves them unchanged.
                if (data["items"] is { IsObject: true } items)
                    (Player.skinP, Player.monsterP, Player.heart) = (
                        items["skinP"].AsInt,
                        items["monsterP"].AsInt,
                        items["heart"].AsInt
                    );
            },
            () =>
            {
                // If the cell has moved on to another record, painting it would mark the wrong
                // step as claimed. The claimed record already carries its new state for its next
                // Init.
                if (record == claimed)
                    ChanggeCellStata(RewardCellStata.Recieved);
            }
        );
    }
}
