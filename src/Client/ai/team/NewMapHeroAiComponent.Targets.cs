/*
 * Picks what the robot attacks, in a fixed order of preference. FindEnemyStrategy walks a
 * null-coalescing chain, so the first finder that returns a unit ends the search and the later
 * ones do not run. The finders read the owner's state and the two brains, and the boss choice is
 * also stored, so that later calls keep to it.
 */
namespace Drevalt.BattleSystem;

public partial class NewMapHeroAiComponent
{
    private const float BossFightHp = 0.2f;

    protected override List<Entity> LowHpCandidates => EnemyBrain.GetHeroList();

    protected override bool HasChasingSkill =>
        (Skills?.HasSkillKind(AbilityKind.MoveSkill) ?? Skills?.HasSkillKind(AbilityKind.SlowSkill)) is not null;

    /// <summary>
    /// CommitToBoss sits inside the chain, so reaching it overwrites the stored boss even with
    /// null, while an earlier match leaves the former boss in place. Soldiers come last, and are
    /// skipped while the strategy is FightWild.
    /// </summary>
    public Entity? FindEnemyStrategy() =>
        FindEagleOrEscort()
        ?? FindAttackerOfDefendedTower()
        ?? CommitToBoss(FindBoss())
        ?? FindLowHpHero()
        ?? GetAttackTargetByStrage()
        ?? AiGetNearEnemyHero()
        ?? (currStrategyType == StrategyType.FightWild ? null : FindNearSoilder());

    /// <summary>Ranged roles take the nearest hero; the front line dives for shooters and mages.</summary>
    public Entity? GetAttackTargetByStrage() =>
        IfTrackable(
            owner.monsterType switch
            {
                MonsterType.Shooter or MonsterType.Assist or MonsterType.Master => AiGetNearEnemyHero(),
                MonsterType.Tank or MonsterType.Warrior or MonsterType.Assassin => FindEnemyEntityAtNear(
                    MonsterType.Shooter,
                    MonsterType.Master
                ),
                _ => null,
            }
        );

    public Entity? AiGetNearEnemyHero()
    {
        var nearest = new Best(owner.viewRange);
        foreach (var hero in EnemyBrain.GetHeroList())
        {
            if (IsSeenInPlay(hero) && IsApproachable(hero))
                nearest.Offer(hero, DistanceTo(hero));
        }
        return nearest.Unit;
    }

    /// <summary>
    /// Without a tower near the enemy the pattern fails, and even a visible enemy gives false.
    /// </summary>
    public override bool InViewAndTowerFront(Entity enemy) =>
        EnemyBrain.GetNearEnemyTower(enemy.pos) is { } tower && IsInView(enemy) && !enemy.IsBehindAtEntity(tower);

    /// <summary>A hero under its own tower is left alone unless it is already in reach.</summary>
    protected override bool IsApproachable(Entity hero) =>
        !hero.isInSelfTower || GridDistanceTo(hero) < owner.attackRange;

    private Entity? FindAttackerOfDefendedTower()
    {
        var defended = owner.DefendMode switch
        {
            DefendMode.UpLine => OwnBrain.GetBehindTowner(LineType.UpLine),
            DefendMode.CenterLine => OwnBrain.GetBehindTowner(LineType.Center),
            DefendMode.DownLine => OwnBrain.GetBehindTowner(LineType.DownLine),
            DefendMode.HomeDefend => OwnBrain.GetMainTower(),
            _ => null,
        };
        return defended is TowerEntity { isDie: false, readyEnemies: [var first, ..] } ? first.entity : null;
    }

    /// <summary>
    /// Below a fifth of its health the owner gets null here, which CommitToBoss then stores,
    /// dropping the boss. Otherwise a boss already chosen is kept until it is removed, and only
    /// then is OwnBrain asked.
    /// </summary>
    private Entity? FindBoss()
    {
        if (owner.hpPercent < BossFightHp)
            return null;
        return isBossing is { isRemove: false } ? isBossing : OwnBrain.CheckAttactBoss(owner);
    }

    private Entity? CommitToBoss(Entity? boss) => owner.BossEntity = isBossing = boss;
}
