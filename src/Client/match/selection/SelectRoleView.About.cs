namespace Korvane;

public sealed partial class SelectRoleView
{
    private const string SkillsLabel = "TEXTCODE_MATCH_ABOUT_SKILLS";
    private const string KeptLabel = "TEXTCODE_MATCH_ABOUT_KEPT";

    /// <summary>What the whole screen is about, shown until the player picks a unit.</summary>
    public SceneObject pairCaption;

    /// <summary>The unit picked last: its name and role, its skills, and whose totem and spell the foot shows.</summary>
    public SceneObject aboutUnit;
    public Text aboutName;
    public Text aboutSkills;
    public Text aboutKept;

    /// <summary>A pick is made blind without this: the cards show only a face and a name.</summary>
    private void ShowAbout(int unit)
    {
        if (DictHero.GetInfo(unit) is not { } info)
            return;
        pairCaption.SetActive(false);
        aboutUnit.SetActive(true);
        aboutName.Value = AboutTitle(info);
        aboutSkills.Value = TableText.Labelled(DictLanguages.GetText(SkillsLabel), SkillNames(info));
        // On an ordinary map the totem and spell belong to the monster, so picking one may change both by itself.
        var kept = Players.GetMonsterInfo(ActiveUnit) is not null;
        aboutKept.Node.SetActive(kept);
        if (kept)
            aboutKept.Value = string.Format(DictLanguages.GetText(KeptLabel), UnitName(ActiveUnit));
    }

    public static string AboutTitle(HeroInfo info) =>
        $"{UnitName(info.id)} · {DictLanguages.GetText(MonsterTypeTexts.Codes.ElementAtOrDefault(info.unitType))}";

    /// <summary>The skills that a player casts, in button order; the passive and the plain attack are left out.</summary>
    public static string SkillNames(HeroInfo info) =>
        string.Join(
            TableText.Pick("、", ", "),
            info.skillIds.Take(RoleDetailCanvas.ShownSkills)
                .Select(DictAbility.GetInfo)
                .OfType<AbilityInfo>()
                .Select(skill => skill.name)
        );

    private static string UnitName(int unit) => DictLanguages.GetText(DictHero.GetInfo(unit)?.codeText);
}
