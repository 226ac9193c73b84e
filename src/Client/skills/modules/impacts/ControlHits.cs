namespace NewSkillModular;

// Hits that hold, move or buff what they touch.

/// <summary>Pulls by <c>angleSpeed</c> toward its centre at every hit, and damages at every tenth.</summary>
public sealed class Impact10018 : Impact
{
    private const int HitsPerDamage = 10;

    private int count;

    public override void DoDamage(Entity hit)
    {
        if (count++ % HitsPerDamage == 0)
            base.DoDamage(hit);
        var toCentre = pos - hit.pos;
        var pull = toCentre.Normalized * angleSpeed;
        hit.aiMove.Move(pull.Length > toCentre.Length ? toCentre : pull);
    }
}

/// <summary>Brings buff rows 0 and 1 once it has flown the first 30 % of its life.</summary>
public sealed class Impact151 : Impact
{
    private const float ArmedShare = 0.3f;

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        var share = (float)CurrentFrame / lifeTimeFrame;
        Log.Debug($"Last hit pending {share} CurrentFrame {CurrentFrame} lifeTimeFrame {lifeTimeFrame}");
        if (share <= ArmedShare)
            return;
        parent.AddBuff(0, hit);
        parent.AddBuff(1, hit);
        Log.Debug("Last hit");
    }
}

/// <summary>Damages enemies at its first work; every later work brings buff row 1 to allies.</summary>
public sealed class Impact200 : Impact
{
    public override void OnWorking()
    {
        var isFirstWork = CurrentFrame == fristWorkFrame;
        hits.Clear();
        using (var living = Shape.FindLiving())
            foreach (var entity in living.Items)
                if (!entity.isNotSelect && (entity.camp != Sender.camp) == isFirstWork)
                    hits.Add(entity);
        foreach (var hit in hits)
        {
            if (isFirstWork)
                DoDamage(hit);
            else
                parent.AddBuff(1, hit);
            parent.TriggerNextMod(this, hit);
        }
    }
}

/// <summary>Brings buff row 0 to allied heroes.</summary>
public sealed class Impact201 : Impact
{
    public override void DoCue(Entity hit)
    {
        if (hit.isHero)
            parent.AddBuff(0, hit);
    }
}

/// <summary>The first work deals arg0 and arg1 with buff row 0; later ones arg2 and arg3 with row 1.</summary>
public sealed class Impact302 : Impact
{
    public override void DoDamage(Entity hit)
    {
        var (firstArg, buffRow) = CurrentFrame == fristWorkFrame ? (0, 0) : (2, 1);
        DamageSystem.StanderAttack(Sender, hit, AttackType.Physics, Arg(firstArg), Arg(firstArg + 1));
        parent.AddBuff(buffRow, hit);
    }
}

/// <summary>Stuns, twice as long when the victim is healthier than the caster.</summary>
public sealed class Impact91 : Impact
{
    private const float LongStunSeconds = 1;
    private const float ShortStunSeconds = 0.5f;
    private static readonly string StunId = Utils.GetBuffSpellID(nameof(Impact91), 0);

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        var seconds = Sender.hpPercent < hit.hpPercent ? LongStunSeconds : ShortStunSeconds;
        hit.spellComponent.AddSpell(StunId, (int)SpellType.Stun, Sender, seconds);
    }
}
