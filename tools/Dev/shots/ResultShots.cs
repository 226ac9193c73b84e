namespace Korvane.Dev;

/// <summary>
/// The scoreboard, and all that follows a victory in English and a defeat in Chinese. The victories come of the other
/// camp's leaving, which the result names.
/// </summary>
public sealed class ResultShots : IShotSet
{
    // A monster that pieces claim, whose piece a victory brings.
    private const int PiecedUnit = 17;

    private static readonly string[] Names =
    [
        "Tester",
        "Marigold",
        "夜行的旅人",
        "Old Bramblewick",
        "Kit",
        "Juniper",
        "小满",
        "Thornapple",
        "Rook",
        "Wisp",
    ];

    public void Shoot(Studio studio)
    {
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        {
            Ending(studio, $"victory-en-{height}", Languages.EN, 10, GameResult.Won, (90001, 90003, 2), height, true);
            Ending(studio, $"defeat-cn-{height}", Languages.CN, 6, GameResult.Lost, (130002, 130001, -1), height);
            Ending(studio, $"victory-cn-{height}", Languages.CN, 2, GameResult.Won, (70003, 80001, 1), height, true);
            Ending(studio, $"defeat-en-{height}", Languages.EN, 6, GameResult.Lost, (220012, 220011, -1), height);
            // The red player of the large map sees his own camp blue, on the left.
            Ending(
                studio,
                $"red-duel-cn-{height}",
                Languages.CN,
                2,
                GameResult.Lost,
                (70003, 70002, -1),
                height,
                seat: 1
            );
        }
    }

    private static void Ending(
        Studio studio,
        string name,
        Languages language,
        int players,
        int result,
        (int old, int now, int stars) rank,
        int height,
        bool isLeft = false,
        int seat = 0
    )
    {
        var setup = new BattleSetup
        {
            Players = players,
            LocalSeat = seat,
            Map = players == 6 ? 10 : 1,
            LocalIsHuman = true,
            Language = language,
            Spawners = false,
        };
        studio.Dispose();
        var isWon = result == GameResult.Won;
        var test = TestBattle.FromLobby(setup).Reranking(rank.old, rank.now, rank.stars, isWon ? PiecedUnit : 0);
        var game = studio.Start(() => test.Game, height * 16 / 9, height).Wait(1);
        Invent(MatchComponent.Current.matchUnits);
        // The battle's scores count the invented deaths, as it would have.
        foreach (var user in test.Battle.userList)
        {
            for (var death = 0; user.activeEntity is { } unit && death < user.matchUnit.dead; death++)
                test.Battle.KillHero(null, unit, []);
        }
        // The own camp's spells cool down, so that the board shows their seconds.
        var camp = test.Battle.myEntity!.camp;
        foreach (var unit in test.Battle.entityList)
        {
            if (unit is { isHero: true, isInPlay: true, magicCompoent: { } spell } && unit.camp == camp)
                spell.TryUseMagic();
        }
        UIHud.instance?.fightDataBtn.Invoke();
        game.Tick();
        studio.Shot($"scoreboard-{name}");
        game.Click("CloseBoard");

        if (isLeft)
            (test.Battle.gameOverReason, test.Battle.isGivenUpByLeaving) = (GameOverReason.EnemySurrendered, true);
        test.End(result, minutes: 14).Wait(2);
        studio.Shot($"banner-{name}");
        // Escape moves on a stage at a time, as a player at a keyboard does.
        game.Tap(Key.Escape).WaitUntil(() => game.CanClick("StarSure")).Wait(UIGameOver.SettleSeconds);
        studio.Shot($"stars-{name}");
        game.Tap(Key.Escape).Wait(1);
        studio.Shot($"result-{name}");
        ShootFriendRequest(studio, game, name);
        game.Click("Honours");
        studio.Shot($"honours-{name}");
        game.Click("CloseKey").Click("Statistics").Wait(1.5f);
        studio.Shot($"chart-{name}");
        if (!isWon)
            return;
        game.Click("UIDisgorhom/BackBtn").Click("BalancePanel/Back").WaitForScene(SceneType.MainScene);
        game.WaitFor<PerGroupRewardCanvas>().Wait(1);
        studio.Shot($"rewards-{name}");
        // The money bar takes the chips in once the popup and the new level after it are closed.
        game.Click("Collect").Wait(Pointer.SettleSeconds);
        if (game.IsOnShow("LevelUpClose"))
            game.Click("LevelUpClose");
        game.Wait(1);
        studio.Shot($"rewards-landed-{name}");
    }

    // The notice of a request sent to the first row that takes one, with every row's names and figures around it.
    private static void ShootFriendRequest(Studio studio, TestGame game, string name)
    {
        if (!game.IsOnShow("SwitchButtons"))
            return;
        game.Click("SwitchButtons").Tick();
        var row = Scene
            .FindBehaviours<FightDataCell>()
            .Where(cell => cell.Node.IsActive && cell.addBtn.Interactable)
            .MinBy(cell => TestGame.ScreenBox(cell.Node).Min.Y);
        if (row is null)
            return;
        game.Click(row.addBtn.Node).Wait(0.4f);
        studio.Shot($"friend-sent-{name}");
        game.Wait(2).Click("SwitchButtons").Tick();
    }

    private static void Invent(List<MatchUnit> units)
    {
        var dice = new Random(1);
        foreach (var (unit, name) in units.Zip(Names))
        {
            (unit.playerName, unit.rank, unit.avatar) = (
                name,
                dice.Next(1, 23) * GradeManager.SPLITMARK,
                $"0:{dice.Next(6)}"
            );
            (unit.kill, unit.dead, unit.assits, unit.kOneBle) = (
                dice.Next(15),
                dice.Next(12),
                dice.Next(20),
                dice.Next(5)
            );
            (unit.mDage, unit.mBearDage, unit.cure) = (dice.Next(120000), dice.Next(90000), dice.Next(20000));
            (unit.lv, unit.totalGold) = (dice.Next(9, 16), dice.Next(6000, 14000));
            unit.equips = [.. DictHero.Require(unit.roleId).recommend.Take(dice.Next(4, 7))];
        }
        // A camp's kills are the other's deaths, a few of them to towers, soldiers and beasts rather than to a player.
        foreach (var camp in units.GroupBy(unit => unit.campType))
        {
            var deaths = units.Where(unit => unit.campType != camp.Key).Sum(unit => unit.dead);
            var credited = Math.Max(0, deaths - dice.Next(4));
            foreach (var unit in camp)
                unit.kill = 0;
            for (var kill = 0; kill < credited; kill++)
                camp.ElementAt(dice.Next(camp.Count())).kill++;
        }
    }
}
