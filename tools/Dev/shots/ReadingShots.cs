namespace Korvane.Dev;

/// <summary>
/// The top of the screen where a stranger died: a tower that cannot be hit yet under the score with the hero in its
/// reach, the fall to it with the quick chat open, the face of a tower that K walks to beside the kill banner, and the
/// scoreboard's faces of the parked units.
/// </summary>
public sealed class ReadingShots : IShotSet
{
    private const int StoneGolem = 8;

    public void Shoot(Studio studio)
    {
        foreach (var (width, height) in Studio.Sizes)
        foreach (var language in (Languages[])[Languages.CN, Languages.EN])
        {
            var tag = $"{(language == Languages.CN ? "zh" : "en")}-{height}";
            UnderScore(studio, width, height, language, tag);
            WalkByBanner(studio, width, height, language, tag);
            Board(studio, width, height, language, tag);
            TallBoss(studio, width, height, language, tag);
        }
    }

    private static TestBattle Teams(Studio studio, int width, int height, Languages language) =>
        studio.Battle(
            new BattleSetup
            {
                Seats =
                [
                    .. Enumerable
                        .Range(0, 10)
                        .Select(i => new Seat(i < 5 ? CampType.Blue : CampType.Red, Pet: i % 3 + 1)),
                ],
                Spawners = false,
                Language = language,
            },
            width,
            height
        );

    private static Vec3 UpTheScreen => -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;

    // In the second middle tower's reach, its head under the score; then felled by it with the phrases open.
    private static void UnderScore(Studio studio, int width, int height, Languages language, string tag)
    {
        var match = Teams(studio, width, height, language);
        var (game, me) = (match.Game, match.Battle.myEntity!);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center && tower.isLock);
        match.Place(me, tower.pos + UpTheScreen * -4.5f).Game.Wait(1);
        studio.Shot($"reading-locked-tower-{tag}");
        game.Tap(Key.T).Wait(0.5f);
        me.SetHp(me.maxHp / 20);
        match.Kill(match.Unit(1), match.Unit(6));
        game.WaitUntil(() => me.isDie, 10).Wait(0.1f);
        studio.Shot($"reading-felled-phrases-{tag}");
    }

    private static void WalkByBanner(Studio studio, int width, int height, Languages language, string tag)
    {
        var match = Teams(studio, width, height, language);
        var (game, me) = (match.Game, match.Battle.myEntity!);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center && !tower.isLock);
        foreach (var seat in (int[])[5, 6, 7, 8, 9])
            match.Place(match.Unit(seat), match.Battle.GetHome(CampType.Red)!.pos);
        match.Place(me, tower.pos + UpTheScreen * -12).Game.Wait(1);
        match.Kill(match.Unit(1), match.Unit(5));
        match.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        match.Do(me, InputType.Attack);
        game.Wait(0.6f);
        studio.Shot($"reading-walk-face-{tag}");
    }

    // The Galewing fought just behind the hero, taller than any step of the player's plate up or down.
    private static void TallBoss(Studio studio, int width, int height, Languages language, string tag)
    {
        var match = Teams(studio, width, height, language);
        var (game, me) = (match.Game, match.Battle.myEntity!);
        var boss = match.SpawnBoss(NpcIds.EasyEagle);
        var toCamera = -UpTheScreen;
        match.Place(me, boss.pos + toCamera * 2.4f + new Vec3(-toCamera.Z, 0, toCamera.X) * 0.8f);
        (me.target, me.autoAtkComponent.isAutoAtk) = (boss, true);
        game.Wait(0.8f);
        studio.Shot($"reading-tall-boss-{tag}");
    }

    // Each seat's parked unit is drawn dark beside the one in the field: the player's Hadrik, with the stone golem out,
    // and a teammate's golem beside Hadrik in the field.
    private static void Board(Studio studio, int width, int height, Languages language, string tag)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats =
                [
                    .. Enumerable
                        .Range(0, 10)
                        .Select(i =>
                            i < 2
                                ? new Seat(CampType.Blue, HeroIds.Hadrik, StoneGolem)
                                : new Seat(i < 5 ? CampType.Blue : CampType.Red, Pet: i % 3 + 1)
                        ),
                ],
                Spawners = false,
                Language = language,
            },
            width,
            height
        );
        var game = match.Game;
        game.Tap(Key.Digit1).Wait(1.5f);
        game.HoldKey(Key.Tab).Wait(0.5f);
        studio.Shot($"reading-board-{tag}");
        game.LetGo(Key.Tab);
    }
}
