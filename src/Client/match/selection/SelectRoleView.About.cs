namespace Korvane;

public sealed partial class SelectRoleView
{
    private const string SkillsLabel = "TEXTCODE_MATCH_ABOUT_SKILLS";
    private const string KeptLabel = "TEXTCODE_MATCH_ABOUT_KEPT";
    private const string KeptTotemLabel = "TEXTCODE_MATCH_ABOUT_KEPT_TOTEM";
    private const string DrawnOneLabel = "TEXTCODE_MATCH_ABOUT_DRAWN_ONE";
    private const string DrawnBothLabel = "TEXTCODE_MATCH_ABOUT_DRAWN_BOTH";
    private const string AboutJoin = " · ";

    /// <summary>What the whole screen is about, shown until the player picks a unit.</summary>
    public SceneObject pairCaption;

    /// <summary>The unit picked last: its name and role, its skills, and whose totem and spell the foot shows.</summary>
    public SceneObject aboutUnit;
    public Text aboutName;
    public Text aboutSkills;
    public Text aboutKept;

    /// <summary>Which units Lock in took at random, as those were never clicked.</summary>
    public Text aboutDrawn;

    /// <summary>A pick is made blind without this: the cards show only a face and a name.</summary>
    private void ShowAbout(int unit)
    {
        if (DictHero.GetInfo(unit) is not { } info)
            return;
        // Where one unit is picked, the list takes the panel's room: the line over the list names the unit instead.
        if (_isSingle)
        {
            OneUnitLine.Value = string.Join(AboutJoin, UnitName(unit), RoleName(info), SkillsOf(info));
            return;
        }
        pairCaption.SetActive(false);
        aboutUnit.SetActive(true);
        aboutDrawn.Node.SetActive(false);
        aboutName.Value = AboutTitle(info);
        aboutSkills.Value = SkillsOf(info);
        // On an ordinary map the totem and spell belong to the monster, so picking one may change both by itself.
        var kept = Players.GetMonsterInfo(ActiveUnit) is not null;
        aboutKept.Node.SetActive(kept);
        if (kept)
            aboutKept.Value = KeptText(UnitName(ActiveUnit), hasSpells: UnlockedSpells.Count > 0);
    }

    /// <summary>Names what was drawn, 0 for what was not, over the unit that it shows as a pick would.</summary>
    private void ShowDrawn(int hero, int unit)
    {
        ShowAbout(unit != 0 ? unit : hero);
        if (_isSingle)
        {
            var info = DictHero.GetInfo(unit != 0 ? unit : hero)!;
            OneUnitLine.Value = string.Join(AboutJoin, DrawnText(hero, unit), RoleName(info), SkillsOf(info));
            return;
        }
        // Four lines overran the panel, the first on its rim: once locked in, what was drawn matters more than whose the
        // foot is.
        aboutKept.Node.SetActive(false);
        aboutDrawn.Node.SetActive(true);
        aboutDrawn.Value = DrawnText(hero, unit);
    }

    private static string DrawnText(int hero, int unit) =>
        hero != 0 && unit != 0
            ? string.Format(DictLanguages.GetText(DrawnBothLabel), UnitName(hero), UnitName(unit))
            : string.Format(DictLanguages.GetText(DrawnOneLabel), UnitName(unit != 0 ? unit : hero));

    private Text OneUnitLine => monsterRoot.Child(OneUnitHint).Require<Text>();

    private static string SkillsOf(HeroInfo info) =>
        TableText.Labelled(DictLanguages.GetText(SkillsLabel), SkillNames(info));

    // An account that has unlocked no spell yet has no spell button to speak of.
    public static string KeptText(string unitName, bool hasSpells) =>
        string.Format(DictLanguages.GetText(hasSpells ? KeptLabel : KeptTotemLabel), unitName);

    public static string AboutTitle(HeroInfo info) => $"{UnitName(info.id)}{AboutJoin}{RoleName(info)}";

    private static string RoleName(HeroInfo info) =>
        DictLanguages.GetText(MonsterTypeTexts.Codes.ElementAtOrDefault(info.unitType));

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
