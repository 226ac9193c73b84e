/*
 * Buffs won by killing jungle monsters and bosses. A camp buff sits on its holder with a pooled
 * effect and listens for the holder's death; it then ends and adds a copy of itself, with the same
 * id and arguments, to a killing hero, so it can change hands again and again. The other buffs
 * here hook the holder's attacks. What OnAdd subscribes, attaches or adds to a stat, OnRemove has
 * to undo.
 */
namespace NewSkillModular;

/// <summary>A jungle buff that passes, for its whole first life, to the hero who kills its holder.</summary>
public abstract class CampBuff : Spell
{
    readonly PoolType fxKind;
    readonly Action<Entity> transfer;
    /// <summary>
    /// Null when the pool supplies no effect; the buff works without it.
    /// </summary>
    SceneObject? effect;

    protected CampBuff(PoolType fxKind)
    {
        this.fxKind = fxKind;
        transfer = Transfer;
    }

    public override void OnAdd()
    {
        effect = SpellFx.Attach(fxKind, Holder);
        Holder.OnBeKilled += transfer;
    }

    public override void OnRemove()
    {
        PoolManager.Recycle(effect);
        Holder.OnBeKilled -= transfer;
    }

    void Transfer(Entity killer)
    {
        // The lines below still read Holder, SpellData, lifeTime and interval, so Finish has to
        // leave them intact. A killer that is no hero ends the buff for good.
        Finish();
        if (!killer.isHero)
            return;
        // AddSpell takes seconds while lifeTime and interval count steps. The full life is passed
        // on, not the rest of it: a 90-second buff taken after 60 seconds gives the killer 90.
        var seconds = SpellRules.Seconds(lifeTime);
        var period = SpellRules.Seconds(interval);
        killer.spellComponent.AddSpell(SpellData.ID, SpellData.refId, Holder, seconds, period, SpellData.values);
    }
}

/// <summary>Basic attacks burn and slow. Arguments: damage at level 0, at level 15, slow, its seconds.</summary>
public sealed class RedBuff : CampBuff
{
    const float TopLevel = 15;
    /// <summary>
    /// Shared by all holders, so slows from two of them reach a target under one id.
    /// </summary>
    static readonly string SlowId = Utils.GetBuffSpellID(nameof(RedBuff), 0);

    readonly Action<Entity, AttackType, int, bool, bool> doAttack;

    public RedBuff()
        : base(PoolType.LeopardBuffEffect) => doAttack = DoAttack;

    public override void OnAdd()
    {
        base.OnAdd();
        Holder.OnAfterDoAttack += doAttack;
    }

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.OnAfterDoAttack -= doAttack;
    }

    void DoAttack(Entity target, AttackType type, int damage, bool isExtra, bool isMainTarget)
    {
        // The burn is dealt as Physics, so it cannot set off another burn.
        if (type != AttackType.Normal)
            return;
        target.ApplySpell(SpellType.SpeedDownX2, SlowId, target, GetArgValue(3), GetArgValue(2));
        // TopLevel is a float, which keeps the division from being a whole-number one. With
        // arguments 10 and 60, level 6 is 0.4 of the way and burns for 30.
        var burn = Maths.Lerp(GetArgValue(0), GetArgValue(1), Holder.lv / TopLevel);
        Holder.DealUnmitigated(target, AttackType.Physics, burn);
    }
}

/// <summary>Arguments: cooldown reduction, share of maximum mana restored each second.</summary>
public sealed class BlueBuff : CampBuff
{
    readonly Action reCoverMp;
    StatShare haste = new(EntityPropType.cd);

    public BlueBuff()
        : base(PoolType.BoarBuffEffect) => reCoverMp = ReCoverMp;

    public override void OnAdd()
    {
        base.OnAdd();
        haste.Set(this, GetArgValue(0));
        Holder.parent.OnTick += reCoverMp;
    }

    public override void OnRemove()
    {
        base.OnRemove();
        haste.Clear(this);
        Holder.parent.OnTick -= reCoverMp;
    }

    /// <summary>
    /// Rounded up, so that a small share of a small pool still restores something: 0.01 of 450
    /// gives 5.
    /// </summary>
    void ReCoverMp() => Holder.AddMp(Maths.CeilToInt(GetArgValue(1) * Holder.maxMp));
}

/// <summary>After a boss kill: the holder's attacks on bosses lose argument 0 of their strength.</summary>
public sealed class Original : Spell
{
    readonly Action<Entity, AttackType, AttackState> beforeDoAttack;

    public Original() => beforeDoAttack = BeforeDoAttack;

    public override void OnAdd() => Holder.OnBeforeDoAttack += beforeDoAttack;

    public override void OnRemove() => Holder.OnBeforeDoAttack -= beforeDoAttack;

    void BeforeDoAttack(Entity target, AttackType type, AttackState state)
    {
        // Argument 0.3 sets -0.3, replacing what an earlier listener wrote; other targets leave
        // the state untouched.
        if (target.isAdk || target.isEagle)
            state.enchance = -GetArgValue(0);
    }
}

/// <summary>Basic attacks add spell damage. Arguments: damage, least seconds between two, speed.</summary>
public class Violent : OnHitSpell
{
    int _lastActiveFrame;
    int _interval;
    StatShare _moveSpeedAdd = new(EntityPropType.moveSpeedP);
    SceneObject? effect;

    public override void OnAdd()
    {
        base.OnAdd();
        effect = SpellFx.Attach(PoolType.AdkBuff, Holder);
        _interval = Battle.GetFramesOfSeconds(GetArgValue(1));
        _moveSpeedAdd.Set(this, GetArgValue(2));
    }

    public override void OnRemove()
    {
        base.OnRemove();
        PoolManager.Recycle(effect);
        _moveSpeedAdd.Clear(this);
    }

    protected override void DoAttack(LandedHit hit)
    {
        var now = Holder.parent.currentFrame;
        // More than _interval frames have to pass: with 30, a hit at frame 100 blocks up to frame
        // 130 and 131 works again. The added damage is of type Spell, so it cannot trigger itself.
        if (!hit.IsBasic || now - _lastActiveFrame <= _interval)
            return;
        _lastActiveFrame = now;
        Holder.DealUnmitigated(hit.Other, AttackType.Spell, GetArgValue(0));
    }
}

/// <summary>
/// Inherits all of Violent unchanged, so an edit there alters both.
/// </summary>
public sealed class ViolentEx : Violent;
