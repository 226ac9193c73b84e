/*
 * Aims and lands the blow of an attack state. Aim runs on entering and fixes skillPos, and for
 * some abilities the target point in skillContainerInfo; Judge runs later, on the judge step, and
 * uses them. Judge then takes one of three ways: a spell cast, a bullet from a shooter that is no
 * hero, or a melee swing that hits each enemy CheckAtk returns.
 */
namespace Drevalt.BattleSystem;

public partial class Attack
{
    /// <summary>An ability's <c>pointType</c>: it needs no aim.</summary>
    public const int Unaimed = 0;

    /// <summary>An ability's <c>pointType</c>: it appears at the aimed point.</summary>
    public const int CastAtPoint = 3;

    /// <summary>An ability's <c>pointType</c>: it starts at the caster and is told the aimed point.</summary>
    public const int CastTowardPoint = 5;

    // Input angles count from +x, yaw from +z.
    private const int InputAngleToYaw = 90;
    private const float CleaveRadius = 2.5f;
    private const float EagleSplashRadius = 1.5f;
    private const float SwingEffectSeconds = 1;

    public Vec3 skillPos;

    private readonly List<Entity> attackResult = new(Entity.CrowdSize);

    public void CheckAllowRot()
    {
        if (owner.IsTheType(EntityType.Hero, EntityType.Soldier, EntityType.WildMonster) && owner.target is { } target)
            owner.LookAt(target.pos);
    }

    /// <summary>The enemies that a melee blow at the target cleaves. The list is reused by the next call.</summary>
    public List<Entity> CheckAtk(Entity currentTarget)
    {
        // Swing walks this same list while it deals damage, so nothing that a hit sets off may
        // call CheckAtk on this state.
        attackResult.Clear();
        if (!owner.CanAttackTarget(currentTarget))
            return attackResult;

        foreach (var enemy in owner.parent.GetEnemyList(owner.camp))
        {
            // Measured from the target, not from the attacker: an enemy of radius 0.5 is caught
            // within 3 units of it.
            if (Utils.CheckDistanceLess(currentTarget.pos, enemy.pos, enemy.entityRadius + CleaveRadius))
                attackResult.Add(enemy);
        }
        return attackResult;
    }

    private void Aim(AbilityInfo ability)
    {
        var point = owner.isPlayer ? AimByInput(ability) : AimAtTarget(ability);
        // Other point types start from where the caster stood on entering, even if it moves before
        // the judge step.
        skillPos = ability.pointType == CastAtPoint ? point : owner.pos;
        if (ability.pointType == CastTowardPoint)
            skillContainerInfo.TargetPos = point;
    }

    private Vec3 AimByInput(AbilityInfo ability)
    {
        if (ability.pointType != Unaimed)
            owner.rot = Quat.Yaw(owner.curSkillAngle + InputAngleToYaw);
        if (owner.curSkillArg <= 0)
            return owner.pos;

        // The stick's push scales the range: with curSkillArg 0.5, no bulletRange and an
        // attackDistance of 8, the point lies 4 units away. The angle needs no offset here,
        // because it turns Vec3.Right, which is already +x.
        var range = ability.bulletRange > 0 ? ability.bulletRange : ability.attackDistance;
        return owner.pos + Quat.Yaw(owner.curSkillAngle) * Vec3.Right * owner.curSkillArg * range;
    }

    private Vec3 AimAtTarget(AbilityInfo ability)
    {
        if (owner.target is not { } target)
            return owner.pos + owner.forward * owner.attackRange;
        if (ability.pointType != Unaimed)
            owner.LookAt(target.pos);
        return target.pos;
    }

    private void Judge()
    {
        // Read again at the strike, so it may differ from the target aimed at, or be null; a spell
        // is still cast then, but no bullet is fired.
        var target = owner.target;
        // An ability row without data entries falls through to a plain shot or swing.
        if (abilityInfo is { data.Count: > 0 })
            owner.spellComponent.CastSkill(abilityInfo, target, skillPos, owner.rot, skillContainerInfo);
        else if (owner is { isHero: false, isShooter: true })
            Shoot(target);
        else
            Swing(target);

        owner.RaiseAttackJudge(stateType);
        if (owner.IsMyEntity())
            owner.parent.NotifyChanged(BattleEvents.ChangeBattleSkillState, false);
    }

    private void Swing(Entity? target)
    {
        // The effect comes before the target check, so a hero's swing at nothing still shows.
        if (owner.isHero && owner.Prefabs?.GetAtkPrefabs(ComboIndex) is { } template)
            Effects.Flash(template, owner.pos, owner.rot, SwingEffectSeconds);
        if (target is null)
            return;

        foreach (var victim in CheckAtk(target))
            DamageSystem.NormalAttack(owner, victim);
    }

    private void Shoot(Entity? target)
    {
        if (target is null)
            return;

        var splashes = owner.isEagle || owner.soliderType is SoliderType.LittleEagle or SoliderType.LittleEagleEX;
        var bullet = owner.parent.NewBullet(owner, target, splashes ? PoolType.IceBullents : PoolType.SmallBullents);
        bullet.AoeRange = splashes ? EagleSplashRadius : 0;
        owner.parent.CreatAttack(bullet);
    }
}
