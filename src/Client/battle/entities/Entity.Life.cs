namespace Drevalt.BattleSystem;

public partial class Entity
{
    public int hp;
    public int currentMaxHp;
    public int currentMaxMp;
    public int recoverInterval;

    /// <summary>Hits that would take the unit to zero or below are ignored: it cannot die.</summary>
    public bool Undead;

    /// <summary>
    /// The hit points below which no hit from the given unit takes this one; 0 for none. A hit that would go further
    /// takes only what lies above.
    /// </summary>
    public Func<Entity, int>? HpFloorAgainst;

    /// <summary>A training dummy: it never acts and refills after every hit.</summary>
    public bool IsJackStarw;

    private int storedMp;

    /// <summary>Always 0 for a unit whose table row has no mana.</summary>
    public int mp
    {
        get => isHero && heroInfo is { mp: not 0 } ? storedMp : 0;
        set => storedMp = value;
    }

    public int maxHp => properties?.Hp ?? 0;
    public int maxMp => properties?.Mp ?? 0;
    public float hpPercent => maxHp is var max and not 0 ? (float)hp / max : 0;
    public bool isDie => hp <= 0;
    public bool isFullHp => hp == maxHp;
    public int shieldHp => shield.hp;
    public int spellShieldHp => shield.spellHp;

    public void SetHp(int value)
    {
        hp = Math.Min(value, maxHp);
        NotifyChanged(EntityEvents.Hp);
    }

    public void AddHp(int value)
    {
        if (!isDie)
            SetHp(hp + value);
    }

    /// <summary>False when the unit ignored the hit.</summary>
    public bool DecHp(int value, AttackType type)
    {
        if (Undead && hp <= value)
            return false;

        var before = hp;
        hp = Math.Max(0, before - shield.Damage(value, type));
        NotifyChanged(EntityEvents.Hp);
        RaiseDecHP(before);
        if (IsJackStarw)
            hp = maxHp;
        return true;
    }

    public void SetMp(int value)
    {
        mp = value;
        if (mp > maxMp)
            mp = maxMp;
        NotifyChanged(EntityEvents.MpChanged);
    }

    public void AddMp(int value)
    {
        if (!isDie)
            SetMp(mp + value);
    }

    public void DecMp(int value)
    {
        mp = Math.Max(0, mp - value);
        NotifyChanged(EntityEvents.MpChanged);
    }

    /// <summary>Keeps the fractions of hit points and mana after their maxima changed.</summary>
    public void UpdateMaxHpMp()
    {
        var newMaxHp = maxHp;
        // Rounding down must not leave a living unit at zero: outside the death state it would never revive.
        if (!isDie)
            hp = Math.Max(1, Rescale(hp, currentMaxHp, newMaxHp));
        currentMaxHp = newMaxHp;

        var newMaxMp = maxMp;
        mp = Rescale(mp, currentMaxMp, newMaxMp);
        currentMaxMp = newMaxMp;
    }

    public void RecoverHp(int value, Entity? sender)
    {
        if (isDie || isInvisiable)
            return;
        DamageSystem.Heal(sender is { isRemove: false } ? sender : this, this, value);
    }

    /// <summary>The older buff family reports bleeding here; no unit reacts to it.</summary>
    public void BloodHp(int value, Entity? sender) { }

    public void RecoverHpandMp(int step)
    {
        if (step % recoverInterval != 0)
            return;
        AddHp(properties.Rehp);
        AddMp(properties.Remp);
    }

    // A unit that levelled up while parked still remembers a smaller maximum, hence the cap.
    private static int Rescale(int value, int oldMax, int newMax) =>
        oldMax == 0 || oldMax == newMax ? value : Math.Min(newMax, Maths.FloorToInt((float)value / oldMax * newMax));
}
