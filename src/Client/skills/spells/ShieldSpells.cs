namespace NewSkillModular;

/// <summary>A spell that owns the general shield stored under its id, and takes it down when it ends.</summary>
public abstract class ShieldSpell : Spell
{
    protected int ShieldHp => Holder.shield.GetShieldHp(SpellData.ID);

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.shield.RemoveShield(SpellData.ID);
    }

    protected void GrowShield(int amount) => Holder.shield.AddShieldValue(SpellData.ID, amount);
}

/// <summary>A flat shield of argument 0 for each layer; it ends when it is used up.</summary>
public sealed class Shield : ShieldSpell
{
    public override void OnAdd()
    {
        PlayFx(PrefabsReferent.ShieldFx, false);
        GrowShield(Maths.RoundToInt(GetArgValue(0)));
    }

    public override void OnOverlay()
    {
        // The stack that reaches the cap brings no layer: a row gives one layer fewer than its maxCount.
        if (CurrentCout < SpellData.maxCount)
            GrowShield((int)GetArgValue(0));
    }

    public override void OnTick()
    {
        if (ShieldHp == 0)
            Finish();
    }

    public override float GetValue() =>
        SpellData.values switch
        {
            [var flat] => flat,
            [var flat, var atk] => flat + atk * Sender.properties.Atk,
            [var flat, var atk, var atk1] => flat + atk * Sender.properties.Atk + atk1 * Sender.properties.Atk1,
            _ => 0,
        };
}

/// <summary>
/// A capped shield that melts into healing. Arguments: amount, share of the sender's bonus attack, share melted
/// by each work, shield spent for one hit point.
/// </summary>
public sealed class HpShield : ShieldSpell
{
    int maxHp;

    int Amount => Maths.RoundToInt(GetArgValue(0) + GetArgValue(1) * Sender.properties.ExtraAtk);

    public override void OnAdd()
    {
        maxHp = Amount * SpellData.maxCount;
        PlayFx(PrefabsReferent.ShieldFx, false);
        AddShield();
    }

    public override void OnOverlay() => AddShield();

    public override void OnWorks()
    {
        var hp = ShieldHp;
        if (hp == 0)
            Finish();
        else if (GetArgValue(3) > 0)
            Holder.shield.ConvertShieldToHp(SpellData.ID, Maths.CeilToInt(GetArgValue(2) * hp), GetArgValue(3));
    }

    void AddShield()
    {
        var amount = Math.Min(maxHp - ShieldHp, Amount);
        if (amount > 0)
            GrowShield(amount);
    }
}

/// <summary>
/// A shield that refills out of combat, inside a storm that burns enemies each second. Arguments: radius, share
/// of a hero's maximum hp burnt, the same for other units, share of the holder's maximum hp as shield.
/// </summary>
public sealed class StromAropusalc : ShieldSpell
{
    readonly Action doTick;
    readonly Action addSheild;
    float _range;
    int _sheilV;
    SceneObject? effect;

    public StromAropusalc()
    {
        doTick = DoTick;
        addSheild = AddSheild;
    }

    public override void OnAdd()
    {
        effect = SpellFx.Attach(PoolType.StormArousal, Holder);
        _range = GetArgValue(0);
        _sheilV = (int)(GetArgValue(3) * Holder.maxHp);
        Holder.parent.OnTick += doTick;
        Holder.OnEscapeFighting += addSheild;
        AddSheild();
    }

    public override void OnRemove()
    {
        PoolManager.Recycle(effect);
        base.OnRemove();
        Holder.parent.OnTick -= doTick;
        Holder.OnEscapeFighting -= addSheild;
    }

    void AddSheild() => GrowShield(_sheilV - ShieldHp);

    void DoTick()
    {
        // A soldier can win the storm too, and its spells are never ended once it is removed.
        if (Utils.IsNullEntity(Holder))
            return;
        var enemies = Holder.parent.GetEnemyList(Holder.camp);
        for (var i = 0; i < enemies.Count; i++)
        {
            var unit = enemies[i];
            if (unit.IsWithin(_range, Holder))
                Holder.DealUnmitigated(unit, AttackType.Spell, GetArgValue(unit.isHero ? 1 : 2) * unit.maxHp);
        }
    }
}

/// <summary>Layers of speed and shield. Arguments: speed, shield, share of attack added to later layers.</summary>
public sealed class Buff272 : ShieldSpell
{
    int cout = 1;

    public override void OnAdd()
    {
        parent.AddSpellValue(EntityPropType.moveSpeedP, GetArgValue(0));
        GrowShield(Maths.RoundToInt(GetArgValue(1)));
    }

    public override void OnOverlay()
    {
        if (cout >= SpellData.maxCount)
            return;
        cout++;
        parent.AddSpellValue(EntityPropType.moveSpeedP, GetArgValue(0));
        GrowShield((int)(GetArgValue(1) + GetArgValue(2) * Holder.properties.Atk));
    }

    public override void OnRemove()
    {
        parent.RemoveSpellValue(EntityPropType.moveSpeedP, GetArgValue(0) * cout);
        base.OnRemove();
    }
}

/// <summary>Breaks free, shields and speeds up. Arguments: shield, share of spell attack, speed.</summary>
public sealed class Buff_W82 : ShieldSpell
{
    StatShare speed = new(EntityPropType.moveSpeedP);

    public override void OnAdd()
    {
        parent.RemoveControll();
        GrowShield(Maths.RoundToInt(GetArgValue(0) + GetArgValue(1) * Holder.properties.Atk1));
        speed.Set(this, GetArgValue(2));
    }

    public override void OnRemove()
    {
        base.OnRemove();
        speed.Clear(this);
    }
}
