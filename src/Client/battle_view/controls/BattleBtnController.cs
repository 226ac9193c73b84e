using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>Turns the movement stick into input records, and keeps the action and team buttons up to date.</summary>
public sealed class BattleBtnController : Behaviour
{
    private const float battlecmdTime = 3;
    private const float DeadZone = 0.001f;

    /// <summary>The attack button first, then the skill slots in order, then the rest.</summary>
    public SkillButton[] skillButtons = [];
    public Button teamButton1;
    public Button teamButton2;
    public Button teamButton3;
    public Button ctrlButton;
    public Image adkRemainProcess;

    /// <summary>The boss form's seconds left, beside its bar.</summary>
    public Text adkSeconds;
    public Image[] cds = [];
    public ConFightController fightController;

    /// <summary>The word over the movement stick.</summary>
    public StickNote stickNote;

    /// <summary>Rendered frames for which the buttons keep their look.</summary>
    public int DelayFrame;

    /// <summary>The words at each signal's left that say, while they cool down, when they are ready again.</summary>
    public Text[] signalNotes = [];

    /// <summary>What each signal does, shown while the pointer rests on it, in the place of its note.</summary>
    public SceneObject[] signalTips = [];

    private const float SignalNoteSeconds = 2;
    private const float PhrasesGap = 8;
    private const string NothingToHitText = "TEXTCODE_ATTACK_NOTHING";
    private const string UntargetableText = "TEXTCODE_ATTACK_UNTARGETABLE";
    private const string HeldBackText = "TEXTCODE_ATTACK_HELD_BACK";
    private const string HeldKeptText = "TEXTCODE_ATTACK_HELD_KEPT";
    private const string NoWayToTargetText = "TEXTCODE_ATTACK_NO_WAY";
    private const string LostTargetText = "TEXTCODE_ATTACK_LOST_TARGET";
    private const string RunHeldBackText = "TEXTCODE_RUN_HELD_BACK";
    private const string RunKeepsOffText = "TEXTCODE_ATTACK_RUN_HELD";
    private const string RootedText = "TEXTCODE_RUN_ROOTED";

    private Battle? battle;
    private Button[] teamButtons = [];
    private Text? shownSignalNote;
    private int shownBossSeconds = -1;
    private float signalNoteUntil;
    private Vec2 signalNoteHome;
    private Entity?[] levelling = [];
    private bool isDragMove;
    private float calcualteTime;

    // Where the way out of a blocked hold lies, said over the stick.
    private WayOutNote? wayOutNote;

    /// <summary>What the attack key's walk leads into, said over its button.</summary>
    public readonly ChaseWarning chaseWarning = new();

    /// <summary>The one skill tip that is open.</summary>
    public SceneObject? skillTip { get; set; }

    public void Init(Battle battle)
    {
        this.battle = battle;
        wayOutNote = new WayOutNote(stickNote);
        StartRoutine(Register(battle));
        foreach (var button in skillButtons)
        {
            button.Init(battle, this);
            if (button.index == ActionButton.Swap)
                button.Node.SetActive(!Rule.GetModeFormMap(Battle.MapType).isSingle);
        }

        teamButtons = [teamButton1, teamButton2, teamButton3];
        signalNoteHome = signalNotes.FirstOrDefault()?.Node.Parent?.Frame.AnchoredPosition ?? Vec2.Zero;
        foreach (var (place, button) in teamButtons.Index())
        {
            button.Clicked += () => SendTeamCmd(battle, TeamCommand.Attack + place);
            button.Node.SetActive(!battle.IsDuel);
        }
        ctrlButton.Interactable = false;
        battle.AddListener<float, bool>(BattleEvents.AdkCtrlUI, RefreshAdkUI);
        battle.AddListener<Entity>(BattleEvents.SubstituteRefused, OnSubstituteRefused);
        battle.AddListener<Entity>(BattleEvents.AttackFoundNothing, OnAttackFoundNothing);
        battle.AddListener<Entity>(BattleEvents.AttackHeldBack, OnAttackHeldBack);
        battle.AddListener<Entity>(BattleEvents.AttackFindsNoWay, OnAttackFindsNoWay);
        battle.AddListener<Entity>(BattleEvents.AttackLostTarget, OnAttackLostTarget);
        battle.AddListener<Entity>(BattleEvents.AttackSetOff, OnAttackSetOff);
        battle.AddListener<Entity>(BattleEvents.RunHeldBack, OnRunHeldBack);
        battle.AddListener<Entity>(BattleEvents.RunFindsNoWay, OnRunFindsNoWay);
        fightController.Init(battle);
        battle.aimsKey = AimsKey;
        battle.keysTaken = () => UIBattle.IsWindowToActInOpen;
    }

    public SkillButton[] GetSkillButton() => skillButtons;

    public void RefreshSkill()
    {
        foreach (var button in skillButtons)
            button.SubstituteRefresh();
    }

    /// <summary>A direction on the screen as the blue camera would see it.</summary>
    public static Vec2 FromBlueView(Vec2 direction) => MatchComponent.Current.isRedView ? -direction : direction;

    protected override void OnUpdate()
    {
        if (!battle.Exists())
            return;
        // Ahead of the stopped battle's return: a line may stop the battle in the frame that it comes.
        if (BattleGuideManager.IsLineOnShow)
            chaseWarning.CallOff(AttackButton);
        // A key let go after the battle stopped, as a main tower fell, is never heard: its aim would stay drawn.
        if (!battle.isRunning)
        {
            CancelAims();
            VirtualJoystickTest.instance?.joystick.Lean(Vec2.Zero);
            ShowSignalSeconds();
            return;
        }
        // A window in front takes the keys as it takes the clicks: the buttons under it hear none, and no aim stays.
        if (UIBattle.IsWindowToActInOpen)
        {
            CancelAims();
            VirtualJoystickTest.instance?.joystick.Lean(Vec2.Zero);
            RefreshButtons();
            RefreshTeamCooldown();
            return;
        }
        HandleVirtualJoyInputType(battle);
        VirtualJoystickTest.instance?.joystick.Lean(battle.KeyboardLean);
        FollowSkillKeys(battle);
        if (battle.myEntity is { isDie: true } && Input.WentDown(Utils.SwitchKey))
            SwitchGate.SayWhyNot(battle);
        // A dead unit reads no keys: K said nothing where its button waits for the revive.
        if (Input.WentDown(Utils.AttackKey))
            AttackButton?.SayIfDown();
        if (Input.WentDown(Utils.RecallKey) && PlainButton(InputType.Back) is { } recall)
        {
            if (!recall.SayIfDown())
                recall.SayWhyNoRecall();
        }
        if (
            Input.WentDown(Utils.HealKey)
            && PlainButton(InputType.Recover) is { } heal
            && !GuideHighlight.IsDimmed(heal.Node)
            && !heal.SayIfDown()
        )
            heal.SayWhatHealDoes();
        chaseWarning.Update(battle, AttackButton, isRunHeld: Utils.IsMoveInput || isDragMove);
        wayOutNote?.Update(isRunHeld: Utils.IsMoveInput || isDragMove);
        FollowTeamKeys();
        RefreshButtons();
        RefreshTeamCooldown();
    }

    protected override void OnDestroy()
    {
        if (!battle.Exists())
            return;
        battle.aimsKey = null;
        battle.keysTaken = null;
        foreach (var unit in levelling)
            unit?.RemoveListener<int>(EntityEvents.Lv, RoleLvEvent);
        battle.RemoveListener<int>(BattleEvents.SkillLvUpByIndex, SkillLvUpComplete);
        battle.RemoveListener<bool>(BattleEvents.ChangeBattleSkillState, ChangeSkillBtnState);
        battle.RemoveListener<float, bool>(BattleEvents.AdkCtrlUI, RefreshAdkUI);
        battle.RemoveListener<Entity>(BattleEvents.SubstituteRefused, OnSubstituteRefused);
        battle.RemoveListener<Entity>(BattleEvents.AttackFoundNothing, OnAttackFoundNothing);
        battle.RemoveListener<Entity>(BattleEvents.AttackHeldBack, OnAttackHeldBack);
        battle.RemoveListener<Entity>(BattleEvents.AttackFindsNoWay, OnAttackFindsNoWay);
        battle.RemoveListener<Entity>(BattleEvents.AttackLostTarget, OnAttackLostTarget);
        battle.RemoveListener<Entity>(BattleEvents.AttackSetOff, OnAttackSetOff);
        battle.RemoveListener<Entity>(BattleEvents.RunHeldBack, OnRunHeldBack);
        battle.RemoveListener<Entity>(BattleEvents.RunFindsNoWay, OnRunFindsNoWay);
        battle.OnMagicChange -= RefreshMagic;
    }

    // Heard inside the step that refused the switch, while the state that refused it still holds. One that reached the
    // unit that the last switch parked is said of the unit now out.
    private void OnSubstituteRefused(Entity unit)
    {
        if (battle?.myEntity is { isPlayer: true } mine && (unit == mine || unit.user is { } user && user == mine.user))
            SwitchGate.SayRefused(mine);
    }

    /// <summary>The sword, over which the attack's notes speak.</summary>
    public SkillButton? AttackButton => Array.Find(skillButtons, button => button.index == ActionButton.Attack);

    // An enemy that a dash or a skill made untargetable stood a few metres off while the note said that nobody stood
    // within 15 m. Each note goes as soon as it is no longer true, as when that enemy can be struck again.
    private void OnAttackFoundNothing(Entity unit)
    {
        if (unit != battle?.myEntity)
            return;
        if (Finder.UntargetableInSight(unit) is not null)
        {
            var untargetable = DictLanguages.GetText(UntargetableText);
            SayOverAttack(untargetable, me => Finder.UntargetableInSight(me) is not null ? untargetable : null);
            return;
        }
        var nothing = string.Format(DictLanguages.GetText(NothingToHitText), Entity.AutoApproachRange);
        SayOverAttack(nothing, me => Finder.HeroFindEnemy(me, null) is null ? nothing : null);
    }

    // A press under a hold that found a target is kept, and its blow follows once the hold is over, when the note goes:
    // standing on, it said the hero was held while it struck.
    private void OnAttackHeldBack(Entity unit)
    {
        if (unit != battle?.myEntity)
            return;
        var words = DictLanguages.GetText(unit.autoAtkComponent.isAutoAtk ? HeldKeptText : HeldBackText);
        SayOverAttack(words, held => held.isAttackHeldByOthers ? words : null);
    }

    private void OnAttackFindsNoWay(Entity unit)
    {
        if (unit == battle?.myEntity)
            SayOverAttack(DictLanguages.GetText(NoWayToTargetText));
    }

    private void OnAttackLostTarget(Entity unit)
    {
        if (unit == battle?.myEntity)
            SayOverAttack(DictLanguages.GetText(LostTargetText));
    }

    // K pressed while a key or the stick holds a run: the run's next record ends the walk to a target out of reach,
    // and the hero runs on as if K had done nothing.
    private void OnAttackSetOff(Entity unit)
    {
        if (unit == battle?.myEntity && (Utils.IsMoveInput || isDragMove))
            SayOverAttack(DictLanguages.GetText(RunKeepsOffText));
    }

    // One note speaks at a time: the press's answer takes the button, and the chase's plate on the head goes too.
    private void SayOverAttack(string words, Func<Entity, string?>? lasting = null)
    {
        chaseWarning.GiveWay();
        AttackButton?.Say(words, lasting);
    }

    private Func<bool>? isOwnUnitHeld;

    private void OnRunHeldBack(Entity unit)
    {
        if (unit == battle?.myEntity)
            stickNote.Say(
                DictLanguages.GetText(unit.isHeldByOthers ? RunHeldBackText : RootedText),
                whileTrue: isOwnUnitHeld ??= () => battle?.myEntity is { isHeldInPlace: true }
            );
    }

    private void OnRunFindsNoWay(Entity unit)
    {
        if (unit == battle?.myEntity)
            wayOutNote?.Blocked(unit);
    }

    private IEnumerator Register(Battle battle)
    {
        while (battle.myEntity is null)
            yield return null;
        battle.AddListener<int>(BattleEvents.SkillLvUpByIndex, SkillLvUpComplete);
        levelling = [battle.myEntity, battle.GetNextEntity(battle.myEntity)];
        foreach (var unit in levelling)
            unit?.AddListener<int>(EntityEvents.Lv, RoleLvEvent);
        battle.AddListener<bool>(BattleEvents.ChangeBattleSkillState, ChangeSkillBtnState);
        battle.OnMagicChange += RefreshMagic;
    }

    private void HandleVirtualJoyInputType(Battle battle)
    {
        if (VirtualJoystickTest.isDrag)
        {
            if (VirtualJoystickTest.direction.Length < DeadZone)
                return;
            var angle = Utils.Fix45Angle(FromBlueView(VirtualJoystickTest.direction));
            battle.RecordInputFrame(InputType.Run, (byte)(angle / 2), 0);
            isDragMove = true;
        }
        else if (isDragMove)
        {
            isDragMove = false;
            battle.RecordInputFrame(InputType.RunEnd, 0, 0);
        }
    }

    /// <summary>Calls off every skill that a held key aims. False when none was aimed.</summary>
    public bool CancelKeyAims()
    {
        var any = false;
        foreach (var button in skillButtons)
            any |= button.CancelKeyAim();
        return any;
    }

    /// <summary>Calls off every aim under way, by key or by drag, for a battle that stops taking casts.</summary>
    /// <summary>The battle is over: a walk's or a tower's warning still up would speak of a fight that has ended.</summary>
    public void CallOffWarnings() => chaseWarning.CallOff(AttackButton);

    public void PutRecallBarAway() => PlainButton(InputType.Back)?.PutRecallBarAway();

    /// <summary>The recall's bar, which hangs from the player's own plate.</summary>
    public SceneObject? RecallBar => PlainButton(InputType.Back)?.goHomeTip;

    public void CancelAims()
    {
        foreach (var button in skillButtons)
            button.CancelAim();
    }

    // Asked every rendered frame, so it takes no closure. A key whose button lies under the tutorial's mask does
    // nothing, as a click there does: a lesson that raises the skills counts what they do alone.
    private bool AimsKey(InputType act)
    {
        if (PlainButton(act) is { } plain && GuideHighlight.IsDimmed(plain.Node))
        {
            BattleGuideManager.SayHeldBack();
            return true;
        }
        if (act == InputType.Substitute && SwitchGate.SayWhyNot(battle!))
            return true;
        // The heal's button keeps the press until the switch is done.
        if (act == InputType.Recover && battle!.IsSwitchOnItsWay)
        {
            PlainButton(act)?.SayWhatHealDoes();
            return true;
        }
        foreach (var button in skillButtons)
        {
            if (act != InputType.None && button.KeyCast == act)
                return true;
        }
        return false;
    }

    private SkillButton? PlainButton(InputType act)
    {
        ActionButton? index = act switch
        {
            InputType.Attack => ActionButton.Attack,
            InputType.Recover => ActionButton.Heal,
            InputType.Substitute => ActionButton.Swap,
            InputType.Back => ActionButton.Recall,
            _ => null,
        };
        if (index is null)
            return null;
        foreach (var button in skillButtons)
        {
            if (button.index == index)
                return button;
        }
        return null;
    }

    private void FollowSkillKeys(Battle battle)
    {
        if (Input.SecondaryWentDown)
            CancelKeyAims();
        var pointed =
            battle.myEntity is { } unit && Camera.Main is { } camera && IsPointerOnField()
                ? camera.ScreenToGround(Input.PointerPosition, unit.pos.Y)
                : null;
        if (Input.WentDown(Utils.SpellKey))
            SayWhyNoSpellButton();
        // A button that is not on show, as in the tutorial's first steps, takes no key either.
        foreach (var button in skillButtons)
        {
            if (button.KeyCast == InputType.None)
                continue;
            if (button.IsRunning && !GuideHighlight.IsDimmed(button.Node))
                button.FollowKey(button.AimKey, pointed);
            else if (Input.WentDown(button.AimKey))
                BattleGuideManager.SayHeldBack();
        }
    }

    // An account below the first spell's level brings none, and its button is away: L had said nothing at all. The
    // heal, whose note stands clear of the skill buttons, says why.
    private void SayWhyNoSpellButton()
    {
        if (BattleGuideManager.Instance is not null || Array.Exists(skillButtons, IsSpellOnShow))
            return;
        if (DictExp.NextMagic(Korvane.LobbyServices.Player.Exp).Level is > 0 and var level)
            PlainButton(InputType.Recover)
                ?.Say(string.Format(DictLanguages.GetText("TEXTCODE_LOADOUT_SPELL_LATER"), level));
    }

    private static bool IsSpellOnShow(SkillButton button) => button.index == ActionButton.Spell && button.IsRunning;

    // A pointer left resting on the buttons points at no place: a key held meanwhile aims itself as a tap does,
    // where it cast down the screen, away from everyone. The tutorial's mask only dims the field that it lies over.
    private static bool IsPointerOnField() =>
        Pointer.Over is not { } over
        || over.Get<GamingMoveCamera>() is not null
        || over == BattleGuideManager.Instance?.Mask;

    private void RefreshButtons()
    {
        if (DelayFrame > 0)
        {
            DelayFrame--;
            return;
        }
        foreach (var button in skillButtons)
        {
            button.RefreshCD();
            button.RefreshLvUpBtnIcon();
            button.RefreshSkillPointer();
        }
    }

    // The team's keys press their buttons, so that they keep the buttons' shared cooldown, and do nothing where the
    // buttons are not offered (a duel, the tutorial's mask).
    private void FollowTeamKeys()
    {
        for (var i = 0; i < teamButtons.Length; i++)
        {
            if (IsCoolingPress(Utils.SignalKeys[i], teamButtons[i]))
                SaySignalCooling(i);
            else
                PressOnKey(Utils.SignalKeys[i], teamButtons[i]);
        }
        PressOnKey(Utils.ChatKey, fightController.conFightBtn);
    }

    // The three signals share one cooldown, which the battle keeps in silence: the key's signal says when it is back.
    private bool IsCoolingPress(Key key, Button button) =>
        calcualteTime > 0 && button.IsRunning && !GuideHighlight.IsDimmed(button.Node) && Input.WentDown(key);

    private void SaySignalCooling(int place)
    {
        var note = signalNotes[place];
        if (shownSignalNote != note)
            shownSignalNote?.Node.Parent?.SetActive(false);
        // A pointer left resting on the button kept its tip up, which covered the note.
        signalTips.ElementAtOrDefault(place)?.SetActive(false);
        (shownSignalNote, signalNoteUntil) = (note, Clock.Time + SignalNoteSeconds);
        note.Node.Parent?.SetActive(true);
        ShowSignalSeconds();
    }

    private void ShowSignalSeconds()
    {
        if (shownSignalNote is not { } note)
            return;
        // The note stands over every panel, which it must beside the open phrase list: a window takes it away.
        if (calcualteTime <= 0 || Clock.Time >= signalNoteUntil || UIBattle.IsCovered)
        {
            note.Node.Parent?.SetActive(false);
            shownSignalNote = null;
            return;
        }
        var text = string.Format(DictLanguages.GetText("TEXTCODE_SPELL_COOLING"), (int)MathF.Ceiling(calcualteTime));
        if (note.Value != text)
            note.Value = text;
        if (note.Node.Parent is { } bubble)
            KeepOffPhrases(bubble);
    }

    // Over the open phrase list the note covered a phrase: it stands past the list's far edge, on its button's row,
    // and under the kill banner that stands beside the list at that height.
    private void KeepOffPhrases(SceneObject bubble)
    {
        var frame = bubble.Frame;
        frame.AnchoredPosition = signalNoteHome;
        if (bubble.Parent is not { } button || fightController.conFightPanel is not { IsActive: true } phrases)
            return;
        var (box, list) = (frame.RectIn(button), phrases.Frame.RectIn(button));
        if (box.Intersect(list).IsEmpty)
            return;
        var isListLeft = list.Center.X < button.Frame.RectIn(button).Center.X;
        var shift = new Vec2(isListLeft ? list.Min.X - PhrasesGap - box.Max.X : list.Max.X + PhrasesGap - box.Min.X, 0);
        if (UIHud.instance?.noticeText.Node is { IsActive: true } notice)
        {
            var banner = notice.Frame.RectIn(button);
            var moved = box with { X = box.X + shift.X };
            if (!banner.Intersect(moved).IsEmpty)
                shift.Y = banner.Min.Y - PhrasesGap - moved.Max.Y;
        }
        frame.AnchoredPosition = signalNoteHome + shift;
    }

    private static void PressOnKey(Key key, Button button)
    {
        if (!Input.WentDown(key))
            return;
        if (Pointer.CanPress(button) && !GuideHighlight.IsDimmed(button.Node))
            button.Invoke();
        else
            BattleGuideManager.SayHeldBack();
    }

    private void SendTeamCmd(Battle battle, TeamCommand command)
    {
        battle.RecordInputFrame(InputType.TeamCmd, (byte)command, 0);
        calcualteTime = battlecmdTime;
    }

    private void RefreshTeamCooldown()
    {
        if (calcualteTime < 0)
            return;
        calcualteTime -= Clock.DeltaTime;
        var left = Maths.Clamp01(calcualteTime / battlecmdTime);
        foreach (var cover in cds)
            cover.FillAmount = left;
        foreach (var button in teamButtons)
            button.Interactable = left == 0;
        ShowSignalSeconds();
    }

    private void RefreshAdkUI(float percent, bool appear)
    {
        ctrlButton.Node.SetActive(appear);
        adkRemainProcess.Node.SetActive(appear && percent > 0);
        adkRemainProcess.FillAmount = percent;
        if (appear && battle?.myEntity is { IsBossForm: true } form)
            ShowBossSeconds(form);
    }

    // Heard at every step of the form: the text changes only with the second.
    private void ShowBossSeconds(Entity form)
    {
        if (form.BossSecondsLeft == shownBossSeconds)
            return;
        shownBossSeconds = form.BossSecondsLeft;
        adkSeconds.Value = string.Format(DictLanguages.GetText("TEXTCODE_HUD_BOSS_SECONDS"), shownBossSeconds);
    }

    private void SkillLvUpComplete(int index) => skillButtons[index + 1].SkillUpComplete();

    private void RoleLvEvent(int lv) => RefreshLvUpButtons();

    internal void RefreshLvUpButtons()
    {
        foreach (var button in skillButtons)
            button.RefreshLvUpBtnIcon();
    }

    private void RefreshMagic() =>
        Array.Find(skillButtons, button => button.index == ActionButton.Spell)?.MagicRefresh();

    private void ChangeSkillBtnState(bool isDark)
    {
        if (battle?.myEntity is null)
            return;
        foreach (var button in skillButtons)
            button.ButtonState(isDark);
    }
}

/// <summary>The angle byte of a team command.</summary>
public enum TeamCommand
{
    Attack = 1,
    Rally = 2,
    Retreat = 3,
}
