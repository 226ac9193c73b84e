/*
 * Describes three maps as data, each a MapLayout built by a chain of calls that add lanes, rivers,
 * clearings, paths, bushes, camps and walls. Every position has an x of zero or more. A lane's
 * course starts near the main tower and ends at x 0, while its tower spots are listed the other
 * way, from the middle toward home: 16, 38.5 and 51.5 on the large map's up lane. Up lanes have a
 * negative second coordinate and down lanes a positive one; the demo's only lane runs along zero.
 * The layouts are built once, when the class is initialised, and All gathers them.
 */
using static Korvane.Content.WildCampKind;

namespace Korvane.Content;

/// <summary>The game's maps. <see cref="MapLayout"/> explains how they are drawn.</summary>
public static class Maps
{
    /// <summary>Three lanes, four jungles and a river with a boss pit at either end.</summary>
    public static MapLayout Large { get; } =
        new MapLayout("GameScene5v5", homeX: 71, mainTowerX: 57, plazaRadius: 11)
            .Lane(
                LineType.UpLine,
                course: [(55.5f, -6), (53, -16), (48, -26), (39.5f, -34), (27, -38.5f), (13, -39.5f), (0, -39)],
                towerSpots: [(16, -41.3f), (38.5f, -36.1f), (51.5f, -15.4f)],
                pickUps: [(22, -41.3f), (22, -36.5f)]
            )
            .Lane(
                LineType.DownLine,
                course: [(55.5f, 6), (53, 16), (48, 26), (39.5f, 34), (27, 38.5f), (13, 39.5f), (0, 39)],
                towerSpots: [(16.1f, 41.2f), (38.8f, 36.5f), (51.2f, 15.3f)],
                pickUps: [(22, 36.5f), (22, 41.3f)]
            )
            .Lane(
                LineType.Center,
                course: [(52, 0), (39, 0), (26, 0), (13, 0), (0, 0)],
                towerSpots: [(14, -1.7f), (29, -1.7f), (44, -1.7f)],
                pickUps: [(19.5f, -2.6f), (19.5f, 2.6f)]
            )
            .River(4.6f, (0, -36), (0, -20), (0, 0), (0, 20), (0, 36))
            .Glade(7, (0, 0))
            .Bush((0, -6.8f), length: 6, yaw: 90, width: 2.6f)
            .Bush((0, 6.8f), length: 6, yaw: 90, width: 2.6f)
            // The colossus's pit opens toward the up lane.
            .River(11, (0, -22))
            .Ridge(0.9f, (4.6f, -26.8f), (6.4f, -22.5f), (4.6f, -17.6f), (0, -15.7f))
            .Camp(Colossus, (0, -21.5f), yaw: 180)
            .Camp(SideGoblin, (0, -10.5f), yaw: 0)
            .Glade(2.6f, (5, -44.5f), (0, -45.5f))
            .Bush((0, -45.8f), length: 8, yaw: 90)
            .Bush((0, -32.4f), length: 6, yaw: 90, width: 2.6f)
            // The eagle's pit opens toward the centre.
            .River(11, (0, 22))
            .Ridge(0.9f, (4.6f, 17.2f), (6.4f, 21.5f), (4.6f, 26.4f), (0, 28.3f))
            .Camp(Eagle, (0, 22.5f), yaw: 180)
            .Camp(MiddleGoblin, (0, 11.5f), yaw: 180)
            .Glade(2.6f, (5, 44.5f), (0, 45.5f))
            .Bush((0, 45.8f), length: 8, yaw: 90)
            .Bush((0, 32), length: 6, yaw: 90, width: 2.6f)
            // Down jungle
            .Trail((5, 12.5f), (12, 10.5f), (19, 12.5f), (24, 17))
            .Trail((22.5f, 2), (21.5f, 8), (19, 12.5f))
            .Trail((10, 24), (15, 25), (20, 28), (26, 28), (31, 26), (33, 34))
            .Trail((27, 19), (29, 23), (31, 26))
            .Trail((28, 18), (33, 17.5f), (38, 19.5f), (47, 25))
            .Trail((37, 2), (39.5f, 8), (41.5f, 14), (42, 21.5f))
            .Trail((31, 10), (35, 9.5f), (39.5f, 9))
            .Glade(4.6f, (25.5f, 18.5f))
            .Camp(EmberGuardian, (25, 19.5f), yaw: 150)
            .Glade(3.3f, (30.5f, 9.6f))
            .Camp(Wolves, (30, 9.6f), yaw: 90)
            .Glade(3.2f, (20, 28.6f))
            .Camp(Beetles, (20, 29.6f), yaw: 180)
            .Bush((14.5f, 10.6f), length: 4.5f, yaw: 80)
            .Bush((31.6f, 28), length: 4, yaw: 15)
            .Bush((41.3f, 20.5f), length: 4, yaw: 55)
            .Mark(WallKind.BaseWall, (45.5f, 10))
            .Mark(WallKind.Rock, (14, 18), (28, 32.5f))
            // Up jungle
            .Trail((5, -12.5f), (11, -10), (17, -10.5f), (23, -9), (24, -2))
            .Trail((10, -23), (15, -21), (20, -20), (27, -19))
            .Trail((17, -10.5f), (18.5f, -15), (20, -20))
            .Trail((20, -20), (21.5f, -27), (20, -36))
            .Trail((30, -19), (35, -17), (41, -17))
            .Trail((36, -2), (39, -8), (41, -16), (42, -22), (46, -27))
            .Trail((21.5f, -27), (26, -28.5f), (31, -28.5f))
            .Trail((33, -10), (39, -9))
            .Glade(4.6f, (29, -19))
            .Camp(TideGuardian, (29.5f, -20.3f), yaw: 330)
            .Glade(3.1f, (31.6f, -9.6f))
            .Camp(Toad, (31, -9.6f), yaw: 90)
            .Glade(2.9f, (32, -28))
            .Camp(Wolves, (32.3f, -28), yaw: 270)
            .Bush((12, -10), length: 4.5f, yaw: 90)
            .Bush((20.8f, -31.5f), length: 4, yaw: 10)
            .Bush((41, -16.5f), length: 4, yaw: 170)
            .Mark(WallKind.BaseWall, (45.5f, -10))
            .Mark(WallKind.Rock, (13.5f, -15.5f), (14, -30));

    /// <summary>Two lanes around one jungle, for three a side and for duels.</summary>
    public static MapLayout Small { get; } =
        new MapLayout("GameScene3v3", homeX: 53, mainTowerX: 40, plazaRadius: 9.5f) { HasBarracks = true }
            .Lane(
                LineType.UpLine,
                course: [(38.5f, -5), (34.5f, -12.5f), (26, -17.5f), (13, -19.5f), (0, -19.5f)],
                towerSpots: [(13.9f, -21.3f), (31.6f, -16.7f)],
                pickUps: [(20.5f, -20.9f), (20.5f, -16.1f)]
            )
            .Lane(
                LineType.DownLine,
                course: [(38.5f, 5), (34.5f, 12.5f), (26, 17.5f), (13, 19.5f), (0, 19.5f)],
                towerSpots: [(14, 21.1f), (31.7f, 16.8f)],
                pickUps: [(20.5f, 16.1f), (20.5f, 20.9f)]
            )
            .River(3.2f, (0, -27), (0, -10), (0, 10), (0, 27))
            .River(6.5f, (0, 0))
            .Camp(MiddleGoblin, (0, 0), yaw: 0)
            .River(5.4f, (0, -31))
            .Camp(Colossus, (0, -32), yaw: 0)
            .River(5.4f, (0, 31))
            .Camp(Eagle, (0, 32), yaw: 180)
            .Bush((0, -13), length: 5.5f, yaw: 90)
            .Bush((0, 13), length: 5.5f, yaw: 90)
            .Trail((5, 0), (12, 0.8f), (19, -0.5f), (23, 0))
            .Trail((23, 0), (24.5f, 7), (23.5f, 15))
            .Trail((23, 0), (24.5f, -7), (23.5f, -15))
            .Trail((13, 1), (13.5f, 5), (13, 8))
            .Trail((18, -1), (16, -5), (14, -8), (8, -9.5f), (2, -8.5f))
            .Glade(3.8f, (13, 8.8f))
            .Camp(EmberGuardian, (13, 9.6f), yaw: 180)
            .Glade(3.8f, (14, -8.8f))
            .Camp(TideGuardian, (14.4f, -9.8f), yaw: 340)
            .Glade(2.8f, (24, 0))
            .Camp(Wolves, (24.8f, 0), yaw: 270)
            .Bush((24.2f, 9.5f), length: 4, yaw: 0)
            .Bush((24.2f, -9.5f), length: 4, yaw: 0)
            .Bush((8.5f, 0.4f), length: 3.6f, yaw: 90)
            .Mark(WallKind.BaseWall, (28.5f, 4))
            .Mark(WallKind.Rock, (8, -4.8f));

    /// <summary>One straight lane through a round arena.</summary>
    public static MapLayout Demo { get; } =
        new MapLayout("GameSceneDemo", homeX: 49, mainTowerX: 36, plazaRadius: 9)
            .Lane(
                LineType.UpLine,
                course: [(31, 0), (15.5f, 0), (0, 0)],
                towerSpots: [(18, -1.8f)],
                pickUps: [(24, -2.5f), (24, 2.5f)]
            )
            .Glade(13, (0, 0))
            .River(3.5f, (0, 9.5f))
            .Camp(MiddleGoblin, (0, 9), yaw: 180)
            .Camp(Toad, (0, -10.5f), yaw: 0)
            .Ridge(0.9f, (7.5f, 6.2f), (5.5f, 7.2f))
            .Ridge(0.9f, (7.5f, -6.2f), (5.5f, -7.2f))
            .Bush((0, -5.8f), length: 6, yaw: 90, width: 2.6f);

    /// <summary>
    /// Must stay below the three maps. Static initialisers run in the order they are written, so
    /// placed above them this list would be filled while Large, Small and Demo are still null, and
    /// it would keep those nulls. It holds the same instances as the properties, in the order
    /// large, small, demo. A new map needs its own entry here, since nothing collects the
    /// properties automatically and code that walks this list would pass it by.
    /// </summary>
    public static IReadOnlyList<MapLayout> All { get; } = [Large, Small, Demo];
}
