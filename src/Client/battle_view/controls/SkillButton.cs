using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>What an action button does. The first seven are also the display indexes of <see cref="CoolDownTime"/>.</summary>
public enum ActionButton
{
    Attack = 0,
    Skill1 = 1,
    Skill2 = 2,
    Skill3 = 3,
    Skill4 = 4,
    Heal = 5,
    Swap = 6,
    Recall = 7,
    Spell = 8,
}

/// <summary>One action button of the HUD: it sends input records and shows what the unit can do now.</summary>
public sealed partial class SkillButton : Behaviour, IHeldBackNote
{
    private const byte NoDirection = 255;

    // This ultimate opens its second stage a moment after the cast; the buttons would flicker in between.
    private const int SlowOpeningSkill = 92;
    private const int SlowOpeningFrames = 20;

    // This skill's second stage reaches its marked target within a ring.
    private const float MarkReach = 12;

    public ActionButton index;

    /// <summary>Aimed, as opposed to a plain press.</summary>
    public bool isSkill = true;
    public Image skillIcon;
    public SceneObject bg;
    public Image imageCD;

    /// <summary>The flash that says "ready"; it plays whenever it is activated.</summary>
    public SceneObject fx;
    public Text? cdTimeText;
    public Button? skillLvUpBtn;
    public Image[] skillPoints = [];
    public SceneObject[] skillLvIcons = [];
    public Animator? upskill;
    public RectFrame? backHomeBar;

    /// <summary>The bar's groove, shown only while a recall counts down.</summary>
    public SceneObject? backHomeGroove;
    public SceneObject? goHomeTip;
    public LongPressButton? longPressButton;

    /// <summary>The recharge ring of a skill with charges.</summary>
    public SceneObject? Pointer;
    public Text? skillCount;

    /// <summary>Stands in for the icon while the player drives the boss.</summary>
    public SceneObject? adkRoot;
    public Image? skillBTimerImage;

    private Battle battle;
    private BattleBtnController battleBtnController;
    private Button? normalBtn;
    private int skillId;
    private AbilityInfo? abilityInfo;
    private DoubleSkillTimer? doubleSkillTimer;

    /// <summary>Locked: the unit is dead.</summary>
    public bool isBtnState { get; set; }

    private int skillIndex => (int)index;
    private int Slot => index - ActionButton.Skill1;
    private bool IsSkillSlot => index is >= ActionButton.Skill1 and <= ActionButton.Skill4;
    private SkillController? Skills => battle.myEntity?.spellComponent.skillController;

    public void Init(Battle battle, BattleBtnController controller)
    {
        (this.battle, battleBtnController) = (battle, controller);
        normalBtn = Node.GetInChildren<Button>(includeInactive: true);
        normalBtn?.Clicked += () => OnPointerClick(skillIndex);
        longPressButton?.Init(battle, skillIndex, controller);
        skillLvUpBtn?.Clicked += ClickSkillLvUpBtn;
        if (isSkill)
            HookAimStick();
        RefreshAbility();
        battle.OnDoubleSkillAdd += onDoubleSkillAdd;
        battle.OnDoubleSkillRemove += onDoubleRemove;
    }

    /// <summary>Uses the button; the angle, in whole degrees, matters to aimed buttons only.</summary>
    public void OnPointerClick(int angle)
    {
        if (isBtnState || battle.myEntity is not { } unit)
            return;
        // A dead unit's switch says when it may go, the other buttons when the unit is back; nothing acts.
        if (index == ActionButton.Swap ? SwitchGate.SayWhyNot(battle) : SayIfDown())
            return;
        if (isSkillStateShow ? unit.coolDownTime.GetSkillCount(Slot) <= 0 : imageCD.FillAmount > 0)
        {
            // A click on the cooling heal stopped here in silence, where J says when it is ready.
            if (index == ActionButton.Heal)
                SayWhatHealDoes();
            return;
        }
        if (cdTimeText is not null && index != ActionButton.Recall)
        {
            cdTimeText.Node.SetActive(true);
            skillIcon.Color = Dimmed;
        }

        if (isSkill)
            SendAimed((byte)(angle / 2));
        else
            SendPlain(unit);
    }

    public void ClickSkillLvUpBtn()
    {
        if (IsSkillSlot)
            battle.RecordInputFrame(InputType.SkillUp01 + (byte)Slot, 0, 0);
        battle.audioComponent.PlaySystemAudioByID(AudioSystem.SkillUp);
        if (upskill is not null)
            StartRoutine(PlayUpSkill(upskill));
    }

    public void SkillUpComplete()
    {
        battleBtnController.RefreshLvUpButtons();
        RefreshSkillLvIcon();
    }

    /// <summary>Redraws everything, for a unit that has just come out.</summary>
    public void SubstituteRefresh()
    {
        if (battle.myEntity is not { } unit)
            return;
        WatchRecall(unit);
        if (isSkill && IsSkillSlot)
            skillId = Skills?.GetSkillId(Slot) ?? 0;
        // The window of the unit that left never reports its end.
        if (doubleSkillTimer is { } stale)
            onDoubleRemove(stale);
        RefreshIcon();
        RefreshSubstitute(unit);
        RefreshAbility();
        RefreshCD();
        RefreshLvUpBtnIcon();
        RefreshSkillLvIcon();
        if (unit.spellComponent.GetDoubleSkill(Slot) is { } open)
            onDoubleSkillAdd(open);
    }

    public void MagicRefresh()
    {
        SetMagicAb();
        RefreshIcon();
        RefreshCD();
    }

    public void ButtonState(bool isDark)
    {
        if (!isBtnState)
            return;
        isBtnState = isDark;
        imageCD.FillAmount = isDark ? 1 : 0;
    }

    public void onDoubleSkillAdd(DoubleSkillTimer timer)
    {
        if (timer.IndexA != Slot)
            return;
        abilityInfo = Skills?.GetAbilityInfoB(Slot);
        doubleSkillTimer = timer;
        skillBTimerImage?.FillAmount = 1;
        var secondIcon = SkillIconName(skillId + AbilityInfo.SecondCastOffset);
        if (Assets.Has<Sprite>(BundleName.skillicon, secondIcon))
            skillIcon.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.skillicon, secondIcon);
        if (skillId == AbilityIds.HuntersMark)
            skillIndicator?.ShowRange(MarkReach);
    }

    public void onDoubleRemove(DoubleSkillTimer timer)
    {
        if (timer.IndexA != Slot)
            return;
        if (
            abilityInfo?.id == AbilityIds.HuntersMark + AbilityInfo.SecondCastOffset
            || skillId == AbilityIds.HuntersMark
        )
            skillIndicator?.OnAtkRangHide();
        RefreshAbility();
        doubleSkillTimer = null;
        skillBTimerImage?.FillAmount = 0;
        RefreshIcon();
    }

    protected override void OnUpdate()
    {
        FollowKeptHeal();
        FollowCoolingNote();
        HideNote();
        KeepNoteOffPhrases();
        KeepNoteOffLine();
    }

    protected override void OnDestroy()
    {
        recallWatched?.SetListener(false, EntityEvents.DestroyStartBackHomeEffect, OnRecallEnded);
        if (!battle.Exists())
            return;
        battle.OnDoubleSkillAdd -= onDoubleSkillAdd;
        battle.OnDoubleSkillRemove -= onDoubleRemove;
    }

    private static string SkillIconName(int id) => $"skill{id}";

    private static IEnumerator PlayUpSkill(Animator burst)
    {
        burst.Node.SetActive(true);
        yield return Wait.Seconds(burst.StateLength);
        burst.Node.SetActive(false);
    }

    private void SendAimed(byte angle)
    {
        if (index == ActionButton.Spell)
        {
            battle.RecordInputFrame(InputType.Magic, angle, joyStickValue);
            return;
        }
        if (IsSkillSlot)
            battle.RecordInputFrame(InputType.Skill01 + (byte)Slot, angle, joyStickValue);
        if (index == ActionButton.Skill3 && abilityInfo?.id == SlowOpeningSkill)
            battleBtnController.DelayFrame = SlowOpeningFrames;
        battle.NotifyChanged(BattleEvents.ChangeBattleSkillState, true);
    }

    private void SendPlain(Entity unit)
    {
        switch (index)
        {
            case ActionButton.Attack when unit.coolDownTime.attackFrame <= 0:
                battle.RecordInputFrame(InputType.Attack, NoDirection, 0);
                break;
            case ActionButton.Heal:
                PressHeal();
                break;
            case ActionButton.Swap:
                SendWithSound(InputType.Substitute, 0, AudioSystem.Substitute);
                break;
            case ActionButton.Recall:
                if (!SayWhyNoRecall())
                    SendWithSound(InputType.Back, 0, AudioSystem.GoHome);
                return;
        }
        fx.Replay();
    }

    private void SendWithSound(InputType act, byte angle, AudioSystem sound)
    {
        battle.RecordInputFrame(act, angle, 0);
        battle.audioComponent.PlaySystemAudioByID(sound);
    }

    private void RefreshAbility()
    {
        if (IsSkillSlot)
            abilityInfo = Skills?.GetAbilityInfo(Slot);
        else if (index == ActionButton.Spell)
            SetMagicAb();
    }

    // A spell is aimed like a skill, so it borrows a skill's row.
    private void SetMagicAb()
    {
        if (battle.myEntity?.magicCompoent?.GetMagic().info is not { } spell)
            return;
        abilityInfo = new AbilityInfo
        {
            attackDistance = spell.range,
            bulletRange = spell.range,
            pointType = spell.magicType,
            pointValue = spell.magicType == (int)SkillIndicatorType.Direction ? 1 : 0,
            describeCN = spell.des,
        };
    }
}
