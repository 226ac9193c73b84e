namespace Drevalt.BattleSystem;

/// <summary>The parts of the jungle, as flags that a robot's search can combine.</summary>
[Flags]
public enum WildAreaType
{
    None = 1,
    BlueAreaD = 2,
    BlueAreaU = 4,
    RedAreaD = 8,
    RedAreaU = 16,
    BossD = 32,
    BossU = 64,
}

/// <summary>
/// A neutral jungle unit. It rests until its camp is hit, fights, and walks home healing once it has been out of its
/// area or without a target for too long.
/// </summary>
public partial class WildMonster : Entity
{
    private const float LeashSeconds = 2;
    private const int HealSteps = 20;
    private const float HealShare = 0.1f;
    private const int AttacksPerSkill = 3;
    private const double ArrivalDistanceSquared = 0.01;
    private const int SecondSkill = 1;
    private const int ThirdSkill = 2;

    /// <summary>The skill slots it cycles through: 1 for Skill02, 2 for Skill03.</summary>
    public int[] skillPool = [];

    /// <summary>An early boss: fewer eagle waves, and no boss form for its killer.</summary>
    public bool isEasyBoss;

    public Vec3 originPos;
    public Quat originRot = Quat.Identity;
    public WildsFactory factory2;
    public WildAreaType WildAreaType = WildAreaType.None;

    /// <summary>The camp has been attacked and this monster has not calmed down yet.</summary>
    public bool isDangerMode;
    public bool markDie;
    public bool isFirstSkill;
    public int beAttackCount;
    public int LastBeAttackFrame;

    /// <summary>Attacks since the last skill.</summary>
    public int AttackCount;

    private int frame;
    private int _indexLine;

    public static int totalOutFrame => Battle.GetFramesOfSeconds(LeashSeconds);

    /// <summary>How far the leash has run out, in steps.</summary>
    public int outFrame
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            NotifyChanged(EntityEvents.EscapePercent, (float)value / totalOutFrame);
        }
    }

    public void WildRecover()
    {
        if (frame % HealSteps == 0)
        {
            frame = 0;
            AddHp(Maths.RoundToInt(HealShare * maxHp));
        }
        frame++;
    }

    public void WildBeAttack(Entity sender)
    {
        LastBeAttackFrame = parent.currentFrame;
        if (!isEagle && target is null)
            target = sender;
        factory2.Danger();

        if (isEagle && !sender.isTower)
            beAttackCount++;
        if (isAdk && !isFirstSkill)
        {
            isFirstSkill = true;
            coolDownTime.UseSkill(SecondSkill);
            coolDownTime.UseSkill(ThirdSkill);
        }
    }

    /// <summary>Starts the next skill or attack that is due; false when it started neither.</summary>
    public bool TryStrike()
    {
        if (NewTrySkill())
            return true;
        if (!TryAttackCurrentTarget())
            return false;
        AttackCount++;
        return true;
    }

    public bool NewTrySkill()
    {
        if (AttackCount < AttacksPerSkill)
            return false;

        AttackCount = 0;
        if (skillPool.Length == 0)
            return false;
        var slot = skillPool[_indexLine++ % skillPool.Length];
        return slot is SecondSkill or ThirdSkill && ChangeState(GetStateOfSkill(slot), false);
    }

    public void CheckEscape()
    {
        if (isDie || camp != CampType.Neutral || isGobin)
            return;

        if (!isDangerMode)
            outFrame = 0;
        else if (!WildIsOut() && GetTargetWithNoSelect() is not null)
            outFrame = Math.Max(0, outFrame - 1);
        else if (++outFrame > totalOutFrame && ChangeState(StateType.Escape, false))
            outFrame = 0;
    }

    public bool WildIsOut()
    {
        if (isBossMode)
            return false;

        var centre = factory2.sectorViewPos;
        double radius = factory2.distange;
        return GroundDistanceSquared(centre) >= radius * radius
            || Vec3.Angle(pos - centre, factory2.sectorForward) > factory2.angle / 2;
    }

    public bool IsWildAtOrigin() => GroundDistanceSquared(originPos) < ArrivalDistanceSquared;

    public void WildBackOrigin()
    {
        isDangerMode = false;
        isFirstSkill = false;
        if (factory2.IsAllExitDangerMode())
            factory2.WildActionArea(false);
        pos = originPos;
        rot = originRot;
        ChangeState(StateType.Idle, true);
    }

    private double GroundDistanceSquared(Vec3 point)
    {
        double dx = point.X - pos.X;
        double dz = point.Z - pos.Z;
        return dx * dx + dz * dz;
    }
}
