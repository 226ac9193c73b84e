/*
 * Checks the records of a match and what a battle makes of its seats. The tests on reports,
 * hosting time and the MVP title drive MatchUnit and MatchComponent directly, without a battle.
 * Those on the start report, a missing hero, lanes and defence go through a TestBattle and read
 * the units or the server's calls afterwards. Entering a match is tested on the static flags of
 * Battle.
 */
namespace Korvane.Client.Tests;

public class MatchTests
{
    [Fact]
    public void A_report_carries_the_players_fields_in_the_servers_order()
    {
        // One user is put in so that the keys of a player can be read below. Joining the keys
        // checks their order as well as their names, so a field added, renamed or moved fails
        // here.
        var report = JsonRecords.ToJson(new MatchInfo { users = [new MatchUnit()] });
        // The last eight are for the history, which shows the match again as its result did, the last only as the
        // server tells it.
        Assert.Equal(
            "startTime gameTime seed mode train result winCamp users ending takenOver heroesOut monstersOut campKills rowKills gameId hasLeft",
            string.Join(' ', report.Keys)
        );
        Assert.Equal(
            "nid playerName campType avatar rank roleId roleSkin monsterId monsterSkin kill dead assits isRobot load "
                + "mDage mBearDage cure isMvp kOneBle godK isMk ismA ismDage ismbDage mvpScore isLose abmode equips lv "
                + "totalGold aiLevel totemList totemIdx magic isEscape beforeTakeover nameParts",
            string.Join(' ', report["users"][0].Keys)
        );
    }

    [Theory]
    [InlineData(1200, true)]
    [InlineData(1199, false)]
    public void A_player_hosted_for_half_the_battle_has_left(int hostedSteps, bool hasLeft)
    {
        // Repeated calls with the same state must not move the start or the end of a span. For
        // 1200 the spans are 100 to 300 and 500 to 1500, so 200 + 1000. Restarting at 200 would
        // lose 100 steps and fail that row; ending at 400 would add 100 and fail the row of 1199.
        var player = new MatchUnit();
        player.StateHostingTime(true, 100);
        player.StateHostingTime(true, 200);
        player.StateHostingTime(false, 300);
        player.StateHostingTime(false, 400);
        player.StateHostingTime(true, 500);
        player.StateHostingTime(false, 500 + hostedSteps - 200);
        player.CoculateisEscape(61);
        Assert.Equal(hasLeft, player.isEscape);
    }

    // A player who left had in his history the kills of the robot that played his seat after.
    [Fact]
    public void A_seat_keeps_what_its_player_had_done_when_the_robot_last_took_it_over()
    {
        var player = new MatchUnit { kill = 1 };
        Assert.Empty(player.beforeTakeover);
        player.StateHostingTime(true, 100);
        (player.kill, player.dead) = (2, 1);
        player.StateHostingTime(false, 300);
        player.assits = 3;
        player.StateHostingTime(true, 400);
        player.kill = 5;
        player.StateHostingTime(false, 900);
        // The values are kills, deaths and assists as they stood at step 400, the last takeover.
        // They replace those of step 100, and the five kills scored afterwards stay out.
        Assert.Equal([2, 1, 3], player.beforeTakeover);
    }

    [Fact]
    public void The_mvp_keeps_the_title_on_a_tie_and_records_count_only_after_the_game()
    {
        MatchUnit first = new(),
            second = new();
        var match = new MatchComponent { matchUnits = [first, second] };
        match.BestMvpInGame();
        // With nothing scored by anyone, nobody gets the title.
        Assert.False(first.isMvp || second.isMvp);

        second.kill = 1;
        match.BestMvpInGame();
        (first.kill, first.ismDage, first.kOneBle) = (1, true, 3);
        // Both now have one kill. The damage title and the kill record of the first add nothing
        // during the game, so this is a tie and the second keeps what it holds.
        match.BestMvpInGame();
        Assert.Equal((false, true), (first.isMvp, second.isMvp));

        // With inGame false the records count: the first rises to a score of 4 and takes the title
        // over.
        match.BestMpvInGameOver(match.matchUnits, inGame: false, battleTime: 600);
        Assert.Equal((true, 4f, false), (first.isMvp, first.mvpScore, second.isMvp));
    }

    [Fact]
    public void The_start_of_a_battle_is_reported_with_the_local_players_units()
    {
        using var test = TestBattle.FromLobby(new BattleSetup { Seats = [new(CampType.Blue), new(CampType.Red)] });
        var server = test.Game.Server;
        // The report is not there at once when the battle starts, so the game is run on until the
        // server has been called.
        test.Game.WaitUntil(() => server.CallsTo("user/battleStart").Count > 0);
        var report = Assert.Single(server.CallsTo("user/battleStart"));
        Assert.Equal(("10000", "29", "2"), (report.Text("role"), report.Text("monster"), report.Text("mode")));
        Assert.Contains("\"users\":[{", report.Text("jsonStr"));
    }

    [Fact]
    public void A_unit_that_this_client_lacks_is_logged_and_played_by_the_starter()
    {
        // A battle has to exist first, because the faults expected from Begin are caught through
        // its Game.
        using var test = TestBattle.Duel();
        var setup = new BattleSetup { Seats = [new(CampType.Blue, Hero: 19999), new(CampType.Red)] };
        test.Game.ExpectFaults(() => test.Begin(setup));
        Assert.Contains(test.Game.LogLines, line => line.Contains("Monsterid:19999"));
        Assert.Equal(MatchUnit.DefaultHeroId, test.Blue.monsterId);
    }

    [Fact]
    public void Entering_a_match_ends_the_local_mode_of_an_earlier_time_out()
    {
        using var game = TestGame.Empty();
        // The flag is static and so outlives the match that set it; Init has to clear it.
        Battle.isLocalMode = true;
        new MatchComponent().Init(seed: 1, mode: 10, train: 0, trainMode: 0, map: 11);
        Assert.Equal((false, true), (Battle.isLocalMode, Battle.BigMap));
    }

    [Fact]
    public void Pets_take_lanes_by_role_and_the_first_robot_of_a_lane_is_tied_to_it()
    {
        MonsterType[] roles =
        [
            MonsterType.Assist,
            MonsterType.Assassin,
            MonsterType.Tank,
            MonsterType.Shooter,
            MonsterType.Master,
        ];
        using var test = TestBattle.Duel();
        // One pet for each role, in the order of the roles, so the index of a seat below is also
        // that of its role.
        var pets = roles.Select(role => DictHero.GetMonsterInfoList().First(row => row.unitType == (int)role).id);
        test.Begin(
            new BattleSetup { Seats = [.. pets.Select(pet => new Seat(CampType.Blue, Pet: pet) { AiLevel = 1 })] }
        );

        var heroes = Enumerable.Range(0, roles.Length).Select(test.Unit).ToList();
        Assert.Equal(
            [LineType.DownLine, LineType.MiddleLine, LineType.UpLine, LineType.DownLine, LineType.Center],
            heroes.Select(hero => hero.lineType)
        );
        // The assist in seat 0 and the shooter in seat 3 share the lower lane, and only the
        // earlier is tied to it. The assassin is not tied, though it is alone in the middle.
        Assert.Equal([true, false, true, false, true], heroes.Select(hero => hero.isLineLocked));
        Assert.Equal(roles.Length, heroes.DistinctBy(hero => hero.spawnPos).Count());
    }

    [Fact]
    public void A_tower_calls_a_free_robot_and_the_main_tower_takes_it_away_but_no_human()
    {
        // The AiLevel is what sets the robot apart from the human in the same camp.
        var robot = new Seat(CampType.Blue) { AiLevel = 1 };
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), robot, new Seat(CampType.Red));
        var (human, defender) = (test.Unit(0), test.Unit(1));
        var towers = test.Towers(CampType.Blue).ToLookup(tower => tower.lineType);
        var mainTower = test.Battle.GetMainTower(CampType.Blue)!;

        Utils.SetDefend(towers[LineType.UpLine].First(), [human, defender]);
        // The defender is already called to the upper lane, so this second call leaves it there.
        Utils.SetDefend(towers[LineType.Center].First(), [human, defender]);
        Assert.Equal((DefendMode.None, DefendMode.UpLine), (human.DefendMode, defender.DefendMode));

        Utils.SetDefend(mainTower, [human, defender]);
        // The main tower's call has replaced that of the upper lane, so a release by the lane's
        // tower no longer has any effect. Only the main tower's own release frees the defender.
        Utils.ReSetDefend(towers[LineType.UpLine].First(), [human, defender]);
        Assert.Equal((DefendMode.None, DefendMode.HomeDefend), (human.DefendMode, defender.DefendMode));

        Utils.ReSetDefend(mainTower, [human, defender]);
        Assert.Equal(DefendMode.None, defender.DefendMode);
    }
}
