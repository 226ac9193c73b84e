namespace Drevalt.BattleSystem;

public partial class Entity
{
    public const float BossFormSeconds = 60;

    /// <summary>On a hero: the boss form that it controls.</summary>
    public Entity? ctrlAdk;

    /// <summary>On a boss form taken over from a waking boss: the hero that controls it.</summary>
    public Entity? adkOwner;
    public int adkFrame;
    public int totalAdkFrame;

    /// <summary>The boss that a player drives for a while, taken over from its pit or turned into from a hero.</summary>
    public bool IsBossForm => adkOwner is not null || monsterId == BossFormId;

    /// <summary>
    /// The unit whose items a purchase or sale of this one's is: a boss form's, which holds none of its own and goes
    /// with everything that it held, are those of the unit that it came from.
    /// </summary>
    public Entity ItemOwner =>
        adkOwner ?? (parent.adkOwner is { ctrlAdk: { } form } owner && form == this ? owner : this);

    /// <summary>Whole seconds until a boss form gives its player back the hero.</summary>
    public int BossSecondsLeft => (int)MathF.Ceiling(adkFrame * Battle.frameInterval);

    public void SetAdkRemainTime(float seconds) => adkFrame = totalAdkFrame = Battle.GetFramesOfSeconds(seconds);

    public void RefreshAdkCtrl(float percent, bool appear)
    {
        if (IsMyEntity())
            parent.NotifyChanged(BattleEvents.AdkCtrlUI, percent, appear);
    }

    /// <summary>Turns this unit's player into the boss, unless someone already is.</summary>
    public void TakeBossForm()
    {
        if (parent.adkOwner is not null || isDie || user is null)
            return;
        ResetInputType();
        parent.ActiveCtrlAdk(user);
    }

    /// <summary>Adds a boss form where the other unit stands, and gives it to this unit's player.</summary>
    public Entity CreateBossForm(Entity at, int skinId)
    {
        var form = parent.AddEntity(parent.adkPrefab, camp, uid, at.pos, at.rot, skinId);
        Log.Debug($"adkhero after        {form.hp} max   {form.maxHp}");
        user?.activeEntity = form;
        ctrlAdk = form;
        form.isPlayer = isPlayer;
        form.isUser = isUser;
        form.lineType = LineType.UpLine;
        form.spawnPos = spawnPos;
        return form;
    }

    /// <summary>Parks this unit and starts its boss form's time.</summary>
    public void YieldTo(Entity form)
    {
        aiMove.SetAgentState(false);
        ChangeState(StateType.SubstituteReady, true);
        // Set before the views hear of the form, so that they can tell its time.
        form.SetAdkRemainTime(BossFormSeconds);
        parent.NotifyChanged(BattleEvents.Substitute, form);
        form.dataStore = dataStore;
    }

    /// <summary>Takes the place of this unit's boss form, with the same share of hit points.</summary>
    public void ReturnFrom(Entity form)
    {
        user?.activeEntity = this;
        // The form's recall goes with it, and is told of as broken before the views turn to this unit.
        form.backHome.GoHomeBreak();
        SetOnField(true);
        pos = form.pos;
        rot = form.rot;
        aiMove.SetAgentState(true);
        TakeBackControls(form);
        parent.NotifyChanged(BattleEvents.Substitute, this);

        // At zero the hero of a living form would be neither alive nor reviving.
        SetHp(Math.Max(form.isDie ? 0 : 1, Maths.RoundToInt(form.hpPercent * maxHp)));
        // Hits on the form were hits on the hero, whose death the form's fall is.
        foreach (var hit in form.assistList)
            RememberAttacker(hit);
        form.isRemove = true;
        ctrlAdk = null;
    }

    /// <summary>Hands control back from this boss form to <see cref="adkOwner"/>, whose state is left as it is.</summary>
    public void ResetAdk()
    {
        adkOwner?.ReturnFrom(this);
        adkOwner = null;
    }

    // Stick and hosting records went to the form meanwhile, and neither is sent twice.
    private void TakeBackControls(Entity form)
    {
        isInputRun = form.isInputRun;
        curInputAngle = form.curInputAngle;
        isPlayer = form.isPlayer;
        MyNextEntity()?.isPlayer = form.isPlayer;
    }

    private void CountDownBossControl()
    {
        if (adkFrame <= 0)
            return;

        adkFrame--;
        if (adkFrame != 0 || isDie)
        {
            RefreshAdkCtrl((float)adkFrame / totalAdkFrame, true);
            return;
        }

        RefreshAdkCtrl(0, false);
        if (adkOwner is { } owner)
        {
            ResetAdk();
            owner.ChangeState(StateType.Idle, true);
        }
        else if (user is not null)
        {
            parent.ResetAdk(user);
        }
    }

    private void TakeAwakeBosses()
    {
        // Length is re-read each turn: taking a boss appends its form to the list.
        for (var i = 0; i < parent.entityList.Count; i++)
        {
            if (parent.entityList[i] is not WildMonster { isAdk: true, adkOwner: null } boss)
                continue;
            if (boss.GetCurrentState() != StateType.WakeUp)
                continue;

            ResetInputType();
            boss.ActiveCtrlAdk(this);
            boss.RefreshAdkCtrl(0, false);
            parent.Announce($"{user?.userName} {DictLanguages.GetText("TEXTCODE_MESSAGE_BECOMEA")}");
        }
    }
}
