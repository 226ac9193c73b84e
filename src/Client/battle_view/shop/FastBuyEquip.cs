using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>A HUD button that offers the next item of the player's build.</summary>
public sealed class FastBuyEquip : Behaviour
{
    private const int ShownStats = 3;
    private const float FadeAfter = 5;
    private const float FadeStep = 0.01f;
    private const float FadedOut = 0.1f;

    public Image equipIcon;
    public Text nameText;
    public Text attributeText;
    public Text desc;
    public CanvasGroup bg;

    private WeaponInfo? mEquipInfo;

    /// <summary>An id of 0 hides the button.</summary>
    public void Init(int id, Entity myentity)
    {
        Node.SetActive(id != 0);
        if (id == 0)
            return;
        Node.Require<Button>().Interactable = true;
        // Gold changes bring the same offer again and again.
        if (mEquipInfo?.id == id)
            return;
        mEquipInfo = DictWeapon.GetInfo(id);
        (equipIcon.Sprite, equipIcon.Node.LocalPosition, equipIcon.Frame.Size) = ResManager.LoadEquip(id);
        ShowText();
    }

    public void ShowText() => ShowText(ShownStats);

    public void Buy()
    {
        if (mEquipInfo is null)
            return;
        Battle.instance.audioComponent.PlaySystemAudioByID(AudioSystem.Buy_sh);
        Battle.instance.RecordInputFrame(InputType.EquipBuy, (byte)mEquipInfo.id, 0);
    }

    /// <summary>Shows every stat for a while, then fades the texts away.</summary>
    public IEnumerator Fade()
    {
        yield return null;
        ShowText(int.MaxValue);
        yield return null;
        bg.Alpha = 1;
        yield return Wait.Seconds(FadeAfter);
        for (; bg.Alpha > FadedOut; bg.Alpha -= FadeStep)
            yield return null;
        bg.Alpha = 0;
    }

    protected override void OnCreate() => UtilTool.OnBtnClick(Node.Require<Button>(), Buy);

    private void ShowText(int statLimit)
    {
        if (mEquipInfo is not { } item)
            return;
        var stats = EquipHelper.Bonuses(item, EquipHelper.GetEntityPropName).Take(statLimit).ToList();
        nameText.Value = item.name;
        attributeText.Value =
            string.Concat(stats.Select(stat => stat + " ")) + (stats.Count == statLimit ? " ..." : "");
        desc.Value = item.tip;
    }
}
