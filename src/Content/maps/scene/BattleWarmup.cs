/*
 * Yields the warm-up as a lazy series of small actions, so that the caller decides when each runs
 * and can spread them over frames. Preparations walks the units of the match and of the unit
 * table, giving each its template, heads and sounds, then turns to the templates in the effect
 * folders. Templates go to both warm-up requests through WarmTemplate, while heads are rasterised
 * directly.
 */
namespace Korvane.Content;

/// <summary>Has the loading screen make the coming match's models, effects and heads, so that no fight waits for one.</summary>
internal static class BattleWarmup
{
    private static readonly string[] effectFolders =
    [
        BattlePools.Folder,
        StatusMarks.Folder,
        Magic.EffectFolder,
        BundleName.prefabcommon,
    ];

    public static IEnumerable<Action> Preparations()
    {
        if (!Warmup.IsServed)
            yield break;
        yield return () => ComponentManager.Instance.audioComponent?.PrepareModularSounds();
        // Distinct drops a pair that two players share, but one id with two skins stays twice.
        foreach (var (id, skin) in Units().Distinct())
        {
            // Units from the table carry their id as their skin, and that equality picks the plain
            // monster template; any other skin number picks the skin's own.
            yield return () =>
                WarmTemplate(
                    id == skin
                        ? $"{BundleName.monsterroot}/{UnitAssets.Template(id)}"
                        : $"{BundleName.skinmonster}/{UnitAssets.Skin(id, skin)}"
                );
            foreach (var warm in WarmHeads(id, skin))
                yield return warm;
            yield return () => ComponentManager.Instance.audioComponent?.PrepareUnit(id);
        }
        // The slash keeps out folders whose names merely begin alike. The list is a copy because
        // the iterator pauses at every yield, and paths registered meanwhile could otherwise
        // change the collection under it.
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
        EffectWarmup.Request(template);
    }

    // A head is kept once it has been painted, at whatever size. Each is a preparation of its own, so that the
    // selection screen paints one a frame.
    private static IEnumerable<Action> WarmHeads(int id, int skin)
    {
        const string round = BundleName.headiconsmall_r;
        yield return () => Warm(round, UnitAssets.RoundHead(id));
        yield return () => Warm(round, UnitAssets.RoundHead(id, CampType.Blue));
        yield return () => Warm(round, UnitAssets.RoundHead(id, CampType.Red));
        yield return () => Warm(BundleName.skinhead_r + id, UnitAssets.SkinHead(id, skin));

        static void Warm(string folder, string name) => Assets.Load<Sprite>(folder, name)?.Rasterise(1, 1).Dispose();
    }
}
