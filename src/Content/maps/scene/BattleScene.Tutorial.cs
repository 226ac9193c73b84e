namespace Korvane.Content;

public sealed partial class BattleScene
{
    // The runner's spawner counts rendered frames as steps, so at 60 frames a second this is 16 s.
    private const int LessonWaveSeconds = 24;

    private static readonly Vec2 LessonWaveStart = new(4, MapLayout.AxisZ);

    // The first area's walls stand this far toward our base from the runner's places for them, so that its last wall
    // keeps the player out of reach of the third tower, which cannot be hit while the second stands: a player stopped
    // there was shot by a tower with no bar, out of sight of the one that K could hit.
    private const float FirstAreaShift = 6;

    /// <summary>The script is written for the large map's centre lane; elsewhere the runner serves the skill test.</summary>
    private void AddTutorial()
    {
        var runner = new BattleGuideManager();
        var node = Group(BattleGuideManager.ObjectName).Hidden().With(runner);
        if (Map != Maps.Large)
            return;

        TowerEntity RedTower(int tier) =>
            towers[
                Map.Towers.First(site => (site.Camp, site.Lane, site.Tier) == (CampType.Red, LineType.Center, tier))
            ];
        MainTower MainTowerOf(CampType camp) => statics.OfType<MainTower>().First(tower => tower.camp == camp);
        (runner.OutTower, runner.MidTower, runner.InsideTower) = (RedTower(0), RedTower(1), RedTower(2));
        runner.MainTower = MainTowerOf(CampType.Red);

        var points = new Points(node, MapLayout.YawTowardEnemy(CampType.Blue));
        points
            .Mark("Pos", LessonWaveStart)
            .Add(
                new SoldiersFactory
                {
                    MainTower = MainTowerOf(CampType.Blue),
                    type = LineType.Center,
                    spawnSoldierSeconds = LessonWaveSeconds,
                }
            );

        // The areas span the whole map: the runner stops a unit dead at an edge, where a real wall lets it slide.
        var (min, max) = (Map.Extent.Min, Map.Extent.Max);
        Vec2[] AreaFrom(float front, float back) =>
            [new(front, min.Y), new(front, max.Y), new(back, max.Y), new(back, min.Y)];
        var firstArea = new SceneObject("FirstArea") { LocalPosition = new Vec3(FirstAreaShift, 0, 0) };
        runner.LimitArae1 = new Points(firstArea, points.Yaw).Mark(
            "Corner",
            AreaFrom(BattleGuideManager.WallPlaces[0], max.X - FirstAreaShift)
        );
        runner.LimitArae2 = points.Mark("SecondArea", AreaFrom(min.X, max.X));
        runner.LimtView =
        [
            .. BattleGuideManager.WallPlaces.Select(x => GuideMarks.Wall(x + FirstAreaShift, min.Y, max.Y)),
        ];
        node.With(firstArea).With(runner.LimtView).With(BattleGuide.Canvas(node.Add<HandShowConTroller>()));
    }
}
