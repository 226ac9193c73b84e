namespace Drevalt.BattleSystem;

public static partial class DamageSystem
{
    private const float TowerShareOnSoldiers = 0.5f;

    /// <summary>Applies a final value: a heal when <paramref name="damageType"/> is Recover, else a hit.</summary>
    public static void Damage(
        Entity sender,
        Entity target,
        int value,
        AttackType attackType,
        DamageType damageType,
        Vec3? hitPoint,
        bool isExtra
    )
    {
        if (target.isInvisiable && target.MyNextEntity() is { } standIn)
        {
            if (!standIn.isInvisiable)
                Damage(sender, standIn, value, attackType, damageType, hitPoint, false);
            return;
        }
        if (sender.isInvisiable)
            sender = sender.MyNextEntity() ?? sender;
        if (target.isDie || target.isNotSelect)
            return;

        if (sender.isTower && target.IsTheType(EntityType.Soldier))
            value = Maths.RoundToInt(value * TowerShareOnSoldiers);

        var isHeal = damageType == DamageType.Recover;
        if (!isHeal && target.HpFloorAgainst?.Invoke(sender) is > 0 and var floor)
        {
            value = Math.Min(value, target.hp - floor);
            if (value <= 0)
                return;
        }
        var isTaken = true;
        if (isHeal)
            ApplyHeal(sender, target, value);
        else
            isTaken = ApplyHit(sender, target, value, attackType);

        if (AwaitsDeath(target) && !TryKill(sender, ref target))
            return;

        if (!isHeal)
            ReactToHero(sender, target);
        // An undying unit shrugs off a hit that would fell it, and shows no wound that its bar does not.
        if (isTaken)
            Show(sender, target, value, attackType, damageType, hitPoint);
        if (!isHeal)
            RunAfterHooks(sender, target, value, attackType, isExtra);
    }

    private static void ApplyHeal(Entity sender, Entity target, int value)
    {
        if (!sender.IsTheType(EntityType.Home))
            sender.dataStore.cure += Math.Min(target.maxHp, target.hp + value) - target.hp;
        target.AddHp(value);
    }

    /// <summary>False when the target ignored the hit, as an undying unit does one that would fell it.</summary>
    private static bool ApplyHit(Entity sender, Entity target, int value, AttackType attackType)
    {
        var step = target.parent.currentFrame;
        target.dataStore.MarkFighting(step);
        sender.dataStore.MarkFighting(step);
        if (sender.isHero)
            sender.dataStore.damage += value;

        sender.exposeTime = step;
        target.backHome.GoHomeBreak();
        var isTaken = target.DecHp(value, attackType);
        // A hit that an undying unit shrugs off is no damage taken: the tutorial's hero counted every tower shot.
        if (isTaken && target.isHero)
            target.dataStore.bearDamage += value;

        if (sender.isHero)
            RememberAttacker(sender, target, step);
        (target as MainTower)?.CountHit(sender);
        if (target.isHero && sender is { isHero: true, isInEnemyTower: true })
            AlertTowers(sender);
        return isTaken;
    }

    private static void RememberAttacker(Entity sender, Entity target, int step)
    {
        target.RememberAttacker(new AssistInfo(sender, step));

        // A soldier's chase is measured from where it was last provoked.
        if (target.IsTheType(EntityType.Soldier))
            target.spawnPos = target.pos;
        if (!target.beatBackList.Contains(sender))
            target.beatBackList.Add(sender);
    }

    private static void AlertTowers(Entity diver)
    {
        foreach (var unit in diver.parent.staticEntityArray)
        {
            if (unit is TowerEntity { isTower: true } tower)
                tower.OnAtkMyHero(diver);
        }
    }

    // A hook may already have finished the unit off from inside this very hit, and an expired boss form has no life
    // left to lose.
    private static bool AwaitsDeath(Entity target) =>
        target is { isDie: true, isRemove: false } && target.GetCurrentState() != StateType.Die;

    /// <summary>False when the death was called off. A boss form's death passes to the hero behind it.</summary>
    private static bool TryKill(Entity sender, ref Entity target)
    {
        if (target.adkOwner is { } owner)
        {
            target.RefreshAdkCtrl(0, false);
            target.ResetAdk();
            target = owner;
        }
        sender.autoAtkComponent.isAutoAtk = false;

        var isCancel = false;
        target.RaiseBeforeDie(ref isCancel);
        if (isCancel)
            return false;
        if (target.IsJackStarw)
        {
            target.SetHp(target.maxHp);
            return false;
        }

        sender.target = null;
        KillSystem.Killed(sender, target);
        target.RaiseBeKilled(sender);
        sender.RaiseKill(target);
        if (target.isHero && sender.IsMyEntity())
            sender.parent.OnMyKillHero?.Invoke(target);
        return true;
    }

    private static void ReactToHero(Entity sender, Entity target)
    {
        if (!sender.isHero)
            return;
        if (target is { isHero: true, isPlayer: false, isDie: false })
            target.hateTarget = sender;
        if (target.isAdk || target.isEagle)
            target.NotifyChanged(EntityEvents.DamageAudio);
    }

    private static void Show(
        Entity sender,
        Entity target,
        int value,
        AttackType attackType,
        DamageType damageType,
        Vec3? hitPoint
    )
    {
        if (!target.IsMyEntity() && (!sender.IsMyEntity() || sender.CannotSeeEnemy(target, false)))
            return;

        var side = sender.pos.X < target.pos.X ? DamageTextType.LeftNoormal : DamageTextType.RightNormal;
        target.NotifyChanged(EntityEvents.Damage, new DamageData(damageType, value, hitPoint, 0, side, attackType));
    }

    private static void RunAfterHooks(Entity sender, Entity target, int value, AttackType attackType, bool isExtra)
    {
        var isMainTarget = sender.target == target;
        target.RaiseAfterBeAttack(sender, attackType, value, isExtra, isMainTarget);
        sender.RaiseAfterDoAttack(target, attackType, value, isExtra, isMainTarget);
    }
}
