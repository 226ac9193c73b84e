/*
 * Photographs the game's maps and the fall of two buildings. For each map two tours start a battle
 * seen from its first and its last seat, carry the hero through a list of places and add each view
 * to a contact sheet, and a shot from above follows. That shot starts no battle of its own: it
 * uses the one the second tour left running. The falls and the lobby stage come last, each in a
 * fresh game, since starting one ends the game before.
 */
using Drevalt.BattleSystem;
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Each map from above and through both camps' cameras, and the fall of its buildings.</summary>
public sealed class SceneryShots : IShotSet
{
    private const float ArrivalSeconds = 4;

    private static readonly (int Map, int Players, MapLayout Layout)[] matches =
    [
        (1, 10, Maps.Large),
        (0, 6, Maps.Small),
        (2, 2, Maps.Demo),
    ];

    public void Shoot(Studio studio)
    {
        foreach (var (map, players, layout) in matches)
        {
            var setup = new BattleSetup
            {
                Map = map,
                Players = players,
                Spawners = false,
            };
            Tour(studio, setup, layout);
            // The last seat, 9 of 10 for instance, is there to show the other camp. Sheets are
            // named by the hero's camp, so two seats of one camp would write to the same name.
            Tour(studio, setup with { LocalSeat = players - 1 }, layout);
            FromAbove(studio, layout);
        }
        Falls(studio);
        Stage(studio);
    }

    /// <summary>A battle that stands still, with nothing drawn over it.</summary>
    private static TestBattle Bare(Studio studio, BattleSetup setup)
    {
        var match = studio.Battle(setup);
        match.Game.Wait(1);
        // With the battle switched off the game still ticks, so the second wait passes without the
        // fight moving on.
        match.Battle.Enabled = false;
        match.Game.Wait(ArrivalSeconds);
        // The hero is carried from place to place, which would drag a trail across the map.
        foreach (var trail in Scene.FindBehaviours<TrailRenderer>())
            trail.Enabled = false;
        foreach (var canvas in Scene.Roots.Where(root => root.GetInChildren<UIBattle>() is not null))
            canvas.SetActive(false);
        return match;
    }

    private static void LookAt(Vec2 place)
    {
        // Moves the camera at once, keeping its usual offset from the place. Without a follow
        // camera nothing happens.
        if (CameraFollow.instance is { } camera)
            camera.Node.Position = place.OnGround() + camera.offset;
    }

    private static void Tour(Studio studio, BattleSetup setup, MapLayout map)
    {
        var hero = Bare(studio, setup).Unit(setup.LocalSeat);
        using var sheet = studio.Sheet($"{map.SceneName}-{hero.camp}", 2, 960, 540);
        foreach (var (name, place) in Places(map, hero.camp))
        {
            hero.Node.Position = place.OnGround();
            LookAt(place);
            studio.Film(1);
            sheet.AddView($"{name}: {studio.Window.Triangles} triangles");
            if (map == Maps.Large && hero.camp == CampType.Blue)
                studio.Shot($"{map.SceneName}-{name}");
        }
    }

    private static IEnumerable<(string Name, Vec2 Place)> Places(MapLayout map, CampType camp)
    {
        // Places are worked out from the map's own layout, so a changed map moves them along. A
        // map without a tower of the camp or without a neutral lair throws here, while a missing
        // jungle lair falls back to a point 12 ahead of the main tower.
        var site = map.BaseOf(camp);
        var ahead = Outlines.Heading(MapLayout.YawTowardEnemy(camp));
        var (lair, river) = (
            map.Camps.FirstOrDefault(lair => lair.Half == camp),
            map.Camps.Where(lair => lair.Half == CampType.Neutral)
        );
        return
        [
            ("home", site.SpawnPosts[0]),
            ("base", site.MainTower - ahead * 3.5f - Vec2.Up * ahead.X),
            ("lane", map.Towers.First(tower => tower.Camp == camp).Position + new Vec2(2, 2.5f)),
            ("middle", new(0, MapLayout.AxisZ)),
            ("jungle", lair?.Centre ?? site.MainTower + ahead * 12),
            ("river", (camp == CampType.Blue ? river.First() : river.Last()).Centre),
        ];
    }

    private static void FromAbove(Studio studio, MapLayout map)
    {
        // The orthographic size is half the height of the view, so the width is divided by the
        // aspect and halved, with 10 more as a margin. A width of 160 at 16:9 gives 45 + 10 = 55.
        if (Camera.Main is not { } camera)
            return;
        (camera.Orthographic, camera.OrthographicSize) = (true, map.Extent.Width / Camera.Aspect / 2 + 10);
        (camera.Node.Position, camera.Node.LocalEulerAngles) = (map.Extent.Center.AtHeight(60), new(90, 180, 0));
        studio.Shot($"{map.SceneName}-above");
    }

    private static void Stage(Studio studio)
    {
        studio.Start(SceneType.MainScene).Wait(3);
        // Only the canvas named as the sky stays on, so the interface does not cover the stage.
        foreach (var canvas in Scene.FindBehaviours<Canvas>().Where(canvas => canvas.Node.Name != LobbyStage.SkyName))
            canvas.Enabled = false;
        studio.Shot("stage");
    }

    private static void Falls(Studio studio)
    {
        var match = Bare(studio, new BattleSetup { Spawners = false });

        // Four columns hold one building a row: the view of it standing, then one after each of
        // its three pauses.
        using var sheet = studio.Sheet("falls", 4, 480, 480);
        (TowerEntity, float[])[] falls =
        [
            (match.Towers(CampType.Red).First(), [0.15f, 0.4f, 3]),
            (match.Battle.staticEntityList.OfType<MainTower>().First(), [1.4f, 0.9f, 3]),
        ];
        foreach (var (tower, pauses) in falls)
        {
            LookAt(tower.pos.XZ - Vec2.One * 2);
            studio.Film(1);
            sheet.AddView(tower.Node.Name);
            // The battle is switched off, so the change to the dying state is announced by hand.
            tower.NotifyChanged(EntityEvents.ChangeState, StateType.Die, StateType.Idle);
            foreach (var seconds in pauses)
            {
                // Pauses add up: 0.15, 0.4 and 3 give views at 0.15, 0.55 and 3.55 seconds after
                // the fall began. Each label tells only the pause just before it.
                match.Game.Wait(seconds);
                sheet.AddView($"{seconds} s later");
            }
        }
    }
}
