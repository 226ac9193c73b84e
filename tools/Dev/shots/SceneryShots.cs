using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Each map from above, and from both camps' cameras at the places where players spend their time.</summary>
public sealed class SceneryShots : IShotSet
{
    private const float BattleFieldOfView = 56.25f;

    public void Shoot(Studio studio)
    {
        foreach (var map in Maps.All)
            ShootMap(studio, map);
    }

    private static void ShootMap(Studio studio, MapLayout map)
    {
        studio.Start();
        var camera = Scene.Create("Camera").Add(new Camera { FieldOfView = BattleFieldOfView });
        var sun = Scene.Create("Sun").With(new Light());
        MapScenery.Of(map).Build().SetParent(Scene.Create("Map"));
        var hero = Scene.Instantiate(SampleModel.Create());

        foreach (var camp in (CampType[])[CampType.Blue, CampType.Red])
        {
            var side = camp == CampType.Blue ? 1 : -1;
            sun.LocalEulerAngles = new(camp == CampType.Blue ? 50 : 140, 290, 0);
            camera.Node.LocalEulerAngles = new(55, 135 + 90 * side, 0);
            using var sheet = studio.Sheet($"{map.SceneName}-{camp}", 2, 960, 540);
            foreach (var (name, place) in Places(map, camp))
            {
                hero.Position = place.OnGround();
                camera.Node.Position = hero.Position + new Vec3(5 * side, 11, 5 * side);
                studio.Film(1);
                sheet.AddView($"{name}: {studio.Window.Triangles} triangles");
            }
        }
        (camera.Orthographic, camera.OrthographicSize) = (true, map.Extent.Width / Camera.Aspect / 2 + 10);
        (camera.Node.Position, camera.Node.LocalEulerAngles) = (map.Extent.Center.AtHeight(60), new(90, 180, 0));
        studio.Shot($"{map.SceneName}-above");
    }

    private static IEnumerable<(string Name, Vec2 Place)> Places(MapLayout map, CampType camp)
    {
        var site = map.BaseOf(camp);
        var ahead = Outlines.Heading(MapLayout.YawTowardEnemy(camp));
        yield return ("home", site.SpawnPosts[0]);
        yield return ("main tower", site.MainTower + ahead * 4 + Vec2.Up * 2);
        yield return ("lane", map.Towers.First(tower => tower.Camp == camp).Position + new Vec2(1, 3));
        yield return ("middle", new(0, MapLayout.AxisZ));
        var camps = map.Camps.Where(lair => lair.Half == camp).Take(1).Append(camp == CampType.Blue ? map.Camps[0] : map.Camps.Last(lair => lair.Half == CampType.Neutral));
        foreach (var lair in camps)
            yield return (lair.Kind.ToString(), lair.Centre);
    }
}
