/*
 * Plays networked matches, replays and log uploads against the real server, from the start of a
 * match to its end. StartDuel joins a battle directly, without views, and has the second seat
 * answer every step with a checksum; StartRelayed goes through the loading scene, as a logged-in
 * player would. Both host the match first, then bring the client in, then report the second seat
 * as loaded and wait for the first frame. Each test sets the game field before anything else,
 * because sending and disposal both rely on it.
 */
using System.Net.Sockets;
using System.Text;
using Korvane.App;
using Korvane.Content;
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>One client on the real server. Its opponent is a bare socket that echoes the client's own checksums.</summary>
public sealed class RelayedBattleTests : IDisposable
{
    /// <summary>
    /// The nid of the second seat. The key that the server checks and the datagrams sent from the
    /// bare socket are both made for it, so it must match the seat's nid in the hosted match.
    /// </summary>
    private const int OpponentNid = 2;
    private const string LogSent = "The log has been sent.";

    private readonly UdpClient opponent = new();
    private TestGame game = null!;
    private RunningMatch match = null!;
    private LinkedBattle client = null!;
    /// <summary>
    /// Added to each checksum that the opponent sends: at 0 the two sides agree, at any other value
    /// they differ.
    /// </summary>
    private int opponentsError;

    public void Dispose()
    {
        opponent.Dispose();
        game.Dispose();
    }

    [Fact]
    public void A_solo_match_starts_within_seconds_and_plays_locally()
    {
        game = TestGame.Empty(withViews: false);
        var setup = new BattleSetup
        {
            Map = 0,
            Players = 6,
            LocalIsHuman = true,
        };
        game.HostMatch(LinkedBattle.Describe(setup));

        var battle = LinkedBattle.Join(game, setup, game.Server.EndPoint).Battle;
        game.WaitUntil(() => battle.currentFrame > 0, seconds: 3);

        // The server only starts a match with a single human. After that the battle takes no
        // frames from the network and the UDP link is closed, though the local mode flag stays
        // off.
        Assert.False(battle.isNetwork || Battle.isLocalMode || UdpManager.instance!.IsOpen);
    }

    [Fact]
    public void A_difference_in_hit_points_gives_one_alert_then_the_last_minute_of_log_newest_first()
    {
        StartDuel();
        // Longer than the minute of log that is sent, so that older pages exist which must stay
        // behind.
        game.Wait(80);
        // Read before the change, as the next step is the first whose checksums differ, and the
        // alert ends with its number.
        var failingStep = client.Battle.currentFrame + 1;
        client.Me.SetHp(client.Me.hp - 100);
        // From the next step on the opponent reports 100 more than the client's own checksum, like
        // a copy of the battle in which the hit points were not lost.
        opponentsError = 100;
        // The five seconds after the upload give a second, unwanted alert time to appear.
        game.WaitUntil(() => game.Shows(LogSent)).Wait(5);

        Assert.Equal([DictLanguages.GetText("TEXTCODE_NET_ASYNC") + failingStep, LogSent], Alerts());
        var pages = game.Server.CallsTo("service/saveLog").ConvertAll(call => call.Int("page"));
        // Pages hold 2000 log lines and count from 0. With 4001 lines the newest is 4000 / 2000 =
        // 2; subtracting 1 keeps a log of exactly 2000 lines on page 0. The oldest page sent is
        // the one with the line for the step 2400 before the failure.
        var (newest, oldest) = ((LogManager.hpLogs.Count - 1) / 2000, UploadLog.GetNumLine(failingStep - 2400) / 2000);
        Assert.True(oldest > 0);
        // With oldest 3 and newest 5 the range is 3, 4, 5, and the calls must come as 5, 4, 3.
        Assert.Equal(Enumerable.Range(oldest, newest - oldest + 1).Reverse(), pages);
        var stored = Directory.GetFiles(game.Server.Real.Get<DesyncLogs>().Folder).Select(File.ReadAllText).ToList();
        Assert.Equal(pages.Count, stored.Count(page => page.StartsWith($"====={failingStep}=====\n")));
        // The failing step's own line is in exactly one page, so the pages neither overlap there
        // nor miss it.
        Assert.Single(stored, page => page.Contains($"\n[{failingStep}]"));
        Assert.True(client.Battle.isRunning);
    }

    [Fact]
    public void A_page_that_fails_is_reported_and_the_upload_goes_on()
    {
        StartDuel();
        game.Wait(15);
        // Stays broken until the test ends, so every page fails and each failure has to be
        // reported.
        using var broken = game.Server.Break("service/saveLog");

        LogManager.StopLog();
        UploadLog.instance!.Upload(1, 1);
        game.WaitUntil(() => game.Shows(LogSent));

        // Splitting leaves the page number of a failure alert. The closing message has no "page: "
        // in it and comes through whole.
        Assert.Equal(["1", "0", LogSent], Alerts().Select(text => text.Split("page: ")[^1]));
    }

    [Fact]
    public void The_room_is_reported_saved_only_when_it_is_and_its_replay_stops_where_the_server_went_down()
    {
        StartDuel();
        game.Wait(3);
        UploadLog.instance!.UpRoom();
        game.Tick(2);
        // Single also proves that the refusal was reported, and only once.
        Assert.DoesNotContain("Saved", Alerts().Single());

        // The scripted answer holds only inside this block; the server answers for itself again
        // afterwards.
        using (game.Server.Answer("service/saveRoom", _ => Reply.Success(null)))
        {
            UploadLog.instance.UpRoom();
            game.Tick(2);
        }
        Assert.Equal($"Saved. Match number: {match.Id}", Alerts()[^1]);

        // The replay below needs a finished record, and stopping the server is what ends this
        // match.
        game.Server.Restart();
        var digest = game.Replay(match, stepsPerFrame: 3);
        var before = digest.Steps;
        game.Tick().Click("SubFive").Click("AddOne");
        // The first frame ran three steps. SubFive would take 3 to -2 but stops at 1, so AddOne
        // makes it 2.
        Assert.Equal((3, 2), (before, GameReplay.instance!.replayCount));
        // A replay steers nothing: what would is not on show.
        Assert.False(game.IsOnShow("BattleBtnArea") || game.IsOnShow("OpenEquip") || game.IsOnShow("FastBuy"));
        game.Wait(10);
        // The restart ended the match at its last frame, one short of the bound for a record with no end.
        Assert.Equal(GameReplay.instance.maxFrame - Battle.interpolatedFrame, digest.Steps);
        Assert.True(Battle.instance.isGameOver);
        // The replay runs on past the client's last step, so the two are compared at the step
        // count that both reached.
        Assert.Equal(client.Digest.Hex, digest.HexAt(client.Digest.Steps));
        Assert.Empty(LogManager.hpLogs);
    }

    /// <summary>
    /// The first record is not JSON. The others are JSON with something unusable in them: missing,
    /// unknown, misplaced or surplus ids, text where a number belongs, a camp, totem or map out of
    /// range, an input with a bad id, or one nid used twice.
    /// </summary>
    [Theory]
    [InlineData("<html>")]
    [InlineData("""{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 1}, {"nid": 6, "camp": 2}]}""")]
    [InlineData("""{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 1, "ids": [10000, 4242]}]}""")]
    [InlineData("""{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 1, "ids": [4242, 29]}]}""")]
    [InlineData("""{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 1, "ids": [10000, 29, 8]}]}""")]
    [InlineData("""{"frame": "4", "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 1, "ids": [10000, 29]}]}""")]
    [InlineData("""{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": "5", "camp": 1, "ids": [10000, 29]}]}""")]
    [InlineData("""{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 3, "ids": [10000, 29]}]}""")]
    [InlineData(
        """{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 1, "ids": [10000, 29], "totem": 1}]}"""
    )]
    [InlineData(
        """{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 1, "ids": [10000, 29]}], "record": [null, {"acts": [{"id": "x", "act": 1}]}]}"""
    )]
    [InlineData(
        """{"frame": 4, "seed": 1, "mode": 2, "users": [{"nid": 5, "camp": 1, "ids": [10000, 29]}, {"nid": 5, "camp": 2, "ids": [10000, 29]}]}"""
    )]
    [InlineData(
        """{"frame": 4, "seed": 1, "mode": 2, "map": 5, "users": [{"nid": 5, "camp": 1, "ids": [10000, 29]}]}"""
    )]
    [InlineData(null)]
    public void A_replay_that_cannot_be_had_or_played_leaves_the_panels_working(string? record)
    {
        game = TestGame.Start(new GameOptions { FirstScene = ReplayScene.LargeMap, Language = Languages.EN });
        _ = game.Server;
        game.Tick(2).Type("VideoNum", "7");
        // A null record becomes a crowd of 50 users, while the mode that Crowd writes stops at 10.
        using (game.Server.Answer("service/loadRecord", _ => new Reply(record ?? Crowd(50))))
            game.Click("ReplayUI/Play").Wait(1);

        Assert.Contains("Game 7 has no readable record.", game.LogLines);
        Assert.Equal((ReplayScene.LargeMap, false), (Scene.Name, GameReplay.isReplaying));
        Assert.Empty(game.UnreadableLabels());
        // The same button must now start a good record, which shows that the failure left nothing
        // locked. Exists comes first because there is no battle until the scene has loaded.
        using (game.Server.Answer("service/loadRecord", _ => new Reply(Crowd(2))))
            game.Click("ReplayUI/Play").WaitUntil(() => Battle.instance.Exists() && Battle.instance.isRunning);
    }

    // A friend's screen is played back from that friend's own seat, as the command line asks.
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "Game 7 has only 2 players.")]
    public void A_replay_started_at_once_shows_the_seat_that_it_is_given(int seat, string refusal)
    {
        // Seats count from 0: in a game of two, seat 1 is the player with nid 2, and seat 2 is one
        // too many.
        game = TestGame.Start(
            new GameOptions
            {
                FirstScene = ReplayScene.LargeMap,
                Language = Languages.EN,
                ReplayGame = 7,
                ReplaySeat = seat,
            }
        );
        // Nothing is clicked in this test, so the answer has to be in place before the first tick
        // lets the replay ask for its record.
        using (game.Server.Answer("service/loadRecord", _ => new Reply(Crowd(2))))
        {
            // A refused seat never leads to a running battle, so that case waits for a fixed time
            // instead.
            if (refusal == "")
                game.WaitUntil(() => Battle.instance.Exists() && Battle.instance.isRunning);
            else
                game.Tick(2).Wait(1);
        }

        if (refusal == "")
            Assert.Equal(2, MatchComponent.Current.myUnit?.nid);
        else
            Assert.Equal((true, false), (game.LogLines.Contains(refusal), GameReplay.isReplaying));
    }

    // Seats taken in turn by the two camps.
    private static string Crowd(int users) =>
        new JsonValue
        {
            ["frame"] = 4,
            ["seed"] = 1,
            ["mode"] = Math.Min(users, 10),
            ["map"] = 1,
            ["users"] = JsonValue.NewArray(
                Enumerable
                    .Range(1, users)
                    .Select(nid => new JsonValue
                    {
                        ["nid"] = nid,
                        ["camp"] = 1 + nid % 2,
                        ["ai"] = nid == 1 ? 0 : 1,
                        ["ids"] = JsonValue.NewArray(10000, 29),
                    })
            ),
        }.ToString();

    [Fact]
    public void A_server_that_shuts_down_gives_a_win()
    {
        StartDuel();
        List<int> announced = [];
        // Listening starts before the server stops, and the list shows that the result is
        // announced exactly once.
        client.Battle.AddListener<int>(BattleEvents.GameOver, announced.Add);

        game.Server.Stop();
        game.WaitFor<Alert>().Click("Alert/OK");

        Assert.Equal([GameResult.Won], announced);
    }

    [Fact]
    public void A_battle_whose_match_is_gone_leads_back_to_a_lobby_that_polls()
    {
        game = TestGame.LoggedIn();
        var (setup, me) = (ScriptedRelay.Humans(2), MatchComponent.Current);
        StartRelayed(setup, me);

        game.Server.Real.Exclusive(() => game.Server.Real.Matches.Remove(match.Id));
        // The two extra ticks let the home window open in the scene that has just loaded.
        game.WaitFor<Alert>().Tick().Click("Alert/OK").WaitForScene(SceneType.MainScene).Tick(2);

        Assert.NotNull(ComponentManager.Instance.windowComponent.Get(UIEnum.HomeCanvas));
        Assert.True(HomeUI.instance!.inRefreshing);
    }

    // A mate's request reached the other player's window with its five seconds, and an agreement clicked with four of
    // them left was counted, by the server, as too late. Once counted, the agreement showed only with the next report,
    // and the window meanwhile dropped the marks that it had.
    [Theory]
    [InlineData(1f)]
    [InlineData(4.5f)]
    public void A_mate_who_agrees_within_the_window_s_count_carries_the_vote(float after)
    {
        game = TestGame.LoggedIn();
        var me = MatchComponent.Current;
        // The second seat is Blue here, so what SendAsOpponent sends comes from the player's own
        // mate. The only Red seat is a robot.
        var setup = new BattleSetup
        {
            Map = 0,
            Seats = [new(CampType.Blue), new(CampType.Blue), new(CampType.Red) { AiLevel = 3 }],
            RoomSize = 10,
            WithViews = true,
        };
        StartRelayed(setup, me);
        game.Wait(1);

        SendAsOpponent(MobaCmd.SurrenderRequest, []);
        // The wait starts when the button shows. At 4.5 seconds only half a second of the window's
        // five is left.
        game.WaitUntil(() => game.IsOnShow("SelectSurrender/Ask/Agree")).Wait(after);
        // The agreement carries at once: the window says so, with the count that carried it, before the battle ends,
        // in the words of the result line.
        var window = UIBattle.instance!.uiSelectSurrender;
        game.Click("SelectSurrender/Ask/Agree").WaitUntil(() => game.IsOnShow("SelectSurrender/Verdict"));
        Assert.Equal(
            DictLanguages.GetText(MatchInfo.TextOf(MatchEnding.OwnSurrendered, isDuel: false, hasTeammates: true)!),
            window.verdict.Value
        );
        // The verdict has replaced the question while the battle is still running; its end follows
        // within the next wait.
        Assert.False(window.panel.IsActive || Battle.instance.isGameOver);
        game.WaitUntil(() => Battle.instance.isGameOver, seconds: 20);
        Assert.False(window.IsShow);

        Assert.Equal(GameOverReason.Surrendered, Battle.instance.gameOverReason);
    }

    // Two humans of a practice room gave up against its robot, whose soldiers were at their main tower: it stood whole
    // under the verdict, for the battle had stopped in one of its shots.
    [Fact]
    public void A_vote_carried_by_humans_online_fells_the_main_tower_caught_mid_shot_as_the_view_arrives()
    {
        game = TestGame.LoggedIn();
        var setup = new BattleSetup
        {
            Map = 0,
            Seats = [new(CampType.Blue), new(CampType.Blue), new(CampType.Red) { AiLevel = 3 }],
            RoomSize = 10,
            WithViews = true,
        };
        StartRelayed(setup, MatchComponent.Current);
        game.Wait(1);
        SendAsOpponent(MobaCmd.SurrenderRequest, []);
        game.WaitUntil(() => game.IsOnShow("SelectSurrender/Ask/Agree")).Wait(1).Click("SelectSurrender/Ask/Agree");
        var battle = Battle.instance;
        game.WaitUntil(() => battle.isGameOver, seconds: 20);
        // The result picks the side: this is the main tower of the camp that gave up.
        var tower = battle.GetMainTower(GameResult.Lost)!;
        // The battle steps no more: a shot that it stopped in stays the tower's state.
        tower.ChangeState(StateType.Attack01, true);

        // The tower falls only when the camera has reached it, so the wait covers the whole glide
        // and a little more.
        game.Wait(CameraFollow.GlideSeconds + 0.3f);
        Assert.Equal(StateType.Die, tower.GetCurrentState());
    }

    /// <summary>
    /// Callers rely on the order in which the alerts were opened, and take the last as the newest.
    /// </summary>
    private static List<string> Alerts() => Scene.FindBehaviours<Alert>().ConvertAll(alert => alert.msg.Value);

    private void StartDuel()
    {
        game = TestGame.Start(
            new GameOptions
            {
                FirstScene = null,
                WithViews = false,
                Language = Languages.EN,
            }
        );
        var setup = ScriptedRelay.Humans(2);
        match = game.HostMatch(LinkedBattle.Describe(setup));
        // Set by hand, since a duel does not pass through the loading scene.
        Battle.gameId = match.Id;
        client = LinkedBattle.Join(game, setup, game.Server.EndPoint);
        // Runs after each step and reads opponentsError anew, so a test that changes the field
        // alters the very next report.
        client.Battle.Stepped += () =>
            SendAsOpponent(
                MobaCmd.VerifyFrame,
                Battle.VerifyPayload(client.Battle.currentFrame, client.Battle.Checksum() + opponentsError)
            );
        // The payload is a 1 followed by the second seat's key in ASCII. It goes out before the
        // wait, since the first frame comes only when both seats have loaded.
        SendAsOpponent(MobaCmd.Loaded, [1, .. Encoding.ASCII.GetBytes(TestGame.KeyOf(match, OpponentNid))]);
        game.WaitUntil(() => client.Battle.currentFrame > 0);
    }

    private void SendAsOpponent(MobaCmd cmd, byte[] payload) =>
        opponent.Send(MobaMessage.Write(cmd, OpponentNid, payload), game.Server.EndPoint);

    // The player's seat is the first, hosted on the real server, with the opponent's client loaded beside it.
    private void StartRelayed(BattleSetup setup, MatchComponent me)
    {
        setup.Enter(me);
        // The first seat takes the account's nid before the match is hosted, so that the server
        // expects the player who is logged in.
        me.GetUnit(0).nid = ComponentManager.Instance.playerComponent.playerData.nid;
        match = game.HostMatch(me);
        ComponentManager.Instance.sceneCompontent.LoadSceneByMobaLoading(setup.SceneName);
        game.WaitForScene(setup.SceneName);
        SendAsOpponent(MobaCmd.Loaded, [1, .. Encoding.ASCII.GetBytes(TestGame.KeyOf(match, OpponentNid))]);
        game.WaitUntil(() => Battle.instance.currentFrame > 0);
    }
}
