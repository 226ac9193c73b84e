/*
 * Checks that the pictures whose names are built from a row's id, or given in the row, are in
 * their bundles. Run goes through the tables, and CheckUnit takes the several pictures of a unit.
 * The names here must be built just as the screens build them, or the check would look for the
 * wrong picture.
 */
namespace Korvane.Dev;

/// <summary>The pictures that screens look up by a row's id or name.</summary>
public sealed class PicturesCheck : IContentCheck
{
    // The slot after the three skills holds the passive or the special attack, which has no button.
    private const int SkillButtons = 3;

    public void Run(Findings findings)
    {
        foreach (var (row, check) in findings.Rows(new DictHero()))
            CheckUnit(row, check);
        // Item icons and avatar boxes are looked up as SceneObject, the other pictures as Sprite.
        foreach (var (row, check) in findings.Rows(new DictWeapon()))
            check.Asset<SceneObject>(BundleName.equipIcon, $"equip_{row.id}", nameof(row.id));
        foreach (var (row, check) in findings.Rows(new DictMagic()))
            check.Asset<Sprite>(BundleName.magic, $"magic_{row.id}", nameof(row.id));
        foreach (var (row, check) in findings.Rows(new DicKillTapInfo()))
            check.Asset<Sprite>(BundleName.skilltag, row.imageName);
        foreach (var (row, check) in findings.Rows(new DicAvatarBox()))
            check.Asset<SceneObject>(BundleName.avatorbox, $"avatorbox_{row.id}", nameof(row.id));
        // A spell with show 0 needs no icon.
        foreach (var (row, check) in findings.Rows(new DictSpellType()).Where(pair => pair.Row.show != 0))
            check.Asset<Sprite>(BundleName.bufficon, $"Buff_{row.id}", nameof(row.show));
    }

    private static void CheckUnit(HeroInfo row, RowChecker check)
    {
        foreach (var skill in row.skillIds.Take(SkillButtons))
            check.Asset<Sprite>(BundleName.skillicon, $"skill{skill}", nameof(row.skillIds));
        // The boss form needs its skill icons, checked above, but no portraits or card, so this
        // return must stay between the two.
        if (row.id == DictHero.BossFormId)
            return;
        check.Asset<Sprite>(BundleName.headiconsmall, UnitAssets.Head(row.id), nameof(row.id));
        check.Asset<Sprite>(BundleName.headiconsmall_r, UnitAssets.RoundHead(row.id), nameof(row.id));
        check.Asset<Sprite>(BundleName.monstericonbig, UnitAssets.Pose(row.id), nameof(row.id));
        check.Asset<Sprite>(BundleName.card, UnitAssets.Card(row.id), nameof(row.id));
    }
}
