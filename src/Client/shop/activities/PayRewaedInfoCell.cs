/*
 * Turns one reward's JSON (type, id, count) into an icon, an amount and a tip. Init clears what an
 * earlier reward left, then Look picks the sprite and scale by type; for known skins, avatar
 * frames and skin boxes it also fills TipText, which OnPress reads to decide whether the panel
 * opens. PayRewardCell reads the id field through the same static Ids, so a box's list is
 * understood alike in both.
 */
using static Drevalt.BattleSystem.DictLanguages;
using static Korvane.LobbyServices;
using static Korvane.RewardKind;

namespace Korvane;

/// <summary>
/// A small reward icon of an activity step, with its amount and a tip while it is held. The pay, exchange, draw-count
/// and totem steps show their rewards and costs with it.
/// </summary>
public sealed class PayRewaedInfoCell : Behaviour, IPressHandler, IReleaseHandler
{
    /// <summary>A box of skins to choose one from; its "id" is the list.</summary>
    public const string SkinBox = "skinBox";

    private const float CardScale = 0.9f;
    private const float ChipScale = 0.5f;
    private const float HeadScale = 0.6f;
    private const float FrameScale = 0.32f;

    public SceneObject TipPanel;
    public Text TipText;
    public Image Icon;
    public Text DesText;
    public SceneObject SkinLogo;

    public RewardItem RewardItem { get; private set; } = new("", 0, 0, false);

    public void Init(JsonValue data)
    {
        Node.SetActive(true);
        var type = data["type"].AsString;
        var ids = Ids(data["id"]);
        // Ids gives at least one entry, 0 where nothing is named, so the first can be read without
        // a check.
        var id = ids[0];
        TipText.Value = "";
        SkinLogo.LocalScale = Vec3.Zero;
        // FrameLook hands this node to the avatar frame and turns the image off, so both are reset
        // here.
        Icon.Node.DestroyChildren();
        Icon.Enabled = true;
        // Look does more than choose: it may set the tip and the skin logo, so the resets must
        // stay above it.
        var (sprite, scale) = Look(type, id, ids);
        Icon.ShowSprite(sprite);
        Icon.SetNativeSize();
        // Hearts, pass points, vitality and unknown types bring no scale and keep the one the node
        // has.
        if (scale is { } shown)
            Icon.Node.LocalScale = Vec3.One * shown;
        var count = data["count"].AsInt;
        DesText.Value = count is 0 or 1 ? "" : AmountText.Of(count);
        RewardItem = new(type, count, id, false);
    }

    public void OnPress(PointerEvent pointer) => TipPanel.LocalScale = TipText.Value == "" ? Vec3.Zero : Vec3.One;

    public void OnRelease(PointerEvent pointer) => TipPanel.LocalScale = Vec3.Zero;

    /// <summary>The ids a reward object names: none, one, or a skin box's list.</summary>
    public static List<int> Ids(JsonValue id) =>
        id.IsArray ? [.. id.Items.Select(item => item.AsInt).DefaultIfEmpty(0)]
        : id.IsNumber ? [id.AsInt]
        : [0];

    /// <returns>The icon, and its scale where the kind sets one.</returns>
    private (Sprite? Sprite, float? Scale) Look(string type, int id, List<int> ids) =>
        type switch
        {
            Gold => (CommonSprite("common_img_gold2"), 1),
            Tickets => (CommonSprite("common_img_card"), CardScale),
            RewardKind.Heart => (CommonSprite("heart"), null),
            MonsterPieces => (CommonSprite("monsterP"), CardScale),
            SkinPieces => (CommonSprite("skinP"), CardScale),
            Chip => (CommonSprite("chip"), ChipScale),
            PassPoints or Vitality => (CommonSprite("vit"), null),
            RewardKind.Monster => (Registry.GetHeadSprite(id, id), 1),
            Skin => SkinLook(id),
            AvatarFrame => FrameLook(id),
            SkinBox => SkinBoxLook(ids),
            _ => (null, null),
        };

    private (Sprite?, float?) SkinLook(int id)
    {
        // An unknown skin returns before the logo and tip are set, so the logo stays hidden and a
        // press shows no panel.
        if (DictSkin.GetInfo(id) is not { } skin)
            return (null, HeadScale);
        SkinLogo.LocalScale = Vec3.One;
        Node.Name = DictHero.GetInfo(skin.monsterId) is { } hero ? GetText(hero.codeText) : "";
        TipText.Value = TableText.Labelled(
            GetText("TEXTCODE_SKINS"),
            $"<color={ColorHelper.Yellow}>{skin.NameWithUnit}</color>"
        );
        return (Registry.GetHeadSprite(skin.monsterId, id), HeadScale);
    }

    private (Sprite?, float?) FrameLook(int id)
    {
        Icon.Enabled = false;
        HeadManger.SetAvatorBoxObjByID($"{id}", Icon.Node);
        var name = DicAvatarBox.GetInfo(id) is { } frame ? GetText(frame.codeTextName) : "";
        TipText.Value =
            $"{GetText("TEXTCODE_AVATAR_FRAME")}{TableText.Colon()}<color={ColorHelper.Yellow}>{name}</color>";
        // The frame itself is the picture, so there is no sprite; Init still applies the scale to
        // the node.
        return (null, FrameScale);
    }

    private (Sprite?, float?) SkinBoxLook(List<int> ids)
    {
        // An unknown id keeps its place as an empty name, so its separators remain.
        var names = ids.Select(skin => DictSkin.GetInfo(skin)?.NameWithUnit ?? "");
        TipText.Value =
            $"{GetText("TEXTCODE_GIFTBOXNAME_SKIN")}:\n<color={ColorHelper.Yellow}>{string.Join(TableText.Pick(",", ", "), names)}</color>";
        // The sprite's name is the kind's own constant, so changing SkinBox changes the picture
        // looked up as well as the type matched.
        return (CommonSprite(SkinBox), HeadScale);
    }
}
