namespace Korvane.Dev;

/// <summary>
/// A hero held square into a round rim, a glade's and a boss pit's, that turns along it to the way out; and one held into
/// the field's rim below the down lane's outer tower, where no way out lies, which the stick says. Then one run by W+D
/// at its own tower, which slides round the tower's far side, where the tower hides it.
/// W+D by the down lane's outer tower, between the tower and the hedge, and into the hedge's pocket past the second middle
/// tower, where the hero stood quiet in the corner after a run along it.
/// Last, keys held into the far rim of a glade and of the Colossus' pit, for each camp, and then the keys that the stick
/// names, one after another, until the hero is out.
/// </summary>
public sealed class RimShots : IShotSet
{
    // The blue wolves' glade by the base, met by W+D along its trail; the eagle's pit, met by S+A from its middle; and
    // the cliff below the tower, met by S; a bulge in a curved rim past which the held key once turned back; and the
    // field's rim by the down lane, met by A, along which the hero ran past its farthest point and crept back to it;
    // the down lane past its outer tower, and the pocket in the hedge below the second middle tower, met by W+D.
    private static readonly (string Name, Vec3 Start, byte Angle)[] rims =
    [
        ("rim-glade", new(36, 0, -11.5f), 0),
        ("rim-pit", new(0, 0, 1.5f), 90),
        ("rim-cliff", new(44, 0, 15), 112),
        ("rim-bulge", new(27.5f, 0, -48.3f), 135),
        ("rim-creep", new(43.36f, 0, -50.84f), 67),
        ("rim-towerside", new(19.16f, 0, 17.63f), 0),
        ("rim-pocket", new(30.74f, 0, -32.55f), 0),
    ];

    private const int Views = 8;
    private const float SecondsApart = 0.75f;
    private const float TowerSecondsApart = 0.3f;
    private const float Zoom = 1.2f;

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            foreach (var (name, start, angle) in rims)
                Walk(take, name, start, angle);
            WalkBehindTower(take);
            foreach (var (name, camp, start, keys) in deadEnds)
                FollowWayOut(take, name, camp, start, keys);
        });

    // The toad's glade past the second middle tower, its mouth behind, and the Colossus' pit, met from the middle.
    private static readonly (string Name, CampType Camp, Vec3 Start, Key[] Keys)[] deadEnds =
    [
        ("rim-wayout-glade-blue", CampType.Blue, new(28.94f, 0, -31), [Key.W, Key.D]),
        ("rim-wayout-glade-red", CampType.Red, new(-28.94f, 0, -31), [Key.W, Key.D]),
        ("rim-wayout-pit-blue", CampType.Blue, new(0, 0, -38), [Key.S, Key.D]),
        ("rim-wayout-pit-red", CampType.Red, new(0, 0, -38), [Key.W, Key.A]),
    ];

    private static readonly Key[] moveKeys = [Key.W, Key.A, Key.S, Key.D];
    private const float FollowSeconds = 20;

    private static void FollowWayOut(Take take, string name, CampType camp, Vec3 start, Key[] blocked)
    {
        var studio = take.Studio;
        var match = studio.Battle(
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
        var me = match.Battle.myEntity!;
        match.Place(me, start);
        game.Wait(1.5f);

        var tag = $"{name}-{take.Language}-{take.Height}".ToLowerInvariant();
        using var sheet = studio.Sheet(tag, 4, 400, 225);
        Array.ForEach(blocked, key => game.HoldKey(key));
        studio.Film((int)(3 / TestGame.FrameSeconds));
        take.Shot($"{name}-blocked");
        sheet.AddView($"held {string.Concat(blocked)} at ({me.pos.X:F2}, {me.pos.Z:F2})", Zoom);
        Array.ForEach(blocked, key => game.LetGo(key));
        var (followed, turns) = ("", 0);
        for (
            var frame = 0;
            frame < FollowSeconds / TestGame.FrameSeconds && NoteKeys() is { Length: > 0 } keys;
            frame++
        )
        {
            if (string.Concat(keys) != followed)
            {
                Array.ForEach(moveKeys, key => game.LetGo(key));
                Array.ForEach(keys, key => game.HoldKey(key));
                followed = string.Concat(keys);
                studio.Film(2);
                if (++turns == 2)
                    take.Shot($"{name}-follow");
                sheet.AddView($"{followed} at ({me.pos.X:F2}, {me.pos.Z:F2})", Zoom);
            }
            studio.Film(1);
        }
        Array.ForEach(moveKeys, key => game.LetGo(key));
        Array.ForEach(blocked, key => game.HoldKey(key));
        studio.Film((int)(1.5f / TestGame.FrameSeconds));
        sheet.AddView($"held {string.Concat(blocked)} again at ({me.pos.X:F2}, {me.pos.Z:F2})", Zoom);
        take.Shot($"{name}-end");
        Array.ForEach(blocked, key => game.LetGo(key));
    }

    private static Key[] NoteKeys()
    {
        var note = UIHud.instance!.battleBtnController.stickNote;
        if (!note.Node.IsActive)
            return [];
        return
        [
            .. System
                .Text.RegularExpressions.Regex.Matches(note.text.Value, @"\[([WASD])\]")
                .Select(key => Enum.Parse<Key>(key.Groups[1].Value)),
        ];
    }

    private static void WalkBehindTower(Take take)
    {
        var studio = take.Studio;
        var match = take.QuietBattle();
        var (game, me) = (match.Game, match.Blue);
        var tower = match.Towers(CampType.Blue).First();
        var way = AIMove.HeldDirection(0);
        var side = new Vec3(-way.Z, 0, way.X);
        match.Place(me, tower.pos - way * (tower.entityRadius + 3) + side * 0.4f);
        match.Place(match.Red, match.Middle + Vec3.Right * 30);
        game.Wait(1.5f);

        var tag = $"rim-towerfar-{take.Language}-{take.Height}".ToLowerInvariant();
        using var sheet = studio.Sheet(tag, 4, 400, 225);
        match.Battle.RecordInputFrame(InputType.Run, 0, 0);
        for (var view = 0; view < Views; view++)
        {
            studio.Film((int)(TowerSecondsApart / TestGame.FrameSeconds));
            sheet.AddView($"{(view + 1) * TowerSecondsApart:F2} s at ({me.pos.X:F2}, {me.pos.Z:F2})", Zoom);
        }
        take.Shot("rim-towerfar-end");
    }

    private static void Walk(Take take, string name, Vec3 start, byte angle)
    {
        var studio = take.Studio;
        var match = take.QuietBattle();
        var (game, me) = (match.Game, match.Blue);
        match.Place(me, start).Place(match.Red, match.Middle + Vec3.Right * 30);
        game.Wait(1.5f);

        var tag = $"{name}-{take.Language}-{take.Height}".ToLowerInvariant();
        using var sheet = studio.Sheet(tag, 4, 400, 225);
        match.Battle.RecordInputFrame(InputType.Run, angle, 0);
        for (var view = 0; view < Views; view++)
        {
            studio.Film((int)(SecondsApart / TestGame.FrameSeconds));
            sheet.AddView($"{(view + 1) * SecondsApart:F2} s at ({me.pos.X:F2}, {me.pos.Z:F2})", Zoom);
        }
        take.Shot($"{name}-end");
    }
}
