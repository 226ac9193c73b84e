using System.Runtime.InteropServices;

namespace Drevalt.BattleSystem;

/// <summary>A unit's shields, one for each source. Spell-only shields are spent before the general ones.</summary>
public class ShieldComponent(Entity owner)
{
    // Room for a unit's shields at once. Shields are values, so that shielding allocates nothing.
    private const int ShieldRoom = 4;

    public readonly List<ShieldData> shields = new(ShieldRoom);
    public readonly List<ShieldData> spellShields = new(ShieldRoom);

    /// <summary>A spent shield stays listed at zero until its source removes it.</summary>
    public struct ShieldData(string id, int hp)
    {
        public readonly string id = id;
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

    public int GetShieldHp(string id) => HpOf(shields, id);

    public int GetSpellShieldHp(string id) => HpOf(spellShields, id);

    public void RemoveShield(string id) => Remove(shields, id);

    public void RemoveSpellShield(string id) => Remove(spellShields, id);

    /// <summary>Drains up to <paramref name="value"/>; each <paramref name="per"/> drained heals one point.</summary>
    public void ConvertShieldToHp(string id, int value, float per)
    {
        var index = IndexOf(shields, id);
        if (index < 0)
            return;
        ref var shield = ref At(shields, index);
        var drained = Math.Min(value, shield.hp);
        shield.hp -= drained;
        DamageSystem.Heal(owner, owner, MathF.Ceiling(drained / per));
    }

    /// <summary>Spell-only shields stay.</summary>
    public void ClearShield() => shields.Clear();

    public void RefreshShield() => owner.NotifyChanged(EntityEvents.Hp);

    private void Add(List<ShieldData> list, string id, int value)
    {
        var index = IndexOf(list, id);
        if (index >= 0)
            At(list, index).hp += value;
        else
            list.Add(new ShieldData(id, value));
        RefreshShield();
    }

    private void Remove(List<ShieldData> list, string id)
    {
        var index = IndexOf(list, id);
        if (index >= 0)
            list.RemoveAt(index);
        RefreshShield();
    }

    private static bool Absorb(List<ShieldData> list, ref int value)
    {
        foreach (ref var shield in CollectionsMarshal.AsSpan(list))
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

    private static ref ShieldData At(List<ShieldData> list, int index) => ref CollectionsMarshal.AsSpan(list)[index];

    private static int IndexOf(List<ShieldData> list, string id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].id == id)
                return i;
        }
        return -1;
    }

    private static int HpOf(List<ShieldData> list, string id) => IndexOf(list, id) is >= 0 and var i ? list[i].hp : 0;

    private static int Total(List<ShieldData> list)
    {
        var total = 0;
        foreach (var shield in list)
            total += shield.hp;
        return total;
    }
}
