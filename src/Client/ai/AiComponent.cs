namespace Drevalt.BattleSystem;

/// <summary>The mind of a unit that no player steers. The unit's step and its Idle, Run and Track states call in.</summary>
public class AiComponent(Entity owner)
{
    private const float HpGuessError = 50;
    private const float RecallDistanceX = 30;
    private const float HomeZoneX = 35;
    private const float ThreatDistanceX = 30;
    private const float RetreatHp = 0.4f;
    private const float RetreatHpGap = 0.2f;

    public readonly Entity owner = owner;

    public float escapeHpPercent => 0.5f;

    protected Battle battle => owner.parent;

    public virtual void AiAttack() { }

    public virtual void AiMove() { }

    public virtual void AiIdle() { }

    public virtual void AiTrack() { }

    public virtual void OnFrame() { }

    public bool CheckIsInHome() => owner.IsAtHome();

    /// <summary>A rough guess whether the target has more hp; true for anything but a hero.</summary>
    public bool CheckEnemyHpMore() =>
        owner.target is not { isHero: true } target
        || target.hp > owner.hp + RandomHelper.RandomRangeFloat(-HpGuessError, HpGuessError);

    /// <summary>Out of combat in midfield, weak, and with a clearly healthier enemy hero about.</summary>
    public bool CanRetreat()
    {
        var x = owner.pos.X;
        var isInMidfield = x > battle.redBrain.HomePos.X + HomeZoneX && x < battle.blueBrain.HomePos.X - HomeZoneX;
        if (!isInMidfield || owner.dataStore.isFighting)
            return false;

        var healthiest = 0f;
        foreach (var enemy in owner.EnemyCampBrain.GetCampEntityList())
        {
            if (enemy.isHero && MathF.Abs(enemy.pos.X - x) < ThreatDistanceX)
                healthiest = MathF.Max(healthiest, enemy.hpPercent);
        }
        return owner.hpPercent < RetreatHp && healthiest - owner.hpPercent > RetreatHpGap;
    }

    public bool CanUserGoHomeSkill() =>
        owner.backHome.CanBackHome()
        && MathF.Abs(owner.pos.X - owner.MyCampBrain.HomePos.X) > RecallDistanceX
        && !Finder.HasEnemyHeroInHear(owner)
        && owner.GetCurrentState() != StateType.Back;

    protected bool Enter(StateType state) => owner.ChangeState(state, false);
}
