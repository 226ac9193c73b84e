/*
 * Follows the references between the ability, item, spell, passive and rune tables and reports
 * those that lead nowhere. Run walks the tables one after another and hands the larger rows to a
 * method of their own. Three kinds of reference are tested: an id that needs a row in another
 * table, a name that needs a class or an enumeration member, and a position that must lie inside a
 * list of the same row. ModuleRules leaves out modules with an unknown class, so their names must
 * be reported here.
 */
using System.Globalization;

namespace Korvane.Dev;

/// <summary>Skills, spells, passives, items and runes: the classes, rows and list positions that they name.</summary>
public sealed class AbilityTablesCheck : IContentCheck
{
    /// <summary>
    /// Positions 0 to 5 are valid in argOffset. Whether the list found there has entries is for
    /// ModuleRules to say.
    /// </summary>
    private const int ArgumentLists = 6;
    private const int ShopTabs = 6;
    private const int ItemTiers = 3;

    public void Run(Findings findings)
    {
        foreach (var (row, check) in findings.Rows(new DictAbility()))
            CheckAbility(row, check);
        foreach (var (row, check) in findings.Rows(new DictWeapon()))
            CheckItem(row, check);
        foreach (var (row, check) in findings.Rows(new DictSpellType()))
        {
            check.Require(ContentClasses.Find<Spell>(row.type) is not null, nameof(row.type), "names no spell class");
            // Texts may be missing where show is 0, and the same goes for passives.
            check.Pair(row.desCN, row.desEN, isOptional: row.show == 0);
        }
        foreach (var (row, check) in findings.Rows(new DictPassive()))
            CheckPassive(row, check);
        foreach (var (row, check) in findings.Rows(new DictMagic()))
        {
            check.Pair(row.nameCN, row.nameEN);
            check.Pair(row.desCN, row.desEN);
        }
        foreach (var (row, check) in findings.Rows(new DictRune()))
        {
            foreach (var type in Enum.GetValues<RuneType>())
            {
                // The rune type decides how many values are needed. Extra values pass.
                var needed = DictRune.StatsOf(type).Length;
                check.Require(row.PropsOf(type).Count >= needed, $"props{(int)type}", $"needs {needed} values");
            }
        }
    }

    private static void CheckAbility(AbilityInfo row, RowChecker check)
    {
        check.Require(row.id != 0, nameof(row.id), "0 stands for no ability");
        check.Pair(row.nameCN, row.nameEN);
        check.Pair(row.describeCN, row.describeEN, isOptional: true);
        // An ability nests its values one level deeper than an item does, so the spell id is the
        // first value of the first column.
        check.RefersTo<DictSpellType>(row.buffValues?.Select(spell => (int)spell[0][0]) ?? [], nameof(row.buffs));
        check.RefersTo<DictPassive>(
            row.passiveValues?.Select(passive => (int)passive[0][0]) ?? [],
            nameof(row.passive)
        );
        // An empty tag gives no ids, and \"3,,7\" gives 3 and 7. Anything that is not a whole
        // number makes Parse throw, which ends the check instead of adding a finding.
        var tags = row.tag.Split(',', StringSplitOptions.RemoveEmptyEntries);
        check.RefersTo<DicKillTapInfo>(
            tags.Select(tag => int.Parse(tag, CultureInfo.InvariantCulture)),
            nameof(row.tag)
        );
        foreach (var (position, module) in row.data.Index())
            CheckModule(row, module, check, $"data[{position}]");
    }

    private static void CheckModule(AbilityInfo row, SkillDef module, RowChecker check, string field)
    {
        check.Require(
            ContentClasses.Find<SkillModular>(module.act) is not null,
            field,
            $"no module is called {module.act}"
        );
        // These three lists point to other modules of the same ability, by position in data.
        RequireBelow([.. module.endIds, .. module.triggers, .. module.workings], row.data.Count, "module");
        // Without buffValues the count is 0, so any buff position is reported.
        RequireBelow([.. module.buffs, .. module.startBuffs], row.buffValues?.Length ?? 0, "buff row");
        RequireBelow(module.argOffset, ArgumentLists, "argument list");

        // Positions count from 0: with a count of 3, the positions 0 to 2 pass, while 3 and -1 are
        // reported.
        void RequireBelow(List<int> positions, int count, string what)
        {
            foreach (var position in positions)
                check.Require(position >= 0 && position < count, field, $"the ability has no {what} {position}");
        }
    }

    private static void CheckPassive(PassiveInfo row, RowChecker check)
    {
        // A passive is tied to its class by name alone, so passive 12 needs a class called
        // Passive_12. Renaming a class breaks the link without a compile error.
        check.Require(ContentClasses.Find<Passive>($"Passive_{row.id}") is not null, nameof(row.id), "has no class");
        // An empty fx means no effect. Other names must match a PoolType member in upper and lower
        // case too.
        check.Require(row.fx == "" || Enum.IsDefined(typeof(PoolType), row.fx), nameof(row.fx), "names no pool");
        check.Pair(row.desCN, row.desEN, isOptional: row.show == 0);
        // An equipID of 0 or less refers to no item.
        if (row.equipID > 0)
            check.RefersTo<DictWeapon>(row.equipID);
    }

    private static void CheckItem(WeaponInfo row, RowChecker check)
    {
        // An item travels in one byte of an input record.
        check.Between(row.id, 1, byte.MaxValue);
        check.Between(row.type, 1, ShopTabs);
        check.Between(row.lv, 1, ItemTiers);
        check.Pair(row.nameCN, row.nameEN);
        check.Pair(row.desCN, row.desEN);
        check.Pair(row.tipCN, row.tipEN, isOptional: true);
        check.RefersTo<DictWeapon>(row.children);
        // Parts must be of a strictly lower tier, which also keeps an item from being a part of
        // itself through any chain of parts. Ids without a row are dropped here, as the line above
        // deals with them.
        foreach (var part in row.children.Select(DictWeapon.GetInfo).OfType<WeaponInfo>())
            check.Require(part.lv < row.lv, nameof(row.children), $"item {part.id} is not of a lower tier");
        // Values are read two by two. An odd count such as 3 leaves a last chunk of one value,
        // which IsStatPair refuses, while an empty list passes.
        check.Require(
            row.values.Chunk(2).All(IsStatPair),
            nameof(row.values),
            "needs pairs of a stat code and an amount"
        );
        // Here the id is the first value of the row itself, not of a nested column as in an
        // ability.
        check.RefersTo<DictSpellType>(row.buffValues?.Select(spell => (int)spell[0]) ?? [], nameof(row.buffs));
        check.RefersTo<DictPassive>(row.passiveValues?.Select(passive => (int)passive[0]) ?? [], nameof(row.passives));
    }

    private static bool IsStatPair(float[] pair) => pair is [var code, _] && Enum.IsDefined((EntityPropType)code);
}
