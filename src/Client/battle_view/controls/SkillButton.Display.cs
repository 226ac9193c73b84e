/*
 * Draws the state of the button and, in the same pass, decides whether it can be used. RefreshCD
 * picks a display by index, and each slot or spell display writes the cooldown overlay, icon
 * colour, countdown and isSkillUse, which FollowKey reads before it starts a waiting key's aim.
 * The overlay's fill doubles as memory of the previous refresh, so the ready flash has to be
 * checked before the fill is overwritten. RefreshSubstitute chooses between the charge and
 * cooldown displays through isSkillStateShow.
 */
namespace Drevalt.BattleSystem;

public sealed partial class SkillButton
{
    public const float RecallBarWidth = 200;

    internal static readonly Color Dimmed = Color.FromBytes(125, 125, 125);
    private static readonly Color ShortOfMana = Color.FromBytes(150, 150, 255);

    /// <summary>Ready to be aimed and cast.</summary>
    private bool isSkillUse;

    /// <summary>The skill has charges.</summary>
    private bool isSkillStateShow;
    /// <summary>
    /// Holds the recall's success flag from the previous refresh, so that ShowRecall plays the
    /// effect once, when the flag turns true.
    /// </summary>
    private bool isPlayFx;

    public void RefreshCD()
    {
        if (battle.myEntity is not { } unit)
            return;
        // The ring drains as the window runs out: frame 30 of 120 leaves 0.75. Without the cast to
        // float the division could drop the fraction.
        if (doubleSkillTimer is { } window)
            skillBTimerImage?.FillAmount = 1 - (float)window.CurrentFrame / window.lifeFrame;

        if (index == ActionButton.Recall)
            ShowRecall(unit.backHome);
        else if (index == ActionButton.Spell)
            ShowSpell(unit.magicCompoent);
        else
            ShowSlot(unit);
        // Comes after the displays because they may just have set isSkillUse to true; a dead unit
        // overrides them.
        if (!unit.isDie)
            return;
        HideAim();
        isSkillUse = false;
    }

    public void RefreshLvUpBtnIcon()
    {
        if (!isSkill || skillId <= 0 || battle.myEntity is not { } unit)
            return;
        skillLvUpBtn?.Node.SetActive(Skills?.CheckUpgrade(Slot) ?? false);
        normalBtn?.Interactable = LevelOf(unit) > 0;
    }

    /// <summary>Lights the marks that say the partner has this skill ready.</summary>
    public void RefreshSkillPoint()
    {
        var partner = battle.myEntity?.MyNextEntity();
        // With no partner the first comparison is false, so the cooldown is not read from null.
        var isReady =
            partner?.GetSkillLvById(skillId) > 0 && partner.coolDownTime.GetSkillCDPerent(skillIndex + 1) == 0;
        foreach (var point in skillPoints)
            UtilTool.SetGameobjectState(point.Node, isReady);
    }

    /// <summary>
    /// A button without a skill slot counts as level 1, so the checks for a learned skill pass for
    /// it.
    /// </summary>
    private int LevelOf(Entity unit) => IsSkillSlot ? unit.GetSkillLvById(skillId) : 1;

    /// <summary>Whether its key does nothing yet but say that its skill is still to be learned.</summary>
    public bool IsUnlearned => IsSkillSlot && battle.myEntity is { } unit && LevelOf(unit) == 0;

    private void ShowSpell(MagicCompoent? spell)
    {
        // A missing spell also gives 0 here, so readiness below tests for null as well.
        var left = MathF.Max(spell?.GetCDPercent() ?? 0, 0);
        FlashIfJustReady(left);
        imageCD.FillAmount = left;
        isSkillUse = spell is not null && left == 0;
        skillIcon.Color = isSkillUse ? Color.White : Dimmed;
        ShowSeconds(left > 0 ? spell?.GetCDTime() : null);
    }

    private void ShowSlot(Entity unit)
    {
        if (adkRoot is not null)
        {
            var isBoss = unit.IsBossForm;
            adkRoot.SetActive(isBoss);
            skillIcon.Node.SetActive(!isBoss);
            bg.SetActive(!isBoss);
        }

        // A second stage returns early and so skips the switch's refusal, which must otherwise
        // come last to override what the display set.
        if (isSkillStateShow)
            ShowCharges(unit);
        else if (!TryShowSecondStage(unit))
            ShowCooldown(unit);
        else
            return;

        if (index == ActionButton.Swap && SwitchGate.Refusal(unit) is not null)
            (skillIcon.Color, isSkillUse) = (Dimmed, false);
    }

    private void ShowCharges(Entity unit)
    {
        var cooldown = unit.coolDownTime;
        var (charges, isLearned) = (cooldown.GetSkillCount(Slot), LevelOf(unit) > 0);
        Pointer?.LocalRotation = Quat.Euler(0, 0, Maths.Clamp01(cooldown.GetSkillCountPercent(Slot)) * FullTurn);
        Pointer?.SetActive(charges < cooldown.GetSkillMaxCount(Slot) && isLearned);
        // The effect plays on a change in either direction, a charge spent or gained. The count
        // indexes the numeral table, so it must stay within it.
        if (skillCount is not null && skillCount.Value != Numerals.Plain[charges])
        {
            skillCount.Value = Numerals.Plain[charges];
            fx.Replay();
        }

        imageCD.FillAmount = cooldown.GetSkillCDPerent(skillIndex);
        isSkillUse = isLearned && charges > 0;
        skillIcon.Color = isSkillUse ? Color.White : Dimmed;
        var steps = imageCD.FillAmount * cooldown.GetSkillCDTime(skillIndex);
        // While a charge is left, the overlay alone shows the recharge; seconds appear only when
        // the button cannot be used.
        ShowSeconds(!isSkillUse && steps > 0 ? Utils.FormatCutDown((int)steps) : null);
    }

    private bool TryShowSecondStage(Entity unit)
    {
        // Flashes for ShowCooldown too, which runs next when this returns false and overwrites the
        // fill.
        FlashIfJustReady(unit.coolDownTime.GetSkillCDPerent(skillIndex));
        if (unit.spellComponent.GetDoubleSkill(Slot) is null)
            return false;
        (skillIcon.Color, isSkillUse, imageCD.FillAmount) = (Color.White, true, 0);
        ShowSeconds(null);
        return true;
    }

    private void ShowCooldown(Entity unit)
    {
        var left = unit.coolDownTime.GetSkillCDPerent(skillIndex);
        var isReady = left == 0 && LevelOf(unit) > 0;
        // Without ability info the comparison is false, so mana does not block the button.
        var isShort = unit.mp < abilityInfo?.cost;
        imageCD.FillAmount = left;
        // Lack of mana is tested first, so its colour also covers a skill that is cooling down or
        // unlearned.
        skillIcon.Color =
            isShort ? ShortOfMana
            : isReady ? Color.White
            : Dimmed;
        isSkillUse = isReady && !isShort;

        // A length of one step stands for "stunned or silenced", which has no time to show.
        var length = unit.coolDownTime.GetSkillCDTime(skillIndex);
        // The switch counts in whole steps, as the note of its wait does, so that the two never part.
        var steps = index == ActionButton.Swap ? SwitchGate.WaitSteps(unit) : (int)(left * length);
        ShowSeconds(left > 0 && length > 1 ? Utils.FormatCutDown(steps) : null);
    }

    private void FlashIfJustReady(float left)
    {
        // A fill of 0.02 followed by 0 left flashes once; at the next refresh the fill is already
        // 0.
        if (left == 0 && imageCD.FillAmount > 0)
            fx.Replay();
    }

    // One is added so that the last second reads 1.
    private void ShowSeconds(int? wholeSeconds)
    {
        cdTimeText?.Node.SetActive(wholeSeconds is not null);
        cdTimeText?.Value = wholeSeconds is { } seconds ? Numerals.Cooldown[seconds + 1] : "";
    }

    private void RefreshSubstitute(Entity unit)
    {
        // A full overlay makes the next refresh flash if the spell or cooldown skill is already
        // ready.
        imageCD.FillAmount = 1;
        isSkillStateShow = IsSkillSlot && unit.coolDownTime.GetSkillMaxCount(Slot) > 1;
        Pointer?.SetActive(isSkillStateShow);
        skillCount?.Node.SetActive(isSkillStateShow);
    }

    private void RefreshSkillLvIcon()
    {
        // A level above the number of icons leaves them as they were.
        if (battle.myEntity is not { } unit || LevelOf(unit) is var level && level > skillLvIcons.Length)
            return;
        for (var i = 0; i < skillLvIcons.Length; i++)
            UtilTool.SetGameobjectState(skillLvIcons[i], i < level);
    }

    private void RefreshIcon()
    {
        if (IsSkillSlot && skillId > 0)
            skillIcon.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.skillicon, SkillIconName(skillId));
        else if (index == ActionButton.Swap && battle.myEntity?.MyNextEntity() is { } partner)
            skillIcon.Sprite = Utils.GetAvatarIcon(partner);
        else if (index == ActionButton.Spell)
            RefreshSpellIcon();
    }

    private void RefreshSpellIcon()
    {
        // The unit in the field may hold another spell than the seat's last pick: a jungle blade's punish is its own.
        var id = battle.myEntity?.magicCompoent?.GetMagic().info.id ?? battle.myUser?.matchUnit.magic ?? 0;
        // With neither a spell on the unit nor a pick, the whole button is hidden; a later refresh
        // with an id shows it again.
        Node.SetActive(id != 0);
        if (id == 0)
            return;
        skillIcon.Sprite = BattleScreens.SpellIcon(id);
        Node.Child<Text>("MagicName").Value = DictMagic.GetInfo(id)?.name ?? "";
    }
}
