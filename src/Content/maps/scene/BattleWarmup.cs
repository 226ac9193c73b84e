namespace Korvane.Content;

/// <summary>Has the loading screen make every model and effect of the coming match, so that no fight waits for one.</summary>
internal static class BattleWarmup
{
    private static readonly string[] effectFolders =
    [
        BattlePools.Folder,
        StatusMarks.Folder,
        "prefabs/magic",
        BundleName.prefabcommon,
    ];

    public static IEnumerable<Action> Preparations() =>
        Warmup.IsServed ? TemplatePaths().Distinct().Select(path => (Action)(() => Warm(path))) : [];

    private static IEnumerable<string> TemplatePaths()
    {
        foreach (var player in MatchComponent.Current.matchUnits)
        {
            yield return PathOf(player.roleId, player.roleSkin);
            yield return PathOf(player.monsterId, player.monsterSkin);
        }
        foreach (var id in DictNPC.GetAllInfo().Select(row => row.id).Append(Entity.BossFormId))
            yield return PathOf(id, id);
        foreach (
            var path in Assets.Paths.Where(path => effectFolders.Any(folder => path.StartsWith(folder + "/"))).ToList()
        )
            yield return path;
    }

    private static string PathOf(int unitId, int skinId) =>
        DictSkin.GetInfo(skinId) is null || skinId == unitId
            ? $"{BundleName.monsterroot}/{UnitKit.TemplateName(unitId)}"
            : $"{BundleName.skinmonster}/skin_{unitId}_{skinId}";

    private static void Warm(string path)
    {
        if (Assets.Load<SceneObject>(path) is not { } template)
            return;
        Warmup.Request(template);
        if (template.Get<PrefabsReferent>() is not { } effects)
            return;
        foreach (
            var effect in effects
                .SkillPrefabs.Concat(effects.AtkPrefabs)
                .Concat(effects.SpellAndPassivepre)
                .OfType<SceneObject>()
        )
            Warmup.Request(effect);
    }
}
