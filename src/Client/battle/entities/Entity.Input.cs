namespace Drevalt.BattleSystem;

public partial class Entity
{
    private const int DegreesPerAngleByte = 2;
    private const float ArgBytePerUnit = 100;
    private const int SkillCacheSize = 2;
    private const int SkillCacheSteps = 40;

    public InputType currentInputType;
    public byte currentInputArg1;
    public byte currentInputArg2;

    /// <summary>This step's input moves the unit: a run, or the end of a key tapped within one frame, whose run it holds.</summary>
    public bool IsRunInput =>
        currentInputType == InputType.Run
        || currentInputType == InputType.RunEnd && currentInputArg2 == RecordData.TappedRunArg;

    /// <summary>The angle byte (degrees halved) of the held run.</summary>
    public int curInputAngle;
    public int curSkillAngle;
    public float curSkillArg;

    /// <summary>A run is held: it goes on through steps that carry no record.</summary>
    public bool isInputRun;

    /// <summary>Skill presses that wait for the current state to let go.</summary>
    public readonly Queue<InputTypeData> skillCache = new();

    public readonly record struct InputTypeData(
        InputType Input,
        int currentFrame,
        byte currentInputArg1,
        byte currentInputArg2,
        int curSkillAngle,
        float curSkillArg
    )
    {
        public int SkillIndex => SkillIndexOf(Input);

        public void Cover(Entity entity)
        {
            entity.currentInputType = Input;
            entity.currentInputArg1 = currentInputArg1;
            entity.currentInputArg2 = currentInputArg2;
            entity.curSkillAngle = curSkillAngle;
            entity.curSkillArg = curSkillArg;
        }
    }

    public static StateType GetStateOfSkill(int index) => StateType.Skill01 + index;

    public void ResetInputType() => currentInputType = InputType.None;

    public void HandleInput()
    {
        // A waiting skill takes the place of this step's action, not of its command: a level-up or a purchase clicked
        // on the step on which the skill went off was lost.
        HandleCommand();
        var asked = currentInputType;
        if (asked == InputType.Substitute)
            parent.SwitchAnswered(this);
        // A heal or a spell acts at once, whatever the unit is doing: a skill that went off on the same step took its
        // place, and the press was lost without a word.
        var isInstant = asked is InputType.Recover or InputType.Magic;
        if (isInstant && !isDie && !isInvisiable)
            HandleAction();
        if (CheckDequeue())
        {
            if (asked == InputType.Substitute)
                parent.NotifyChanged(BattleEvents.SubstituteRefused, this);
            return;
        }
        if (isInstant)
            return;
        // A record sent just before a switch arrives addressed to the unit that is now parked.
        if (!isDie && !isInvisiable)
            HandleAction();
        // A switch pressed as the unit fell, or twice before the first had landed, went unsaid.
        else if (asked == InputType.Substitute)
            parent.NotifyChanged(BattleEvents.SubstituteRefused, this);
    }

    public void EnQueueSkillCache(InputType input)
    {
        var state = GetStateOfSkill(SkillIndexOf(input));
        if (skillCache.Count >= SkillCacheSize || !fsm.HasState(state) || fsm.CanChangeState(state))
            return;
        skillCache.Enqueue(
            new(input, parent.currentFrame, currentInputArg1, currentInputArg2, curSkillAngle, curSkillArg)
        );
    }

    /// <summary>Casts the oldest waiting skill when it can; true when that took the place of this step's input.</summary>
    public bool CheckDequeue()
    {
        if (!skillCache.TryPeek(out var oldest))
            return false;
        if (currentInputType == InputType.Attack || parent.currentFrame - oldest.currentFrame > SkillCacheSteps)
        {
            skillCache.Clear();
            return false;
        }
        if (!fsm.CanChangeState(GetStateOfSkill(oldest.SkillIndex)))
            return false;

        autoAtkComponent.CheckInput();
        skillCache.Dequeue().Cover(this);
        if (!TrySkill(oldest.SkillIndex))
            skillCache.Clear();
        return true;
    }

    /// <summary>Hands both of the player's units to the AI, or takes them back.</summary>
    public void AIHosting(bool on)
    {
        var wasSteered = isPlayer;
        MyNextEntity()?.isPlayer = !on;
        isPlayer = !on;
        user?.matchUnit.StateHostingTime(on, parent.currentFrame);
        if (on && wasSteered)
            NotifyChanged(EntityEvents.AIHosting);
        else if (!on && !wasSteered)
            NotifyChanged(EntityEvents.AIHostingEnd);
    }

    private static int SkillIndexOf(InputType input) => input - InputType.Skill01;

    private void ReadInput(RecordData? record)
    {
        if (record is null)
        {
            currentInputType = isInputRun ? InputType.Run : InputType.None;
            return;
        }

        currentInputType = record.act;
        currentInputArg1 = record.angle;
        currentInputArg2 = record.arg;
        curSkillAngle = record.angle * DegreesPerAngleByte;
        curSkillArg = record.arg / ArgBytePerUnit;
        if (KeepsHeldRun(record.act))
            return;

        isInputRun = record.act == InputType.Run;
        curInputAngle = isInputRun ? record.angle : 0;
    }

    private bool KeepsHeldRun(InputType act) =>
        act switch
        {
            InputType.Recover or InputType.Magic or InputType.EquipBuy => true,
            InputType.TeamCmd or InputType.ConFightCmd => true,
            >= InputType.SkillUp01 and <= InputType.SkillUp04 => true,
            InputType.Substitute => GetCurrentState() == StateType.Run,
            _ => false,
        };

    // The dead may do these too.
    private void HandleCommand()
    {
        switch (currentInputType)
        {
            case >= InputType.SkillUp01 and <= InputType.SkillUp04:
                spellComponent.skillController?.UpgradeSkill(currentInputType - InputType.SkillUp01);
                break;
            case InputType.TeamCmd:
                NotifyChanged(EntityEvents.TeamCmd, (int)currentInputArg1);
                break;
            case InputType.ConFightCmd:
                NotifyChanged(EntityEvents.ConFightCmd, (int)currentInputArg1);
                break;
            case InputType.MapCmd:
                NotifyChanged(EntityEvents.MapCmd, currentInputArg1, currentInputArg2);
                break;
            case InputType.EquipBuy:
                ItemOwner.spellComponent.weaponController?.BuyEquip(currentInputArg1);
                break;
            case InputType.EquipSell:
                ItemOwner.spellComponent.weaponController?.SellEquip(currentInputArg1);
                break;
            case InputType.TestDebug:
                (adkOwner ?? this).GrantDebugGift(currentInputArg1);
                break;
            case InputType.Adk:
                TakeAwakeBosses();
                break;
            case InputType.Hosting:
                Log.Debug("!!!!!!!!!!!Hosting");
                AIHosting(true);
                break;
            case InputType.HostingCancel:
                Log.Debug("!!!!!!!!!!!HostingCancel");
                AIHosting(false);
                break;
        }
    }

    // The hero stands to recall: an attack kept up from before would chase and swing through the channel.
    private void StartRecall()
    {
        autoAtkComponent.CheckInput();
        if (GetCurrentState() == StateType.Run)
            ChangeState(StateType.Idle, false);
        backHome.GoHomeStart();
    }

    private void HandleAction()
    {
        switch (currentInputType)
        {
            case InputType.Back:
                // A copy of a press already taken does nothing.
                if (backHome.TakePress(currentInputArg2))
                    StartRecall();
                break;
            case InputType.Recover:
                DoRecover();
                break;
            case InputType.Attack:
                autoAtkComponent.CheckInput();
                DoAttack(currentInputArg2);
                // The hero stands still under a hold, which the press would otherwise leave unexplained; said after
                // the press, which the hold keeps for its end.
                if (isPlayer && !isDie && isAttackHeldByOthers)
                    parent.NotifyChanged(BattleEvents.AttackHeldBack, this);
                break;
            case >= InputType.Skill01 and <= InputType.Skill04:
                autoAtkComponent.CheckInput();
                if (!TrySkill(SkillIndexOf(currentInputType)))
                    EnQueueSkillCache(currentInputType);
                break;
            case InputType.Substitute when MyNextEntity() is { } partner:
                if (!parent.Substitute(partner, false))
                    parent.NotifyChanged(BattleEvents.SubstituteRefused, this);
                break;
            case InputType.Run:
                autoAtkComponent.CheckInput();
                // A held unit stands, which would otherwise leave the keys or the stick unexplained.
                if (isPlayer && isHeldInPlace)
                    parent.NotifyChanged(BattleEvents.RunHeldBack, this);
                ChangeState(StateType.Run, false);
                break;
            case InputType.RunEnd:
                // A key tapped within one frame sent its run and its end together, and the end alone let the walk go
                // on; a run's end sent again after a press must not call that press's walk off.
                if (IsRunInput)
                    autoAtkComponent.CheckInput();
                ChangeState(StateType.Idle, false);
                break;
            case InputType.Magic:
                magicCompoent?.TryUseMagic();
                break;
        }
    }
}
