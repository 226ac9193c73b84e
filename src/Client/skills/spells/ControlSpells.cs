namespace NewSkillModular;

/// <summary>Holds its holder in the InControll state, which lets go by itself once no control runs.</summary>
public class InControllSpell : Spell
{
    /// <summary>Every push takes half a second, whatever its row says.</summary>
    public const int PushSteps = 20;
    public const int PushSpeed = 10;

    public override void OnAdd() => Holder.ChangeState(StateType.InControll, true);
}

public sealed class Stun : InControllSpell;

public sealed class Frozen : InControllSpell;

public sealed class HitFly : InControllSpell;

/// <summary>A knock-back away from the sender. Argument: the distance, when above 1.</summary>
public sealed class HitBack : InControllSpell
{
    const int SpeedPerUnit = 4;

    Vec3 dir;
    int speed = PushSpeed;

    public override void OnAdd()
    {
        base.OnAdd();
        SetFrame(PushSteps, interval: 2);
        dir = (Holder.pos - Sender.pos).Normalized;
        if (GetArgValue(0) > 1)
            speed = (int)(GetArgValue(0) * SpeedPerUnit);
    }

    public override void OnWorks() => Holder.aiMove.Move(dir * speed * Battle.frameInterval);
}

/// <summary>A push that hurts and stuns on meeting a wall. Arguments: damage, attack share, stun seconds.</summary>
public sealed class Buff_S172 : InControllSpell
{
    const float WallProbe = 0.1f;
    static readonly string StunId = Utils.GetBuffSpellID(nameof(Buff_S172), 0);

    Vec3 dir;

    public override void OnAdd()
    {
        base.OnAdd();
        SetFrame(PushSteps, interval: 1);
        dir = Utils.Normalized(Holder.pos - Sender.pos);
    }

    public override void OnWorks()
    {
        var move = dir * PushSpeed * Battle.frameInterval;
        if (!Navigation.TryFindNearest(Holder.pos + move, WallProbe, out _))
            Slam();
        Holder.aiMove.Move(move);
    }

    void Slam()
    {
        Holder.ApplySpell(SpellType.Stun, StunId, Sender, GetArgValue(2));
        Sender.DealExtra(Holder, AttackType.Physics, GetArgValue(0), GetArgValue(1));
        Finish();
    }
}

/// <summary>A hop backwards, made only when argument 0 is 1.</summary>
public sealed class Jump : Spell
{
    Vec3 dir;
    bool isPushing;

    public override void OnAdd()
    {
        isPushing = GetArgValue(0) == 1;
        if (!isPushing)
            return;
        SetFrame(InControllSpell.PushSteps, interval: 2);
        dir = -Holder.forward;
    }

    public override void OnWorks()
    {
        if (isPushing)
            Holder.aiMove.Move(dir * InControllSpell.PushSpeed * Battle.frameInterval);
    }
}

/// <summary>A mark that bursts when its third stack lands.</summary>
public abstract class ThirdStackSpell : Spell
{
    public const int BurstStacks = 3;
    protected const float ControlSeconds = 1;

    public override void OnOverlay()
    {
        if (CurrentCout != BurstStacks)
            return;
        Burst();
        Finish();
    }

    protected abstract void Burst();
}

/// <summary>Freezes and hurts. Arguments: damage, share of the sender's spell attack.</summary>
public sealed class Buff1102 : ThirdStackSpell
{
    static readonly string FreezeId = Utils.GetBuffSpellID(nameof(Buff1102), 0);

    protected override void Burst()
    {
        Holder.ApplySpell(SpellType.Frozen, FreezeId, Sender, ControlSeconds);
        Sender.DealExtra(Holder, AttackType.Spell, GetArgValue(0), GetArgValue(1));
    }
}

public sealed class Buff2811 : ThirdStackSpell
{
    const string StunIdSuffix = "200000";

    protected override void Burst() =>
        Holder.ApplySpell(SpellType.Stun, SpellData.ID + StunIdSuffix, Sender, ControlSeconds);
}
