/*
 * Builds the spawner of each monster camp on the map. The scene's constructor calls AddCamp once
 * per camp; it takes monsters, times and leash from RuleOf and the robots' area from AreaOf, then
 * hangs the standing places and a hidden leash object under a marker at the camp's centre. The
 * constructor stores the returned factories in Battle.wildFactories2, and AddViews later walks
 * that array to draw a ring under each leash, so the camps must exist before the views.
 */
using static Drevalt.BattleSystem.WildsFactoryType;

namespace Korvane.Content;

public sealed partial class BattleScene
{
    private const float FullCircle = 360;
    /// <summary>
    /// A leash is a radius: the ring's mesh is 0.5 in radius and is scaled by twice the leash, so
    /// 6.5 gives a scale of 13 and a ring 6.5 out.
    /// </summary>
    private const float CampLeash = 6.5f;
    private const float BossLeash = 8;
    private const float GoblinRound = 3.4f;

    // Clears the young boss a second before the grown one comes; without a delay both would stand in the pit.
    private const int BossDelaySteps = 40;

    // The leader, then a follower at either shoulder.
    private static readonly Vec3[] PackPlaces = [Vec3.Zero, new(-1.5f, 0, 0.9f), new(1.5f, 0, 0.9f)];

    /// <summary>
    /// A pack lists its members but one spawn and one respawn time for the lot; a boss lists its
    /// young and grown forms, with times paired by position: the young eagle at 150, the grown one
    /// at 540. A kind with no rule throws, which stops the scene from being built.
    /// </summary>
    private static CampRule RuleOf(WildCampKind kind) =>
        kind switch
        {
            WildCampKind.EmberGuardian => new(WildsFactoryType.Single, [NpcIds.EmberGuardian], [25], [90], CampLeash),
            WildCampKind.TideGuardian => new(WildsFactoryType.Single, [NpcIds.TideGuardian], [25], [90], CampLeash),
            WildCampKind.Toad => new(WildsFactoryType.Single, [NpcIds.Toad], [25], [70], CampLeash),
            WildCampKind.Wolves => new(
                WildsFactoryType.Double,
                [NpcIds.Wolf, NpcIds.WolfCub, NpcIds.WolfCub],
                [25],
                [70],
                CampLeash
            ),
            WildCampKind.Beetles => new(
                WildsFactoryType.Double,
                [NpcIds.Beetle, NpcIds.BeetleGrub],
                [25],
                [70],
                CampLeash
            ),
            WildCampKind.SideGoblin => new(GobinUp, [NpcIds.SideGoblin], [75], [120], GoblinRound),
            WildCampKind.MiddleGoblin => new(GobinMid, [NpcIds.MiddleGoblin], [30], [50], GoblinRound),
            WildCampKind.Eagle => new(Boss, [NpcIds.EasyEagle, NpcIds.Eagle], [150, 540], [180, 180], BossLeash),
            WildCampKind.Colossus => new(
                Boss,
                [NpcIds.EasyColossus, NpcIds.Colossus],
                [120, 480],
                [150, 180],
                BossLeash
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

    // Robot junglers farm only their "D" area, so each camp's whole jungle counts as that.
    private static WildAreaType AreaOf(WildCamp camp) =>
        camp switch
        {
            { Half: CampType.Blue } => WildAreaType.BlueAreaD,
            { Half: CampType.Red } => WildAreaType.RedAreaD,
            { Kind: WildCampKind.Eagle } => WildAreaType.BossD,
            { Kind: WildCampKind.Colossus } => WildAreaType.BossU,
            _ => WildAreaType.None,
        };

    private WildsFactory AddCamp(WildCamp camp)
    {
        var rule = RuleOf(camp.Kind);
        var isBoss = rule.Type == Boss;
        var node = Marker(root, $"{camp.Half}_{camp.Kind}", camp.Centre, camp.Yaw);
        var leash = new SceneObject("Leash");
        leash.SetActive(false);

        // A red pack stands as the mirror image of the blue one.
        var flip = new Vec3(camp.Half == CampType.Red ? -1 : 1, 1, 1);
        // A boss gets one place although its rule lists two monsters, since they come one after
        // the other. Wolves fill all three places, and a longer pack would get no fourth. In red's
        // half the follower at -1.5 stands at 1.5, while the leader at zero does not move.
        SceneObject[] places =
        [
            .. PackPlaces
                .Take(isBoss ? 1 : rule.Monsters.Length)
                .Select(place => new SceneObject("Place") { LocalPosition = place * flip }),
        ];
        return node.With(leash)
            .With(places)
            .Add(
                new WildsFactory
                {
                    WildType = rule.Type,
                    AreaType = AreaOf(camp),
                    PosList = places,
                    WildList = [.. rule.Monsters.Select(UnitKit.Template)],
                    BronSecond = rule.SpawnSeconds,
                    IntervalSecond = rule.RespawnSeconds,
                    delayCreateWild = isBoss ? BossDelaySteps : 0,
                    sectorView = leash,
                    angle = FullCircle,
                    distange = rule.Leash,
                }
            );
    }

    private sealed record CampRule(
        WildsFactoryType Type,
        int[] Monsters,
        int[] SpawnSeconds,
        int[] RespawnSeconds,
        float Leash
    );
}
