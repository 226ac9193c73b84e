namespace Korvane.Dev;

/// <summary>
/// Keys held as a player walks the lanes. Along the hedges where they pass close by a tower: W by the up lane's outer
/// tower, from the lane and from the hedge itself, and W, then W+D, by the middle lane's second tower once it has
/// fallen. Then W+D up the middle lane into the enemy's outer tower, for each camp and along either edge of the lane:
/// the moment the walk is told that the tower lies ahead, and the moment its aim turns on the hero.
/// </summary>
public sealed class WalkShots : IShotSet
{
    private static readonly (string Name, Vec3 Start, Key[] Keys, bool Fallen)[] hedgeWalks =
    [
        ("walk-uptower-lane", new(21, 0, -60), [Key.W], false),
        ("walk-uptower-hedge", new(20.5f, 0, -64.3f), [Key.W], false),
        ("walk-midruin-w", new(31, 0, -24.7f), [Key.W], true),
        ("walk-midruin-wd", new(31, 0, -24.7f), [Key.W, Key.D], true),
    ];

    private static readonly Vec3 fallenTower = new(29, 0, -22.7f);

    // Either edge of the middle lane, off its middle line.
    private static readonly (string Name, float Off)[] laneEdges = [("north", 2.5f), ("south", -1.8f)];

    private const int Views = 8;
    private const float SecondsApart = 0.4f;
    private const float Zoom = 1.2f;

    // How far short of the tower's reach the walk starts, and how long it may take to be told.
    private const float StartOutside = 12;
    private const float MostSeconds = 8;

    public void Shoot(Studio studio) =>
        studio.EveryLanguage(take =>
        {
            foreach (var (name, start, keys, fallen) in hedgeWalks)
                WalkAlongHedge(take, name, start, keys, fallen);
            foreach (var camp in (CampType[])[CampType.Blue, CampType.Red])
            foreach (var (edge, off) in laneEdges)
                WalkIntoTower(take, camp, edge, off);
        });

    private static void WalkAlongHedge(Take take, string name, Vec3 start, Key[] keys, bool fallen)
    {
        var studio = take.Studio;
        var match = take.QuietBattle();
        var (game, me) = (match.Game, match.Blue);
        if (fallen)
            match.Kill(match.Red, match.Towers(CampType.Blue).First(tower => (tower.pos - fallenTower).XZ.Length < 1));
        match.Place(me, start).Place(match.Red, match.Middle + Vec3.Right * 30);
        game.Wait(1.5f);

        var tag = $"{name}-{take.Language}-{take.Height}".ToLowerInvariant();
        using var sheet = studio.Sheet(tag, 4, 400, 225);
        Array.ForEach(keys, key => game.HoldKey(key));
        for (var view = 0; view < Views; view++)
        {
            studio.Film((int)(SecondsApart / TestGame.FrameSeconds));
            sheet.AddView($"{(view + 1) * SecondsApart:F1} s at ({me.pos.X:F2}, {me.pos.Z:F2})", Zoom);
        }
        take.Shot($"{name}-end");
        Array.ForEach(keys, key => game.LetGo(key));
    }

    private static void WalkIntoTower(Take take, CampType camp, string edge, float off)
    {
        var enemy = camp == CampType.Blue ? CampType.Red : CampType.Blue;
        var match = take.Studio.Battle(
            new BattleSetup
            {
                Robots = false,
                Spawners = false,
                Language = take.Language,
                Seats = [new Seat(CampType.Blue), new Seat(CampType.Red)],
                LocalSeat = camp == CampType.Blue ? 0 : 1,
            },
            take.Width,
            take.Height
        );
        var game = match.Game;
        var (me, other) = camp == CampType.Blue ? (match.Blue, match.Red) : (match.Red, match.Blue);
        var tower = match
            .Towers(enemy)
            .Where(tower => tower.lineType == LineType.Center)
            .MinBy(tower => MathF.Abs(tower.pos.X))!;
        var homeward = MathF.Sign(-tower.pos.X);
        match.Place(other, match.Battle.homeList[camp == CampType.Blue ? 1 : 0].pos);
        match.Place(me, tower.pos + new Vec3(homeward * (tower.attackRange + StartOutside), 0, off));
        game.Wait(1.5f);

        var name = $"walk-tower-{camp}-{edge}".ToLowerInvariant();
        game.HoldKey(Key.W).HoldKey(Key.D);
        Until(game, DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER"));
        take.Shot($"{name}-ahead");
        Until(game, DictLanguages.GetText("TEXTCODE_TOWER_AIMS_AT_YOU"));
        take.Shot($"{name}-aims");
        game.LetGo(Key.W).LetGo(Key.D);
    }

    private static void Until(TestGame game, string words)
    {
        for (var frame = 0; frame < MostSeconds / TestGame.FrameSeconds && !game.Shows(words); frame++)
            game.Tick();
    }
}
