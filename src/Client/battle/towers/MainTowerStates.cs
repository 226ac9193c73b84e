namespace Drevalt.BattleSystem;

/// <summary>One shot of the main tower.</summary>
public class MainTowerAtk : HeldState
{
    /// <summary>Seconds. It must outlast <see cref="atkFrame"/>, or the shot never leaves.</summary>
    public float attackInterval;
    public int atkFrame = 30;

    private int totalFrame;
    private int frame;

    private MainTower mainTower => (MainTower)owner;

    public override void OnEnter()
    {
        totalFrame = Battle.GetFramesOfSeconds(attackInterval);
        frame = 0;
    }

    public override void OnExit() => mainTower.RefreshEnemyList();

    public override void OnFrame()
    {
        if (owner.target is { } target)
        {
            owner.LookAt(target.pos);
            if (frame == atkFrame)
                Shoot(target);
        }
        if (++frame >= totalFrame)
            owner.ChangeState(StateType.Idle, true);
    }

    private void Shoot(Entity target)
    {
        mainTower.CalcAttack(target.user);
        owner.NotifyChanged(EntityEvents.PlayMainTowerAudio, AudioSystem.MainTowerAttack);
        mainTower.Fire(target, owner.overlayAtk);
        mainTower.hurtCount++;
    }
}

/// <summary>The main tower's shock wave, which stuns every enemy in range.</summary>
public class MainTowerSkill : HeldState
{
    /// <summary>The stun that the wave leaves on those it hits.</summary>
    public const string StunId = "MainTowerSkill";

    private const float Damage = 100;
    private const float StunSeconds = 1.5f;

    public int atkFrame = 100;
    public int audioFrame = 30;
    public SceneObject? skillPrefab;

    private int currentFrame;
    private int totalFrame;

    /// <summary>The wave, once entered, is gathering and has yet to break.</summary>
    public bool IsGathering => currentFrame <= atkFrame;

    public override void OnEnter()
    {
        var mainTower = (MainTower)owner;
        mainTower.hurtCount = 0;
        mainTower.releaseSkillCount++;
        currentFrame = 0;
        totalFrame = GetStateFrameCount();
    }

    public override void OnFrame()
    {
        if (currentFrame == atkFrame)
        {
            if (skillPrefab is not null)
                Scene.Instantiate(skillPrefab, Node);
            Atk();
        }
        if (currentFrame == audioFrame)
            owner.NotifyChanged(EntityEvents.PlayMainTowerAudio, AudioSystem.MainTowerSkill);
        // Reflected damage can fell the tower during its own wave.
        if (currentFrame >= totalFrame && !owner.isDie)
            owner.ChangeState(StateType.Idle, true);
        currentFrame++;
    }

    public void Atk()
    {
        var units = owner.parent.entityList;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (!Finder.IsExposedEnemy(owner, unit, owner.pos, owner.attackRange))
                continue;
            DamageSystem.EnchanceDamage(owner, unit, Damage, AttackType.Normal, 0, false, false, false);
            unit.spellComponent.AddSpell(StunId, SpellRows.Stun, owner, StunSeconds, 0, null);
        }
    }
}

/// <summary>The fall of a main tower, which ends the game.</summary>
public class MainTowerDie : HeldState
{
    public override void OnEnter()
    {
        owner.NotifyChanged(EntityEvents.IsDie);
        owner.NotifyChanged(EntityEvents.PlaySystemAudio, AudioSystem.MainTowerDie);

        var battle = owner.parent;
        // After a surrender the tower falls with hit points left, and the reason stays the surrender.
        if (owner.isDie && !battle.isGameOver)
            battle.gameOverReason = GameOverReason.MainTower;
        battle.ChangeMainTowerDead(owner.camp == battle.myEntity?.camp ? GameResult.Lost : GameResult.Won);
    }
}
