namespace Korvane.Content;

/// <summary>Has the loading screen make the coming match's models, effects and heads, so that no fight waits for one.</summary>
internal static class BattleWarmup
{
    private static readonly string[] effectFolders =
    [
        BattlePools.Folder,
        StatusMarks.Folder,
        "prefabs/magic",
        BundleName.prefabcommon,
    ];

    public static IEnumerable<Action> Preparations()
    {
        if (!Warmup.IsServed)
            yield break;
        foreach (var (id, skin) in Units().Distinct())
        {
            yield return () =>
                WarmTemplate(
                    id == skin
                        ? $"{BundleName.monsterroot}/{UnitKit.TemplateName(id)}"
                        : $"{BundleName.skinmonster}/skin_{id}_{skin}"
                );
            yield return () => WarmHeads(id, skin);
        }
        foreach (
            var path in Assets.Paths.Where(path => effectFolders.Any(folder => path.StartsWith(folder + "/"))).ToList()
        )
            yield return () => WarmTemplate(path);
    }

    private static IEnumerable<(int Id, int Skin)> Units() =>
        MatchComponent
            .Current.matchUnits.SelectMany(player =>
                new[] { (player.roleId, player.roleSkin), (player.monsterId, player.monsterSkin) }
            )
            .Concat(DictNPC.GetAllInfo().Select(row => row.id).Append(Entity.BossFormId).Select(id => (id, id)));

    private static void WarmTemplate(string path)
    {
        if (Assets.Load<SceneObject>(path) is not { } template)
            return;
        Warmup.Request(template);
        if (template.Get<PrefabsReferent>() is not { } effects)
            return;
        foreach (var effect in effects.SkillPrefabs.Concat(effects.AtkPrefabs).Concat(effects.SpellAndPassivepre))
            Warmup.Request(effect);
    }

    // A head is kept once it has been painted, at whatever size.
    private static void WarmHeads(int id, int skin)
    {
        var plain = $"{BundleName.headiconsmall_r}/Monster_{id}_0";
        foreach (
            var path in (string[])
                [plain, plain + "_Blue", plain + "_Red", $"{BundleName.skinhead_r}{id}/monster_{id}_{skin}"]
        )
            Assets.Load<Sprite>(path)?.Rasterise(1, 1).Dispose();
    }
}
