/*
 * Checks that hero, monster, skin and NPC rows are complete and that the rows, texts and assets
 * they point to exist. A hero row is checked as a fighter, and all but the boss form also as a
 * collectable. Much of this rests on shared ids: a unit's own id is looked up in the model, audio,
 * monster, skin and skill show tables.
 */
namespace Korvane.Dev;

/// <summary>Heroes, pets and their skins, with the rows that each needs in other tables.</summary>
public sealed class UnitTablesCheck : IContentCheck
{
    private const int SkillSlots = 4;
    private const int ComboLength = 4;
    private const int BuildSlots = 6;
    private const int FallbackPet = 29;
    private const int LaneKinds = 3;

    public void Run(Findings findings)
    {
        // These ids have to exist even if no row refers to them.
        findings.RequireRows<DictHero>(UnitRow.FirstRoleId, FallbackPet, DictHero.BossFormId);
        findings.RequireRows<DicModelInfo>(DicModelInfo.FallbackId);
        foreach (var (row, check) in findings.Rows(new DictHero()))
        {
            CheckFighter(row, check);
            if (row.id != DictHero.BossFormId)
                CheckCollectable(row, check);
        }
        foreach (var (row, check) in findings.Rows(new DictMonster()))
        {
            check.Text(row.codeText);
            check.RefersTo<DictWeapon>(Items(row.recommend), nameof(row.recommend));
            check.RefersTo<DictWeapon>(Items(row.recommend1), nameof(row.recommend1));
        }
        foreach (var (row, check) in findings.Rows(new DictSkin()))
            CheckSkin(row, check);
        // Only the first number of the list is a spell id. An empty list yields nothing to look up
        // and passes.
        foreach (var (row, check) in findings.Rows(new DictNPC()))
            check.RefersTo<DictSpellType>(row.buff.Take(1).Select(spell => (int)spell), nameof(row.buff));
    }

    private static void CheckFighter(HeroInfo row, RowChecker check)
    {
        check.Between(row.unitType, (int)MonsterType.Tank, (int)MonsterType.Master);
        check.Require(row.skillIds.Count == SkillSlots, nameof(row.skillIds), $"needs {SkillSlots} skills");
        check.Require(
            row.normalAtk.Count is 1 or ComboLength,
            nameof(row.normalAtk),
            $"needs 1 or {ComboLength} attacks"
        );
        check.RefersTo<DictAbility>(row.skillIds);
        check.RefersTo<DictAbility>(row.normalAtk);
        check.RefersTo<DicModelInfo>(row.id);
        check.RefersTo<DicAudio>(row.id);
        check.Text(row.codeText);
        check.Asset<SceneObject>(BundleName.monsterroot, UnitAssets.Template(row.id), nameof(row.id));
    }

    private static void CheckCollectable(HeroInfo row, RowChecker check)
    {
        check.Between(row.lineType, 1, LaneKinds);
        check.RefersTo<DictMonster>(row.id);
        check.RefersTo<DictSkillShowConfiguration>(row.id);
        check.RefersTo<DictSkin>(row.id);
        // Each id above the first needs the one before it, so a gap is reported at the row after
        // it: with 11 missing, row 12 gets the finding.
        if (row.id > UnitRow.FirstRoleId)
            check.RefersTo<DictHero>(row.id - 1, nameof(row.id));
        CheckBuild(check, row.recommend, nameof(row.recommend));
        CheckBuild(check, row.recommend1, nameof(row.recommend1));
    }

    /// <summary>
    /// Empty slots count towards the length but aren't looked up, so four items and two NoItem
    /// entries make a valid build.
    /// </summary>
    private static void CheckBuild(RowChecker check, List<int> build, string field)
    {
        check.Require(build.Count == BuildSlots, field, $"needs {BuildSlots} items");
        check.RefersTo<DictWeapon>(Items(build), field);
    }

    private static void CheckSkin(SkinInfo row, RowChecker check)
    {
        check.RefersTo<DictHero>(row.monsterId);
        check.Text(row.codeTextName);
        // A skin with its unit's own id is the default look. It returns early because the unit's
        // name, template and skill show row are checked with the hero.
        if (row.id == row.monsterId)
        {
            check.Require(row.skinIdx == 0, nameof(row.skinIdx), "must be 0 for the default look");
            return;
        }
        // Units and skins are both looked up by id in DictSkillShowConfiguration, so a shared id
        // would make them share a row.
        check.Require(DictHero.GetInfo(row.id) is null, nameof(row.id), "is also a unit's id");
        check.Text(row.codeTextDesc);
        check.RefersTo<DictSkillShowConfiguration>(row.id);
        check.Asset<SceneObject>(BundleName.skinmonster, UnitAssets.Skin(row.monsterId, row.id), nameof(row.id));
    }

    private static IEnumerable<int> Items(List<int> build) => build.Where(id => id != DictWeapon.NoItem);
}
