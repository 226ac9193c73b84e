/*
 * Reports spell, passive, item and ability rows whose numbers break a rule of the battle code. Run
 * takes the tables in turn, and items and abilities meet in CheckBuff, which judges a buff as one
 * flat list of numbers. ProblemOf compares a passive across the whole item table, so a change to
 * one item can bring findings on others.
 */
namespace Korvane.Dev;

/// <summary>Spell, passive and item rows that would load well and then misbehave, or silently do nothing.</summary>
public sealed class SpellRowsCheck : IContentCheck
{
    private const int FirstSkillPassive = 101;
    private const int ShredPassive = 14;
    private const int FrostBurstPassive = 38;
    private const int MissingHealthPassive = 41;

    private static readonly string[] HealsOverTheirLife = [nameof(Buff_W33), nameof(Buff_W38), nameof(Buff_W68)];

    public void Run(Findings findings)
    {
        foreach (var (row, check) in findings.Rows(new DictSpellType()))
            CheckSpell(row, check);

        HashSet<string> titles = [""];
        foreach (var (row, check) in findings.Rows(new DictPassive()))
            check.Require(
                titles.Add(row.title),
                nameof(row.title),
                "needs a title of its own, or it switches others off"
            );

        foreach (var (row, check) in findings.Rows(new DictWeapon()))
            CheckItem(row, check);

        foreach (var (row, check) in findings.Rows(new DictAbility()))
        {
            // The nesting is passive, argument, level, so this is the id of the first passive at
            // its first level. An ability without passives doesn't match and passes.
            if (row.passiveValues is [[[var id, ..], ..], ..])
                check.Require(id >= FirstSkillPassive, nameof(row.passive), $"passive {id} belongs on an item");
            // An ability's buff has a value per level for each argument. Taking the first of each
            // gives the flat form that items use: [[7], [3, 4, 5], [1]] becomes [7, 3, 1].
            foreach (var buff in row.buffValues ?? [])
                CheckBuff([.. buff.Select(levels => levels[0])], check);
        }
    }

    private static void CheckSpell(SpellTypeInfo row, RowChecker check)
    {
        var isThirdStack = ContentClasses.Find<ThirdStackSpell>(row.type) is not null;
        var leastCount = isThirdStack ? ThirdStackSpell.BurstStacks : 1;
        check.Require(row.maxCount >= leastCount, nameof(row.maxCount), $"needs to be at least {leastCount}");

        var number = (SpellType)row.id;
        // An undefined number would format as digits, so only named members are looked up as
        // classes.
        if (Enum.IsDefined(number) && ContentClasses.Find<Spell>($"{number}") is not null)
            check.Require(row.type == $"{number}", nameof(row.type), $"the game takes this row for {number}");
        if (number == SpellType.InControllSpell)
        {
            var isHarmless = row is { isGoodBuff: 1, isControl: 0, canDisperse: 0 };
            check.Require(isHarmless, nameof(row.isGoodBuff), "immunities and cleanses would stop a unit's own dash");
        }
    }

    private static void CheckItem(WeaponInfo item, RowChecker check)
    {
        // A part without a row counts as 0. Parts of 300 and 450 make 750, so a price of 750 is
        // reported and 800 passes.
        var partsPrice = item.children.Sum(id => DictWeapon.GetInfo(id)?.price ?? 0);
        check.Require(item.price > partsPrice, nameof(item.price), "must be above the price of its parts");
        check.Require(item.passives != "" || item.buffs == "", nameof(item.buffs), "act only through a passive");
        foreach (var buff in item.buffValues ?? [])
            CheckBuff(buff, check);
        foreach (var passive in item.passiveValues ?? [])
            check.Require(
                ProblemOf(passive, item) is null,
                nameof(item.passives),
                $"{passive[0]} {ProblemOf(passive, item)}"
            );
    }

    /// <summary>
    /// The first arm that matches gives the remark, and null means none. A passive is its id, its
    /// cooldown, then its arguments, so [38, 0] is reported while [38, 5] goes on to the comparison
    /// with other items. An item without buffs has a null count, which is not 2 either.
    /// </summary>
    private static string? ProblemOf(float[] passive, WeaponInfo item) =>
        passive switch
        {
            [_] => "lacks its cooldown",
            [>= FirstSkillPassive, ..] => "belongs on an ability",
            [ShredPassive, ..] when item.buffValues?.Count(buff => buff[0] == Passive_14.ShredRow) is not 2 =>
                $"needs two buff rows of spell {Passive_14.ShredRow}",
            [FrostBurstPassive, <= 0, ..] => "needs a cooldown, or two holders set each other off",
            [MissingHealthPassive, _, 0, ..] => "divides by its first argument",
            // A sale removes the oldest passive of an id, whichever item brought it.
            _ when DictWeapon.GetAllInfo().SelectMany(other => other.passiveValues ?? []).Any(Differs(passive)) =>
                "has other numbers on another item",
            _ => null,
        };

    private static Func<float[], bool> Differs(float[] passive) =>
        other => other[0] == passive[0] && !other.SequenceEqual(passive);

    /// <summary>
    /// A buff is a spell id, a time, an interval, then arguments, so index 3 is the first argument
    /// and index 6 the fourth. An id without a spell row leaves the type null, and then only the
    /// length is judged.
    /// </summary>
    private static void CheckBuff(float[] buff, RowChecker check)
    {
        var type = DictSpellType.GetInfo((int)buff[0])?.type;
        var problem = buff switch
        {
            [_] or [_, _] => "lacks its time or its interval",
            [_, < 1, ..] when HealsOverTheirLife.Contains(type) => "needs a life of a second or more",
            [_, _, _, >= 0, ..] when type == nameof(MoveSlow) => "needs a negative argument to slow",
            [_, _, _, _, _, _, <= 0, ..] when type == nameof(HpShield) => "divides by its fourth argument",
            _ => null,
        };
        check.Require(problem is null, nameof(WeaponInfo.buffs), $"{type} {problem}");
    }
}
