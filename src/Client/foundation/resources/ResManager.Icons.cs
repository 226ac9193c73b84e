/*
 * Finds the picture of an equipment item, a currency or a reward, with the size or scale to draw
 * it at. LoadRewardCell takes sprite, texts and scale from LookOf and puts sprite and scale on the
 * caller's image; LookOf passes the kinds it has no arm for to LoadCurrency. A kind that neither
 * knows ends as a null sprite, empty texts and scale 1.
 */
namespace Drevalt;

public sealed partial class ResManager
{
    /// <summary>An item's picture, and where and how large its template shows it.</summary>
    public static (Sprite? sprite, Vec3 position, Vec2 size) LoadEquip(int id) =>
        Assets.Load<SceneObject>(BundleName.equipIcon, $"equip_{id}") is { Children: [var picture, ..] }
            ? (picture.Get<Image>()?.Sprite, picture.LocalPosition, picture.Frame.Size)
            : default;

    /// <summary>Shows a reward on an icon, and returns its name, its description and the icon's scale.</summary>
    public static (string name, string description, Vec3 scale) LoadRewardCell(RewardItem item, Image Icon)
    {
        var (sprite, name, description, scale) = LookOf(item);
        Icon.Sprite = sprite;
        // The native size comes from the sprite, so this must follow the assignment of the sprite.
        Icon.SetNativeSize();
        // The assignment yields the vector it stores, so the caller gets the node's own scale:
        // (0.5, 0.5, 0.5) for "chip".
        return (name, description, Icon.Node.LocalScale = Vec3.One * scale);
    }

    /// <summary>The picture of a currency and the scale to show it at; null for any other kind.</summary>
    public static (Sprite? sprite, float scale)? LoadCurrency(string type) =>
        type switch
        {
            "gold" => (Common("common_img_gold2"), 1),
            "coin" => (Common("common_img_card"), 1),
            "heart" => (Common(type), 1),
            "monsterP" or "skinP" => (Common(type), 0.9f),
            "chip" => (Common(type), 0.5f),
            _ => null,
        };

    /// <summary>
    /// A name with no asset is logged by LoadFormResource and comes back as null.
    /// </summary>
    private static Sprite? Common(string name) => LoadFormResource<Sprite>(BundleName.texturesCommonStatic, name);

    /// <summary>
    /// The guarded arms need a table row for the id. Without one, "monster", "skin" and "giftbox"
    /// fall to the last arm, where LoadCurrency does not know them either. "avatarBox" has no
    /// guard, so its picture does not depend on a row.
    /// </summary>
    private static (Sprite?, string, string, float) LookOf(RewardItem item) =>
        item.type switch
        {
            "sp" or "vit" => (Common("vit"), "", "", 1),
            "monster" when DictHero.GetInfo(item.id) is { } unit => (
                ComponentManager.Instance.GetHeadSprite(unit.id, unit.id),
                unit.name,
                "",
                0.6f
            ),
            "skin" when DictSkin.GetInfo(item.id) is { } skin => (
                ComponentManager.Instance.GetHeadSprite(skin.monsterId, skin.id),
                $"<color={ColorHelper.Yellow}>{DictLanguages.GetText(skin.codeTextName)}</color>",
                "",
                0.6f
            ),
            "giftbox" when DictGiftbox.GetInfo(item.id) is { } box => (
                Common("skinBox"),
                DictLanguages.GetText(box.nameCode),
                DictLanguages.GetText(box.desCode),
                0.5f
            ),
            "avatarBox" => (
                Assets.Load<SceneObject>(BundleName.avatorbox, $"avatorbox_{item.id}")?.GetInChildren<Image>()?.Sprite,
                DictLanguages.GetText(DicAvatarBox.GetInfo(item.id)?.codeTextName),
                "",
                0.32f
            ),
            _ => LoadCurrency(item.type) is var (sprite, scale) ? (sprite, "", "", scale) : (null, "", "", 1),
        };
}
