using static Drevalt.BattleSystem.DictLanguages;
using static Korvane.LobbyServices;
using static Korvane.RewardKind;

namespace Korvane;

/// <summary>How a reward is shown. A kind that a cell does not know is blank.</summary>
/// <param name="FrameId">Set for an avatar frame, which is an object and not a sprite.</param>
/// <param name="Progress">What a small cell's corner shows in place of the amount, such as the pieces held of those needed.</param>
public readonly record struct RewardLook(
    Sprite? Icon,
    float Scale,
    string Name,
    string Tip = "",
    int? FrameId = null,
    string? Progress = null
)
{
    private const float HeadScale = 0.6f;
    private const float FrameScale = 0.32f;
    private const float PlainFrameScale = 0.45f;
    private const float LargeScale = 1.5f;

    private static RewardLook Blank => new(null, 1, "");

    /// <summary>In a small <see cref="RewardItemCell"/>.</summary>
    public static RewardLook Of(RewardItem item) =>
        item.type switch
        {
            Gold => Currency("common_img_gold2", 1, "TEXTCODE_ITEM_GOLD", "REWARDTIP_gold"),
            Tickets => Currency("common_img_card", 0.9f, "TEXTCODE_ITEM_CION", "REWARDTIP_coin"),
            RewardKind.Heart => Currency("heart", 1, "TEXTCODE_ITEM_HEART"),
            Lottery => Currency("item_lottery", 1.2f, "TEXTCODE_ITEM_LOTTERY", "REWARDTIP_lottery"),
            MonsterPieces => Currency("monsterP", 0.9f, "TEXTCODE_ITEM_MONSTERP", "REWARDTIP_monsterP"),
            SkinPieces => Currency("skinP", 0.9f, "TEXTCODE_ITEM_SKINP", "REWARDTIP_skinP"),
            Chip => Currency(item.type, 0.5f, "TEXTCODE_CHIP", "REWARDTIP_chip"),
            DoubledChip => OfDoubledChips(item.count),
            PassPoints or Vitality => Currency("vit", 1, "TEXTCODE_ACTIVITY_GRADE"),
            RewardKind.Monster => OfMonster(item.id, item.isPiece, item.trialMatches),
            UnitPiece => OfPiece(item.id, item.count),
            Skin when DictSkin.GetInfo(item.id) is { } skin => OfSkin(skin),
            AvatarFrame when DicAvatarBox.GetInfo(item.id) is { } frame => OfFrame(frame),
            Giftbox when DictGiftbox.GetInfo(item.id) is { } box => new(
                CommonSprite(box.res),
                HeadScale,
                GetText(box.nameCode),
                GetText(box.desCode)
            ),
            _ => Blank,
        };

    /// <summary>In a large <see cref="RewardItemCell"/>.</summary>
    public static RewardLook Large(RewardItem item)
    {
        var look = Of(item);
        return look.Icon is null
            ? look
            : item.type switch
            {
                Lottery or DoubledChip => Blank,
                Gold => look with { Icon = CommonSprite("common_img_gold2_big"), Scale = LargeScale },
                Tickets => look with { Icon = CommonSprite("recharge_stamps_8"), Scale = LargeScale },
                RewardKind.Monster => look with { Icon = Registry.GetMonsterCard(item.id), Scale = 1 },
                Skin => look with
                {
                    Icon = Registry.GetMonsterSkinCard(DictSkin.Require(item.id).monsterId, item.id),
                    Scale = 1,
                    Name = DictSkin.Require(item.id).NameWithUnit,
                },
                Giftbox => look with { Scale = 1 },
                _ => look with { Scale = LargeScale },
            };
    }

    /// <summary>In a <see cref="RewardCell"/>.</summary>
    public static RewardLook Plain(RewardItem item) =>
        item.type is Lottery or DoubledChip or Giftbox
            ? Blank
            : Listed(item) with
            {
                Scale = item.type switch
                {
                    Gold => 1.2f,
                    MonsterPieces or SkinPieces => 1.1f,
                    Chip => 0.6f,
                    AvatarFrame => PlainFrameScale,
                    _ => 1,
                },
            };

    /// <summary>As <see cref="Of"/>, but a unit is named as the Monster table names it, as the plain and day cells do.</summary>
    public static RewardLook Listed(RewardItem item) =>
        item.type == RewardKind.Monster ? Of(item) with { Name = ListedName(item.id) } : Of(item);

    public void ShowOn(Image image)
    {
        image.ShowSprite(Icon);
        image.SetNativeSize();
        image.Node.LocalScale = Vec3.One * Scale;
        if (FrameId is { } frame)
            HeadManger.SetAvatorBoxObjByID($"{frame}", image.Node);
        else
            image.Node.DestroyChildren();
    }

    private static RewardLook Currency(string sprite, float scale, string name, string? tip = null) =>
        new(CommonSprite(sprite), scale, GetText(name), GetText(tip));

    // "×2" over "240" left it to the player to guess what was doubled and whether 240 was before it or after, which the
    // tip says; the name is that of the chips, as every other cell of them has it.
    private static RewardLook OfDoubledChips(int total) =>
        Currency(DoubledChip, 0.5f, "TEXTCODE_CHIP") with
        {
            Tip =
                $"{string.Format(GetText("TEXTCODE_CHIP_DOUBLED_TIP"), AmountText.Of(total))}\n{GetText("REWARDTIP_chip")}",
        };

    private static string ListedName(int id) => DictMonster.GetInfo(id) is { } unit ? GetText(unit.codeText) : "";

    private static string? UnitName(int id) => DictHero.GetInfo(id) is { } unit ? GetText(unit.codeText) : null;

    // A unit that the tables lack, as one that a newer server grants, still has its pictures by name.
    // A trial that the chest offered for so many matches says so again when it comes.
    private static RewardLook OfMonster(int id, bool isTrial, int matches)
    {
        var name = UnitName(id) ?? "";
        if (isTrial)
            name = string.Format(
                GetText(
                    matches switch
                    {
                        <= 0 => "TEXTCODE_TRIAL_UNIT",
                        1 => "TEXTCODE_TRIAL_UNIT_MATCH",
                        _ => "TEXTCODE_TRIAL_UNIT_MATCHES",
                    }
                ),
                name,
                matches
            );
        return new(Registry.GetHeadSprite(id, id), HeadScale, name, name);
    }

    // The count is what the player holds, so that the piece reads as a step towards the unit: the corner shows it of
    // those needed, where a lone piece showed no figure at all.
    private static RewardLook OfPiece(int id, int count)
    {
        var unit = UnitName(id) ?? "";
        var (held, needed) = (Players.GetMonsterPiece(id), DicMonsterShop.GetInfo(id)?.ad ?? 0);
        var tip = string.Format(GetText("TEXTCODE_REWARD_UNIT_PIECE_TIP"), unit, held, needed);
        return new(
            Registry.GetHeadSprite(id, id),
            HeadScale,
            string.Format(GetText(count == 1 ? "TEXTCODE_REWARD_UNIT_PIECE" : "TEXTCODE_REWARD_UNIT_PIECES"), unit),
            tip,
            Progress: needed > 0 ? $"{held}/{needed}" : null
        );
    }

    private static RewardLook OfSkin(SkinInfo skin)
    {
        var tip = TableText.Labelled(
            GetText("TEXTCODE_SKINS"),
            $"<color={ColorHelper.Important}>{skin.NameWithUnit}</color>"
        );
        // A small cell has room for the skin's own name; its head shows the unit and its tip names both.
        return new(Registry.GetHeadSprite(skin.monsterId, skin.id), HeadScale, GetText(skin.codeTextName), tip);
    }

    private static RewardLook OfFrame(AvatarInfo frame)
    {
        var name = GetText(frame.codeTextName);
        return new(
            null,
            FrameScale,
            name,
            $"{GetText("TEXTCODE_AVATAR_FRAME")}{TableText.Colon()}<color={ColorHelper.Yellow}><b>{name}</b></color>",
            frame.id
        );
    }
}
