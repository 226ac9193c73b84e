/*
 * Shows one crafting recipe of the set equipment, the parts beside the result, with SetArt
 * supplying icons, frames and tint. Init must come before Reload, which asks the owner whether it
 * is an editor. Reload fills in the items, and ReFreshState then sets how the first part and the
 * result are lit and marked.
 */
namespace Drevalt.BattleSystem;

/// <summary>A crafted item (2) beside the parts that it is made from (1, and the second part where it has one).</summary>
public sealed class CraftView : Behaviour
{
    public const int Dark = 0,
        Lit = 1,
        Owned = 2;

    public Image Icon1,
        Frame1,
        Icon2,
        Frame2;
    public SceneObject Mark1,
        Mark2;
    public Text EquipName1,
        Price1,
        EquipName2,
        Price2;

    /// <summary>The second part, with the plus before it, shown only for an item made from two.</summary>
    public SceneObject SecondPart;
    public Image IconPart,
        FramePart;
    public Text EquipNamePart,
        PricePart;

    private UIEquip _parent;

    public void Init(UIEquip owner) => _parent = owner;

    public void Reload(EquipInfo info1, EquipInfo info2) => Reload(info1, null, info2);

    public void Reload(EquipInfo info1, EquipInfo? secondPart, EquipInfo info2)
    {
        Node.SetActive(true);
        Show(info1, Icon1, EquipName1, Price1);
        Show(info2, Icon2, EquipName2, Price2);
        Frame1.ShowSprite(SetArt.Frame(info1.soultype, isCrafted: false));
        // The result's frame takes its soultype from the first part, not from info2.
        Frame2.ShowSprite(SetArt.Frame(info1.soultype, isCrafted: true));
        SecondPart.SetActive(secondPart is not null);
        if (secondPart is not null)
        {
            Show(secondPart, IconPart, EquipNamePart, PricePart);
            FramePart.ShowSprite(SetArt.Frame(secondPart.soultype, isCrafted: false));
            // ReFreshState does not reach the second part, so it is lit here and stays so.
            SetArt.Light(IconPart, true);
        }
        // An editor shows both items lit and unmarked. Elsewhere Reload leaves the earlier light
        // and marks in place until the caller runs ReFreshState.
        if (_parent.IsEditor)
            ReFreshState(Lit, Lit);
    }

    public void ReFreshState(int icon1, int icon2)
    {
        ShowState(icon1, Icon1, Mark1);
        ShowState(icon2, Icon2, Mark2);
    }

    private static void Show(EquipInfo item, Image icon, Text name, Text price)
    {
        SetArt.ShowIcon(icon, item);
        (name.Value, price.Value) = (DictLanguages.GetText(item.codeTextName), item.price.ToString());
    }

    private static void ShowState(int state, Image icon, SceneObject mark)
    {
        // An unknown state leaves the icon and the mark as they are.
        if (state is not (Dark or Lit or Owned))
            return;
        // Owned counts as lit too, and adds the mark.
        SetArt.Light(icon, state != Dark);
        mark.SetActive(state == Owned);
    }
}

/// <summary>The pictures of the set equipment.</summary>
internal static class SetArt
{
    private static readonly Color Unlit = new(0.3f, 0.3f, 0.3f);

    public static void ShowIcon(Image icon, EquipInfo item) => icon.ShowNative(BundleName.equipIcon, item.res);

    public static void ShowFrame(Image frame, EquipInfo item)
    {
        // A craft above 0 selects the crafted frame.
        frame.ShowSprite(Frame(item.soultype, item.craft > 0));
        // Follows the sprite change, because the native size is that of the sprite now shown.
        frame.SetNativeSize();
    }

    /// <summary>
    /// Soultype 3 gives frame_3_1 when crafted and frame_3_0 when not.
    /// </summary>
    public static Sprite? Frame(int soultype, bool isCrafted) =>
        ResManager.LoadFormResource<Sprite>(BundleName.equipFrame, $"frame_{soultype}_{(isCrafted ? 1 : 0)}");

    public static void Light(Image icon, bool isLit) => icon.Color = isLit ? Color.White : Unlit;
}
