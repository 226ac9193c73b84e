namespace Drevalt.BattleSystem;

/// <summary>A unit's shields, one for each source. Spell-only shields are spent before the general ones.</summary>
public class ShieldComponent(Entity owner)
{
    // Room for a unit's shields at once; shields taken off serve again, so that shielding allocates nothing.
    private const int ShieldRoom = 4;

    public readonly List<ShieldData> shields = new(ShieldRoom);
    public readonly List<ShieldData> spellShields = new(ShieldRoom);
    private readonly Stack<ShieldData> spare = new(ShieldRoom);

    /// <summary>A spent shield stays listed at zero until its source removes it.</summary>
    public class ShieldData(string id, int hp)
    {
        public string id = id;
        public int hp = hp;
    }

    public int hp => Total(shields);
    public int spellHp => Total(spellShields);

    /// <summary>Absorbs what it can and returns the damage left for hit points.</summary>
    public int Damage(int value, AttackType type)
    {
        if ((type == AttackType.Spell && Absorb(spellShields, ref value)) || Absorb(shields, ref value))
            return 0;
        RefreshShield();
        return value;
    }

    public void AddShieldValue(string id, int value) => Add(shields, id, value);

    public void AddSpellShieldValue(string id, int value) => Add(spellShields, id, value);

    public int GetShieldHp(string id) => Find(shields, id)?.hp ?? 0;

    public int GetSpellShieldHp(string id) => Find(spellShields, id)?.hp ?? 0;

    public void RemoveShield(string id) => Remove(shields, id);

    public void RemoveSpellShield(string id) => Remove(spellShields, id);

    /// <summary>Drains up to <paramref name="value"/>; each <paramref name="per"/> drained heals one point.</summary>
    public void ConvertShieldToHp(string id, int value, float per)
    {
        if (Find(shields, id) is not { } shield)
            return;
        var drained = Math.Min(value, shield.hp);
        shield.hp -= drained;
        DamageSystem.Heal(owner, owner, MathF.Ceiling(drained / per));
    }

    /// <summary>Spell-only shields stay.</summary>
    public void ClearShield()
    {
        foreach (var shield in shields)
            spare.Push(shield);
        shields.Clear();
    }

    public void RefreshShield() => owner.NotifyChanged(EntityEvents.Hp);

    private void Add(List<ShieldData> list, string id, int value)
    {
        if (Find(list, id) is { } shield)
            shield.hp += value;
        else
            list.Add(NewShield(id, value));
        RefreshShield();
    }

    private void Remove(List<ShieldData> list, string id)
    {
        if (Find(list, id) is { } shield)
        {
            list.Remove(shield);
            spare.Push(shield);
        }
        RefreshShield();
    }

    private ShieldData NewShield(string id, int hp)
    {
        if (!spare.TryPop(out var shield))
            return new ShieldData(id, hp);
        (shield.id, shield.hp) = (id, hp);
        return shield;
    }

    private static bool Absorb(List<ShieldData> list, ref int value)
    {
        foreach (var shield in list)
        {
            if (shield.hp >= value)
            {
                shield.hp -= value;
                return true;
            }
            value -= shield.hp;
            shield.hp = 0;
        }
        return false;
    }

    private static ShieldData? Find(List<ShieldData> list, string id)
    {
        foreach (var shield in list)
        {
            if (shield.id == id)
                return shield;
        }
        return null;
    }

    private static int Total(List<ShieldData> list)
    {
        var total = 0;
        foreach (var shield in list)
            total += shield.hp;
        return total;
    }
}
