namespace Korvane.Content;

/// <summary>The battle template of every hero, companion monster and skin, all from one recipe.</summary>
public sealed class PlayerUnits : IContentPack
{
    private const string ShowcaseSuffix = "_Base";
    private const string ShowcaseTag = "PartnerBody";

    public void Register()
    {
        foreach (var row in DictHero.PeekPackaged())
            Add(BundleName.monsterroot, UnitAssets.Template(row.id), row.id, row.id);
        foreach (var skin in DictSkin.PeekPackaged())
            Add(BundleName.skinmonster, UnitAssets.Skin(skin.monsterId, skin.id), skin.monsterId, skin.id);
    }

    // The lobby shows the same templates, and asks for some of them under a second name.
    private static void Add(string folder, string name, int unitId, int skinId)
    {
        Assets.Add(folder, name, () => Build(unitId, skinId));
        Assets.Add(folder, name + ShowcaseSuffix, () => Build(unitId, skinId));
    }

    // A skin reaches only the views: it must never change a fight.
    private static SceneObject Build(int unitId, int skinId)
    {
        var design = Roster.Of(unitId);
        var unit = UnitKit
            .Create<Hero>(EntityType.Hero, unitId, design.Radius, design.Height)
            .Walking()
            .State(StateType.Idle, new Idle())
            .State(StateType.Run, new Run())
            .State(StateType.Track, new Track())
            .State(StateType.Escape, new Escape())
            .State(StateType.Back, new Back())
            .State(StateType.Die, new Die());
        unit.allowSubstitute = true;
        unit.Node.Tag = ShowcaseTag;
        UnitSkills.AddTo(unit, unitId);

        if (ContentOptions.WithViews)
            AddViews(unit, skinId);
        return unit.Node;
    }

    private static void AddViews(Hero unit, int skinId)
    {
        UnitViews.AddCreature(unit, skinId);
        if (DictSkillShowConfiguration.GetInfo(skinId) is not { } preview)
            return;
        var effects = unit.Node.Require<PrefabsReferent>().SkillPrefabs;
        unit.Node.Require<EntityView>().SkillPrefabs = effects[preview.skillNum];
    }
}
