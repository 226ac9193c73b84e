using System.Globalization;

namespace Drevalt.BattleSystem;

/// <summary>Opens the tip of a skill or spell while its button is held.</summary>
public sealed class LongPressButton : Behaviour, IPressHandler, IReleaseHandler, IHoverHandler, IDragHandler
{
    private const float FirstDelay = 1.5f;
    private const float LaterDelay = 1;
    private const int LongDescription = 80;
    private const int LongDescriptionSize = 18;
    private const int DescriptionSize = 20;
    private const int SpellIndex = (int)ActionButton.Spell - 1;

    public SceneObject skillTipRoot;

    private Battle battle;
    private BattleBtnController? btnController;
    private SceneObject? skilltip;
    private float delay = FirstDelay;
    private bool isDowm;
    private bool isShow;
    private int skillIndex;
    private int lv;
    private bool inCd;

    /// <summary>
    /// The hold has opened the tip and not gone on to aim: its release is a reader's, not a cast. It lasts until the
    /// next press, as the stick may hear the release after the tip has closed.
    /// </summary>
    public bool IsReading { get; private set; }

    public void Init(Battle battle, int index, BattleBtnController controller) =>
        (this.battle, skillIndex, btnController) = (battle, index - 1, controller);

    public void OnPress(PointerEvent pointer) => (isDowm, IsReading) = (true, false);

    public void OnRelease(PointerEvent pointer) => Close();

    public void OnPointerExit(PointerEvent pointer) => CloseForAiming();

    public void OnDrag(PointerEvent pointer) => CloseForAiming();

    protected override void OnUpdate()
    {
        if (!isDowm || isShow)
            return;
        delay -= Clock.DeltaTime;
        if (delay > 0)
            return;
        (isShow, IsReading) = (true, true);
        Open();
    }

    protected override void OnDisable()
    {
        if (isDowm)
            Close();
    }

    private static void Fill(SceneObject tip, string name, float cooldown, string description, string tags)
    {
        tip.Child<Text>("Bg/TitleBg/SkillName").Value = name;
        tip.Child<Text>("Bg/TitleBg/CD").Value = TableText.Cooldown(
            cooldown.ToString("0.0", CultureInfo.InvariantCulture)
        );
        var body = tip.Child<Text>("Bg/SkillDesc");
        body.Value = description;
        body.FontSize = description.Length > LongDescription ? LongDescriptionSize : DescriptionSize;

        var (row, ids) = (tip.Child("Bg/TitleBg/tags"), tags.Split(','));
        for (var i = 0; i < row.Children.Count; i++)
        {
            var tag = int.TryParse(ids.ElementAtOrDefault(i), out var id) ? DicKillTapInfo.GetInfo(id) : null;
            var image = row.Child<Image>($"tag{i}");
            image.Node.SetActive(tag is not null);
            if (tag is not null)
                image.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.skilltag, tag.imageName);
        }
    }

    private void Open()
    {
        if (btnController is not { skillTip: null } || battle.myEntity is not { } unit)
            return;
        if (skillIndex == SpellIndex && unit.magicCompoent is { } spell)
        {
            var info = spell.GetMagic().info;
            (lv, inCd) = (1, spell.GetCDTime() > 0);
            Show(info.name, info.cd, info.des, "");
        }
        else if (unit.spellComponent.skillController?.GetAbilityInfo(skillIndex) is { } skill)
        {
            var cooldown = unit.coolDownTime;
            (lv, inCd) = (unit.GetSkillLvById(skill.id), cooldown.GetSkillCDPerent(skillIndex + 1) > 0);
            Show(skill.name, Battle.frameInterval * cooldown.GetSkillCDTime(skillIndex + 1), skill.describe, skill.tag);
        }
    }

    private void Show(string name, float cooldown, string description, string tags)
    {
        skilltip = ResManager.Instantiate(BundleName.prefabcommon, "SkillTipPanel", skillTipRoot);
        btnController?.skillTip = skilltip;
        if (skilltip is not null)
            Fill(skilltip, name, cooldown, description, tags);
    }

    // A hold that moves off the button before its tip opens is aiming, and opens none. Once open, the tip of a skill
    // that cannot be cast may stay, as it is not being aimed.
    private void CloseForAiming()
    {
        if (!isShow)
        {
            isDowm = false;
            return;
        }
        if (lv <= 0 || inCd)
            return;
        IsReading = false;
        Close();
    }

    private void Close()
    {
        (isDowm, isShow, delay) = (false, false, LaterDelay);
        if (skilltip is null)
            return;
        skilltip.Destroy();
        skilltip = null;
        btnController?.skillTip = null;
    }
}
