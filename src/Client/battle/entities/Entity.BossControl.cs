namespace Drevalt.BattleSystem;

public partial class Entity
{
    /// <summary>On a hero: the boss form that it controls.</summary>
    public Entity? ctrlAdk;

    /// <summary>On a boss form taken over from a waking boss: the hero that controls it.</summary>
    public Entity? adkOwner;
    public int adkFrame;
    public int totalAdkFrame;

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

    /// <summary>Hands control back from this boss form to <see cref="adkOwner"/>, whose state is left as it is.</summary>
    public void ResetAdk()
    {
        if (adkOwner is not { } owner)
            return;

        user?.activeEntity = owner;
        owner.SetOnField(true);
        owner.pos = pos;
        owner.rot = rot;
        owner.aiMove.SetAgentState(true);
        parent.NotifyChanged(BattleEvents.Substitute, owner);
        owner.TakeHpFractionOf(this);

        isRemove = true;
        owner.ctrlAdk = null;
        adkOwner = null;
    }

    /// <summary>A living form never leaves its hero at zero, where it would be neither alive nor reviving.</summary>
    public void TakeHpFractionOf(Entity form) =>
        SetHp(Math.Max(form.isDie ? 0 : 1, Maths.RoundToInt(form.hpPercent * maxHp)));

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
