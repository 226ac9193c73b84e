using System.Reflection;

namespace Korvane.Client.Tests;

/// <summary>Short cuts for putting spells and items on a unit, and for seeing what they left behind.</summary>
static class SpellStaging
{
    public static int RowOf<T>()
        where T : Spell => DictSpellType.GetAllInfo().First(row => row.type == typeof(T).Name).id;

    /// <summary>Adds the first row of a spell class, under the class's name unless an id is given.</summary>
    public static Spell? Put<T>(
        this Entity unit,
        float seconds,
        float[]? values = null,
        float interval = 0,
        Entity? from = null,
        string? id = null
    )
        where T : Spell =>
        unit.spellComponent.AddSpell(id ?? typeof(T).Name, RowOf<T>(), from, seconds, interval, values);

    public static bool Has<T>(this Entity unit)
        where T : Spell => unit.spellComponent.spellRuning.OfType<T>().Any();

    public static float Stat(this Entity unit, EntityPropType type) => unit.spellComponent.GetPropValue(type);

    /// <summary>Buys the first item that carries a passive, and lets the passive hook itself.</summary>
    public static TestBattle Equip(this TestBattle battle, Entity unit, int passiveId) =>
        battle.Buy(unit, DictPassive.Require(passiveId).equipID);

    public static TestBattle Buy(this TestBattle battle, Entity unit, int itemId)
    {
        unit.dataStore.gold += DictWeapon.Require(itemId).price;
        battle.Do(unit, InputType.EquipBuy, itemId);
        Assert.Contains(itemId, unit.spellComponent.weaponController!.holdEuiqs);
        return battle;
    }

    public static TestBattle Sell(this TestBattle battle, Entity unit, int itemId) =>
        battle.Do(unit, InputType.EquipSell, unit.spellComponent.weaponController!.holdEuiqs.IndexOf(itemId));

    public static int HpLostBy(this Entity unit, Action action)
    {
        var before = unit.hp;
        action();
        return before - unit.hp;
    }

    /// <summary>Every stat, hook, shield and flag that a spell or a passive can leave behind.</summary>
    public static List<string> Footprint(this Entity unit) =>
        [
            .. Enum.GetValues<EntityPropType>().Select(type => $"{type} {Maths.RoundToInt(unit.Stat(type) * 1000)}"),
            .. Hooks(unit),
            .. Hooks(unit.parent),
            $"shields {unit.shieldHp} {unit.spellShieldHp}",
            $"flags {unit.isNotSelect} {unit.isStop} {unit.inFake} {unit.isInControll}",
            $"effects {unit.Node.GetAllInChildren<PoolObject>().Count}",
            $"running {unit.spellComponent.spellRuning.Count} {unit.spellComponent.passiveRuning.Count}",
        ];

    // The hooks are private fields, and a subclass's type lists none of its bases' private fields.
    static IEnumerable<string> Hooks(object owner)
    {
        for (var type = owner.GetType(); type != null; type = type.BaseType)
            foreach (
                var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            )
                if (field.FieldType.IsAssignableTo(typeof(IHook)))
                    yield return $"{field.Name} {(field.GetValue(owner) as IHook)?.Count ?? 0}";
    }
}
