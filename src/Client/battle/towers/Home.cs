namespace Drevalt.BattleSystem;

/// <summary>A camp's base: where its heroes start, heal and revive.</summary>
public class HomeEntity : TowerEntity;

/// <summary>The home's only state. Once a period it restores its own units and shoots one intruder.</summary>
public class Home : HeldState
{
    private const float RestoredShare = 0.075f;
    private const float SpeedUpSeconds = 5;
    private const float SpeedUpInterval = 1;
    private const float SpeedUp = 0.12f;

    // Shared by every restore, as spells share their values.
    private static readonly float[] speedUpValues = [SpeedUp];

    public float radius;

    /// <summary>The period in seconds.</summary>
    public float recoverHpTime;

    private int totalFrame;
    private int curFrame;

    public override void OnEnter() => totalFrame = Battle.GetFramesOfSeconds(recoverHpTime);

    public override void OnFrame()
    {
        if (++curFrame < totalFrame)
            return;
        curFrame = 0;

        var reach = radius - owner.stopDistance;
        foreach (var unit in owner.parent.entityList)
        {
            if (unit.camp == owner.camp && !unit.isDie && Utils.CheckDistanceLess(owner.pos, unit.pos, reach))
                Restore(unit);
        }

        owner.FindEnemy();
        if (owner.target is { } intruder)
            ((TowerEntity)owner).Fire(intruder, owner.properties.Atk);
    }

    private void Restore(Entity unit)
    {
        if (!unit.isFullHp)
            unit.RecoverHp(Maths.RoundToInt(RestoredShare * unit.maxHp), owner);
        if (unit.mp != unit.maxMp)
            unit.AddMp(Maths.RoundToInt(RestoredShare * unit.maxMp));
        if (unit is { isHero: true, isInvisiable: false })
        {
            unit.spellComponent.AddSpell(
                "HomeSpeedUP",
                SpellRows.HomeSpeedUp,
                owner,
                SpeedUpSeconds,
                SpeedUpInterval,
                speedUpValues
            );
        }
    }
}
