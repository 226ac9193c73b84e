/*
 * Fills the cells of the pass's prize list and sends the claims made from them. The window sets
 * the states and calls Init, which keeps the number and the window and draws the cell from them. A
 * press goes through the shared Claim to the server, and the reply goes back to the window, which
 * handles the prizes. A level's cell claims by its level, and the extra box's cell by a number
 * worked out at the press.
 */
using static Korvane.RewardKind;

namespace Korvane;

/// <summary>A cell of the pass's prize list. The window sets both states before it calls <see cref="Init"/>.</summary>
public abstract class PriceItemBaseCell : Behaviour
{
    public SceneObject Mask;

    protected ZhanLingCanvas? _parent;
    /// <summary>
    /// What a claim is counted from: the level itself in a level's cell, or the number to which the
    /// extra box's cell adds the boxes already taken.
    /// </summary>
    protected int _id;

    /// <summary>The name of the prize filled last: for a level, the premium one.</summary>
    public string PriceName { get; protected set; } = "";

    /// <summary>The free prize's state, or the extra box's.</summary>
    public int Stata1 { get; set; }

    /// <summary>The premium prize's state.</summary>
    public int Stata2 { get; set; }

    public abstract void Init(ZhanLingCanvas parent, int id);

    /// <summary>Claims by "n": a level, or the number of the next extra box.</summary>
    protected void Claim(int n)
    {
        Mask.SetActive(true);
        LobbyServices.Http.SendHttpRequest(
            HttpUrl.zlPoolReward,
            new() { ["n"] = $"{n}" },
            (code, data) =>
            {
                // The cell may be gone when the reply comes. Only its own mask depends on that:
                // the window gets the reply either way, a refusal included.
                if (Node.Exists())
                    Mask.SetActive(false);
                _parent?.OnPrizes(code, data);
            },
            noTip: true
        );
    }
}

/// <summary>A level's free prize above its premium one.</summary>
public sealed class PriceItemCell : PriceItemBaseCell
{
    public Button Reward1;
    public Button Reward2;
    public Image Price1Icon;
    public Image Price2Icon;
    public Text Price1Text;
    public Text Price2Text;
    public Text Des1;
    public Text Des2;
    public SceneObject L1;
    public SceneObject L2;
    public SceneObject D1;
    public SceneObject D2;
    public SceneObject C1;
    public SceneObject C2;
    public Text idText;

    /// <summary>How a prize shows in a cell: icon, scale, name and whether the count is shown.</summary>
    public static (Sprite? Icon, float? Scale, string? Name, bool HasCount) LookOf(string kind, int id) =>
        kind switch
        {
            Lottery => (Sprite("item_lottery"), 1.2f, Text("TEXTCODE_ITEM_LOTTERY"), true),
            Chip => (Sprite("chip"), 0.6f, Text("TEXTCODE_CHIP"), true),
            AvatarFrame => (null, 0.5f, DicAvatarBox.GetInfo(id) is { } frame ? Text(frame.codeTextName) : "", false),
            MonsterPieces => (Sprite("monsterP"), 1.1f, Text("TEXTCODE_ITEM_MONSTERP"), true),
            SkinPieces => (Sprite("skinP"), 1.1f, Text("TEXTCODE_ITEM_SKINP"), true),
            Tickets => (Sprite("common_img_card"), 1, Text("TEXTCODE_ITEM_CION"), true),
            Gold => (Sprite("common_img_gold2"), null, Text("TEXTCODE_ITEM_GOLD"), true),
            _ => (null, null, null, false),
        };

    /// <summary>
    /// The states must be set first, as the marks are drawn from them here and are not redrawn when
    /// a state changes later. Only the first prize of each list is shown, so neither list may be
    /// empty.
    /// </summary>
    public override void Init(ZhanLingCanvas parent, int lv)
    {
        var row = DictTaskPool.Require(lv);
        (_id, _parent) = (lv, parent);
        ShowMarks(parent.isMcard);
        idText.Value = $"{lv}";
        Fill(row.reward1[0], Price1Icon, Price1Text, Des1);
        // Filled after the free prize, so that PriceName ends as the premium one's name.
        Fill(row.reward2[0], Price2Icon, Price2Text, Des2);
    }

    protected override void OnCreate()
    {
        // Bound once, for the life of the cell. The number is read at the press, so a cell filled
        // again claims its new level. Both buttons send the same claim, by level alone.
        Reward1.Clicked += () => Claim(_id);
        Reward2.Clicked += () => Claim(_id);
    }

    private static Sprite? Sprite(string name) => LobbyServices.CommonSprite(name);

    private static string Text(string key) => DictLanguages.GetText(key);

    private void ShowMarks(bool hasPass)
    {
        L1.SetActive(Stata1 == ZhanlingInfo.Claimable);
        D1.SetActive(Stata1 > ZhanlingInfo.Claimable);
        C1.SetActive(Stata1 == ZhanlingInfo.Claimed);
        Reward1.Interactable = Stata1 == ZhanlingInfo.Claimable;
        L2.SetActive(Stata2 == ZhanlingInfo.Claimable);
        // The premium side is also covered while the pass is not owned, whatever its state.
        D2.SetActive(Stata2 >= ZhanlingInfo.Claimed || !hasPass);
        C2.SetActive(Stata2 == ZhanlingInfo.Claimed);
        Reward2.Interactable = Stata2 == ZhanlingInfo.Claimable;
    }

    private void Fill(Reward prize, Image icon, Text count, Text name)
    {
        // A frame object left by an earlier fill goes first.
        icon.Node.DestroyChildren();
        // An earlier fill with an avatar frame may have turned the image off.
        icon.Enabled = true;
        var (sprite, scale, title, hasCount) = LookOf(prize.type, prize.id);
        if (prize.type == AvatarFrame)
        {
            // A frame is built as an object under the icon's node, so the icon's own image must
            // not draw as well.
            icon.Enabled = false;
            HeadManger.SetAvatorBoxObjByID($"{prize.id}", icon.Node);
        }
        if (scale is { } size)
            icon.Node.LocalScale = Vec3.One * size;
        icon.Sprite = sprite;
        icon.SetNativeSize();
        count.Value = hasCount ? AmountText.Of(prize.count) : "";
        // An unknown kind has a null title and keeps the name filled before it. A frame missing
        // from its table has an empty title instead, which does replace that name.
        PriceName = title ?? PriceName;
        name.Value = PriceName;
    }
}

/// <summary>The box that each level past the last brings.</summary>
public sealed class FinalPriceCell : PriceItemBaseCell
{
    public SceneObject L1;
    public SceneObject D1;
    public Text SPText;
    public Button Reward;

    public override void Init(ZhanLingCanvas parent, int id)
    {
        (_id, _parent) = (id, parent);
        // Boxes earned but not yet taken: the levels past the last, less the boxes claimed. Three
        // levels past with one box taken leave 2, which with 40 points reads "240 / 100". With
        // none left it reads "40 / 100", and below the last level "0 / 100".
        var due = parent.Lv - ZhanlingInfo.Levels - parent.Pass.box;
        SPText.Value = due switch
        {
            >= 1 => $"{due * 100 + parent.Sp} / 100",
            0 => $"{parent.Sp} / 100",
            _ => "0 / 100",
        };
        L1.SetActive(Stata1 == ZhanlingInfo.Claimable);
        D1.SetActive(Stata1 != ZhanlingInfo.Claimable);
        Reward.Interactable = Stata1 == ZhanlingInfo.Claimable;
    }

    /// <summary>
    /// The box count is read at the press, so after a claim the next press asks for the following
    /// box without a new Init.
    /// </summary>
    protected override void OnCreate() => Reward.Clicked += () => Claim(_id + (_parent?.Pass.box ?? 0));
}
