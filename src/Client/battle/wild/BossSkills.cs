/*
 * Runs the great boss's skills on a step counter that restarts with each cast.
 * AdkSkillState.OnFrame decides what a step does and calls the subclass: Appear fixes the place
 * and shows the effect, HitsOn picks the damage steps, and Dodamage strikes through the shared
 * Blast. Appear has to come before the first hit, because the hits start from the position it
 * stores.
 */
namespace Drevalt.BattleSystem;

/// <summary>A skill of the great boss: it shows on step <c>delayF</c>, hits from <c>judgeF</c> and ends on <c>LastF</c>.</summary>
public abstract class AdkSkillState : BaseState
{
    public int delayF;
    public int judgeF;
    public int LastF;
    public float range;
    public int BaseDamage;
    public float PercentDamage;

    private int _currentF;
    private bool _done;

    public override void OnEnter()
    {
        _currentF = 0;
        _done = false;
    }

    public override void OnFrame()
    {
        _currentF++;
        // One step does one thing, and the first match wins. LastF must therefore differ from
        // delayF and from each hit step, or the skill would not reach its end.
        if (_currentF == delayF)
        {
            Appear();
        }
        else if (HitsOn(_currentF))
        {
            Dodamage();
        }
        else if (_currentF == LastF)
        {
            _done = true;
            owner.ChangeState(StateType.Idle, true);
        }
    }

    /// <summary>
    /// Refuses an unforced change until the last step has been played.
    /// </summary>
    public override bool CanExit(BaseState next) => _done;

    public abstract void Dodamage();

    protected abstract void Appear();

    protected abstract bool HitsOn(int step);

    /// <summary>Hits every enemy round the point, except those in <paramref name="alreadyHit"/>, which it extends.</summary>
    protected void Blast(Vec3 centre, List<Entity>? alreadyHit = null)
    {
        var units = owner.parent.entityList;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            // Without a list the second test is false, so each call can hit the same unit again.
            if (!Finder.IsExposedEnemy(owner, unit, centre, range) || alreadyHit?.Contains(unit) == true)
                continue;
            alreadyHit?.Add(unit);
            DamageSystem.StanderAttack(owner, unit, AttackType.Spell, BaseDamage, PercentDamage);
        }
    }
}

/// <summary>A delayed blast in front of the boss.</summary>
public class AdkSkill1 : AdkSkillState
{
    public float offSet;
    public SceneObject? pre;

    private Vec3 _skillpos;

    public override void Dodamage() => Blast(_skillpos);

    protected override bool HitsOn(int step) => step == judgeF;

    protected override void Appear()
    {
        // Fixed when the effect appears: the blast stays there even if the boss moves or turns
        // before judgeF.
        _skillpos = owner.pos + owner.forward * offSet;
        Effects.Place(pre, _skillpos, Quat.Identity);
    }
}

/// <summary>Four projectiles thrown in a cross. Each enemy is hit once at most.</summary>
public class AdkSkil2 : AdkSkillState
{
    private static readonly Vec3[] Directions = [Vec3.Forward, -Vec3.Forward, Vec3.Right, -Vec3.Right];

    /// <summary>Distance per step.</summary>
    public float Speed;

    /// <summary>The boss's animation speed during the skill.</summary>
    public float Aspeed = 0.8f;
    public SceneObject? pre2;

    private readonly List<Entity> hitedList = [];
    private SceneObject?[] _objs = [];
    private Vec3[] _skillpos = [];
    private Quat _skillRot;

    public override void OnEnter()
    {
        base.OnEnter();
        _objs = new SceneObject?[Directions.Length];
        _skillpos = new Vec3[Directions.Length];
        owner.skillSpeed = Aspeed;
        // One list serves all four projectiles for the whole cast, so it has to be emptied here,
        // or enemies hit by the last cast would be spared.
        hitedList.Clear();
    }

    public override void OnExit() => owner.skillSpeed = 1;

    public override void Dodamage()
    {
        for (var i = 0; i < Directions.Length; i++)
        {
            // Moves before it strikes, so the first hit lies one Speed away from the start. The
            // rotation is the one stored by Appear, so a turning boss does not bend the paths.
            _skillpos[i] += _skillRot * Directions[i] * Speed;
            Effects.Move(_objs[i], _skillpos[i]);
            Blast(_skillpos[i], hitedList);
        }
    }

    /// <summary>
    /// Both ends are excluded: with judgeF 10 and LastF 14 it hits on steps 11, 12 and 13, which
    /// leaves LastF free to end the skill.
    /// </summary>
    protected override bool HitsOn(int step) => step > judgeF && step < LastF;

    protected override void Appear()
    {
        _skillRot = owner.rot;
        for (var i = 0; i < Directions.Length; i++)
        {
            _skillpos[i] = owner.pos;
            _objs[i] = Effects.Place(pre2, owner.pos, _skillRot * Quat.LookRotation(Directions[i]));
        }
    }
}
