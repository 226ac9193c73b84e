namespace Korvane.Dev;

/// <summary>No spell or passive class is dead code: a table row or the game itself brings each into play.</summary>
public sealed class SpellReachCheck : IContentCheck
{
    /// <summary>The rows that the battle, the modules, the magics and other spells add by number.</summary>
    private static readonly int[] RowsAddedByCode =
    [
        (int)SpellType.InControllSpell,
        (int)SpellType.SpeedUp,
        (int)SpellType.Stoic,
        (int)SpellType.NotSelect,
        (int)SpellType.Frozen,
        (int)SpellType.Disturb,
        (int)SpellType.Stun,
        (int)SpellType.Silent,
        (int)SpellType.SpeedDown,
        (int)SpellType.DelayBuff,
        (int)SpellType.Original,
        (int)SpellType.SpeedDownX2,
        (int)SpellType.HealBuff,
        (int)SpellType.SpecialAttack21,
        (int)SpellType.Sprint,
        (int)SpellType.Rega,
        (int)SpellType.Avianizer,
        (int)SpellType.Avianized,
        (int)SpellType.Anger,
        DoubleSkill90Timer.MarkRow,
        SpellRows.HomeSpeedUp,
    ];

    public void Run(Findings findings)
    {
        findings.RequireRows<DictSpellType>(RowsAddedByCode);
        var spells = RowsAddedByCode.Concat(RowsInTables()).Select(id => DictSpellType.GetInfo(id)?.type);
        Report<Spell>(findings, "SpellType", spells);
        Report<Passive>(findings, "Passive", PassivesInTables().Select(id => $"Passive_{id}"));
    }

    private static void Report<T>(Findings findings, string table, IEnumerable<string?> reached)
    {
        foreach (var name in ContentClasses.All<T>().Select(type => type.Name).Except(reached).Order())
            findings.Add(table, "", "", $"nothing brings the class {name} into play");
    }

    private static IEnumerable<int> RowsInTables() =>
        [
            .. DictAbility.GetAllInfo().SelectMany(row => row.buffValues ?? []).Select(buff => (int)buff[0][0]),
            .. DictWeapon.GetAllInfo().SelectMany(row => row.buffValues ?? []).Select(buff => (int)buff[0]),
            .. DictNPC.GetAllInfo().SelectMany(row => row.buff.Take(1)).Select(id => (int)id),
        ];

    // Only the first passive row of an ability is ever read.
    private static IEnumerable<int> PassivesInTables() =>
        [
            .. DictAbility.GetAllInfo().SelectMany(row => row.passiveValues?.Take(1) ?? []).Select(p => (int)p[0][0]),
            .. DictWeapon.GetAllInfo().SelectMany(row => row.passiveValues ?? []).Select(p => (int)p[0]),
        ];
}
