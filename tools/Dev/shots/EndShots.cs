namespace Korvane.Dev;

/// <summary>
/// A player dead as a main tower falls: the glide to it tells how the battle ended where the countdown stood, and
/// Escape there says that the result follows.
/// </summary>
public sealed class EndShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (
            var (height, language, result, isFar) in ((int, Languages, int, bool)[])
                [
                    (Studio.DefaultHeight, Languages.CN, GameResult.Lost, false),
                    (1080, Languages.EN, GameResult.Lost, false),
                    (Studio.DefaultHeight, Languages.EN, GameResult.Won, false),
                    (1080, Languages.CN, GameResult.Won, false),
                    (Studio.DefaultHeight, Languages.EN, GameResult.Lost, true),
                    (1080, Languages.CN, GameResult.Lost, true),
                ]
        )
        {
            var name = $"{(result == GameResult.Won ? "won" : "lost")}{(isFar ? "-far" : "")}-{language}-{height}";
            var match = studio.Battle(
                new BattleSetup { LocalIsHuman = true, Language = language },
                height * 16 / 9,
                height
            );
            var me = match.Battle.myEntity!;
            var (fallen, other) = (match.Battle.GetMainTower(result)!, match.Battle.GetMainTower(3 - result)!);
            // From the far side of the map the glide stops short of the tower, low on the screen.
            if (isFar)
                match.Place(me, other.pos + (fallen.pos - other.pos) * 0.1f);
            // A teammate behind the tower, whom the line keeps off.
            var behind = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized * 4;
            var mate = match.Battle.entityList.First(unit => unit.isHero && unit.camp == me.camp && unit != me);
            match.Place(mate, fallen.pos + behind + new Vec3(behind.Z, 0, -behind.X));
            var enemy = match.Battle.entityList.First(unit => unit.isHero && unit.camp != me.camp);
            match.Place(enemy, me.pos + Vec3.Right * 2).Game.Wait(0.5f);
            match.Kill(enemy, me).Game.Wait(1.5f);
            studio.Shot($"dead-{name}");
            // A lane tower of the camp that is about to fall, told on the banner and greyed on the minimap.
            var lane = match.Towers(result == GameResult.Won ? Foe(me.camp) : me.camp).First();
            match.Game.WaitUntil(() => UIHud.instance!.GetMessageCount() == 0, 10);
            match.Kill(match.AddSoldier(Foe(lane.camp), lane.pos + Vec3.Right * 3), lane).Game.Wait(1);
            studio.Shot($"tower-{name}");
            var striker = match.AddSoldier(Foe(fallen.camp), fallen.pos + Vec3.Right * 3);
            // The last seconds of a fall: its blows, the figures under the score and by the tower, then the banner.
            match.Hurt(striker, fallen, fallen.hp - fallen.maxHp / 10).Game.Wait(0.5f);
            match.Hurt(striker, fallen, fallen.maxHp / 20).Game.Wait(0.5f);
            studio.Shot($"falling-{name}");
            // The glide, every half second: the line under the score keeps to one side of the tower's body.
            match.Kill(striker, fallen).Game.Wait(0.5f);
            studio.Shot($"glide-early-{name}");
            match.Game.Wait(0.5f);
            studio.Shot($"glide-{name}");
            match.Game.Tap(Key.Escape).Wait(0.5f);
            studio.Shot($"escape-{name}");
            match.Game.Wait(1);
            studio.Shot($"glide-late-{name}");
            match.Game.Wait(1.5f);
            studio.Shot($"crumble-{name}");
            match.Game.Wait(2);
            // A player's leaving, told as the banner shows, stands under it.
            Tips.PlayLabel(UIBattle.instance!.Node, DictLanguages.GetText("TEXTCODE_NET_LEAVE"), 3);
            match.Game.Wait(0.5f);
            studio.Shot($"banner-{name}");
        }
        foreach (
            var (height, language) in ((int, Languages)[])[(1080, Languages.EN), (Studio.DefaultHeight, Languages.CN)]
        )
        {
            ShootBesideFriends(studio, height, language);
            ShootSurrendered(studio, height, language);
            ShootSurrenderedAwayFromTower(studio, height, language, 9, 6, "");
            ShootSurrenderedAwayFromTower(studio, height, language, -4, -6, "up-right-");
            ShootUnderMapDrag(studio, height, language);
        }
    }

    // The enemy's main tower falls while the player holds a drag on the minimap that shows it by the top right: the
    // line stands whole off the team's buttons from its first frame.
    private static void ShootUnderMapDrag(Studio studio, int height, Languages language)
    {
        var match = studio.Battle(
            new BattleSetup { LocalIsHuman = true, Language = language },
            height * 16 / 9,
            height
        );
        var (me, fallen) = (match.Battle.myEntity!, match.Battle.GetMainTower(GameResult.Won)!);
        match.Place(me, fallen.pos + Vec3.Right * 4).Game.Wait(1);
        var view = CameraFollow.instance!;
        var was = view.Node.Position;
        TestBattle.BringOnScreen(fallen.pos, Canvas.Size / 2 * new Vec2(0.5f, 0.6f));
        var lookedAt = view.Node.Position - view.offset;
        view.Node.Position = was;
        var map = UIHud.instance!.minMapPanel;
        match.Game.PressAt(
            Canvas.LocalToScreen(map.Node.Child("root"), map.GetMapIconPos(lookedAt)) / Canvas.PixelsPerUnit
        );
        match.Game.Tick(2);
        match.Kill(match.AddSoldier(Foe(fallen.camp), fallen.pos + Vec3.Right * 3), fallen).Game.Tick(2);
        studio.Shot($"drag-early-{language}-{height}");
        match.Game.Wait(0.5f);
        studio.Shot($"drag-{language}-{height}");
        match.Game.Release().Wait(1);
    }

    // A surrender with enemy soldiers at the own main tower, which shoots at them: the line on its plate over the
    // paving, and the tower falling as the view comes to it.
    private static void ShootSurrendered(Studio studio, int height, Languages language)
    {
        var match = studio.Battle(
            new BattleSetup { LocalIsHuman = true, Language = language },
            height * 16 / 9,
            height
        );
        var own = match.Battle.GetMainTower(GameResult.Lost)!;
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        foreach (var step in (ReadOnlySpan<int>)[3, 4, 5])
            match.AddSoldier(Foe(own.camp), own.pos + new Vec3(toCamera.Z, 0, -toCamera.X) * step);
        match.Game.Wait(1.5f);
        match.Battle.Surrender(isMine: true, GameOverReason.Surrendered);
        match.Game.Wait(1.5f);
        studio.Shot($"surrendered-glide-{language}-{height}");
        match.Game.Wait(2);
        studio.Shot($"surrendered-fallen-{language}-{height}");
    }

    // A surrender by the base with its main tower off the screen's bottom left, or up by the signal buttons at the
    // right: the line stands from the glide's first frame where it stays beside the tower, off the buttons.
    private static void ShootSurrenderedAwayFromTower(
        Studio studio,
        int height,
        Languages language,
        float beyond,
        float aside,
        string label
    )
    {
        var match = studio.Battle(
            new BattleSetup { LocalIsHuman = true, Language = language },
            height * 16 / 9,
            height
        );
        var own = match.Battle.GetMainTower(GameResult.Lost)!;
        var away = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var spot = own.pos + away * beyond + new Vec3(away.Z, 0, -away.X) * aside;
        match.Place(match.Battle.myEntity!, spot).Game.Wait(1);
        match.Battle.Surrender(isMine: true, GameOverReason.Surrendered);
        match.Game.Tick(2);
        studio.Shot($"surrendered-{label}first-{language}-{height}");
        match.Game.Wait(0.4f);
        studio.Shot($"surrendered-{label}early-{language}-{height}");
        match.Game.Wait(2.6f);
        studio.Shot($"surrendered-{label}there-{language}-{height}");
    }

    // Friends left of the enemy's main tower, and a glide from the left that stops with it right of the middle: the
    // line keeps off the minimap.
    private static void ShootBesideFriends(Studio studio, int height, Languages language)
    {
        var match = studio.Battle(
            new BattleSetup { LocalIsHuman = true, Language = language },
            height * 16 / 9,
            height
        );
        var me = match.Battle.myEntity!;
        var fallen = match.Battle.GetMainTower(GameResult.Won)!;
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var screenLeft = new Vec3(toCamera.Z, 0, -toCamera.X);
        match.Place(me, fallen.pos + screenLeft * 40);
        var mates = match.Battle.entityList.Where(unit => unit.isHero && unit.camp == me.camp && unit != me);
        foreach (var (mate, step) in mates.Take(2).Select((mate, i) => (mate, i + 1)))
            match.Place(mate, fallen.pos + screenLeft * 4 * step);
        match.Game.Wait(1);
        match.Kill(match.AddSoldier(Foe(fallen.camp), fallen.pos + Vec3.Right * 3), fallen).Game.Wait(3.2f);
        studio.Shot($"beside-friends-{language}-{height}");
        match.Game.Wait(2);
        studio.Shot($"beside-friends-crumble-{language}-{height}");
    }

    private static CampType Foe(CampType camp) => camp == CampType.Blue ? CampType.Red : CampType.Blue;
}
