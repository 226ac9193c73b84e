/*
 * Photographs the record window for three accounts in turn: a newcomer, one that renames itself,
 * and a veteran who plays and wins a real match first. The veteran's steps depend on each other:
 * the match fills the log, WithEarlierMatches turns the server's reply into three rows, and
 * LastRowDetails then opens the lost one. Veteran supplies the totals and past seasons that the
 * statistics and season pages read.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The record window with a history, a past match, seasons and statistics, and a newcomer's empty one.</summary>
public sealed class RecordShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome();
            game.Click("HeadIconBtn").Wait(2);
            take.Shot("record-new");
            game.Click("Rank").Wait(2);
            take.Shot("record-no-matches");
            game.Click("MonsterBtn").Click("RoleBtnHeadIcon").Wait(1);
            take.Shot("record-avatar");

            game = take.AtHome(account => (account.Renames, account.Balances["coin"]) = (1, 99));
            game.Click("HeadIconBtn").Wait(2).Click("ChangeName").Wait(1);
            game.Type("Rowan").Click("changeNameBtn").Wait(1);
            take.Shot("record-rename-confirm");
            game.Click("OK").Wait(0.4f);
            take.Shot("record-renamed");

            game = take.AtHome(Veteran);
            game.SearchNormalMatch().WaitForSelection().LockIn().WaitForBattle().Wait(3);
            game.EndBattle(GameResult.Won).ClickWhenReady("StarSure").WaitFor<BalancePanel>().Wait(1);
            // A robot asked from the result stays asked in the match's details.
            game.Click("SwitchButtons").Wait(0.3f);
            // Asks the last row that can be befriended, while the details further down ask the
            // first, so with two or more such rows in the same order the requests go to different
            // players.
            game.Click(Scene.FindBehaviours<FightDataCell>().Last(row => row.CanBefriend).addBtn.Node).Wait(0.5f);
            take.Shot("result-robot-asked");
            game.LeaveResult().WaitForHome();
            game.Click("HeadIconBtn").Wait(2);
            take.Shot("record");
            // The real server answers first and only its reply is rewritten. The wait belongs
            // inside the block, so that the request is made while the substitute answer still
            // stands.
            using (game.Server.Answer("user/gameLog", call => WithEarlierMatches(game.Server.Real.Answer(call))))
                game.Click("Rank").Wait(2);
            take.Shot("record-matches");
            game.Click("detailButton").WaitFor<BalancePanel>().Wait(1);
            take.Shot("record-match-details");
            // One asked shows ticked, as a friend does.
            game.Click(Scene.FindBehaviours<FightDataCell>().First(row => row.CanBefriend).addBtn.Node).Wait(0.5f);
            take.Shot("record-match-details-asked");
            game.Click("Back").Wait(0.5f);
            game.Click(LastRowDetails()).WaitFor<BalancePanel>().Wait(1);
            take.Shot("record-surrendered-match-details");
            game.Click("Back").Wait(0.5f);
            game.Click("SeasonRank").Wait(2);
            take.Shot("record-seasons");
        });

    // The match played, a lost one and a won one that the player left before it, so that the history shows every kind
    // of row.
    private static Reply WithEarlierMatches(Reply reply)
    {
        var answer = JsonValue.Parse(reply.Text);
        // The invented matches are copies of a real one, so with an empty log there is nothing to
        // build from and the reply goes back as it came.
        if (answer["data"]["logs"].Items.FirstOrDefault() is not { } won)
            return reply;
        // Going through text gives a deep copy, so the edits below leave the won match as it was.
        var lost = JsonValue.Parse(won.ToString());
        (lost["result"], lost["startTime"], lost["gameId"]) = (GameResult.Lost, "2026-12-25 20:41", 0);
        foreach (var user in lost["users"].Items)
            (user["kill"], user["dead"], user["assits"], user["isMvp"]) = (3, 5, 8, false);
        // Given up by the player's camp, with a teammate whom a robot had taken over.
        var own = lost["users"].Items.First(user => user["nid"].AsInt == LobbyServices.Player.nid);
        // Needs someone else in the player's camp, or First throws. The winner set below is 3 less
        // the player's camp, which turns 1 into 2 and 2 into 1.
        var mate = lost["users"].Items.First(user => user["campType"].AsInt == own["campType"].AsInt && user != own);
        (lost["ending"], lost["winCamp"]) = ((int)MatchEnding.OwnSurrendered, 3 - own["campType"].AsInt);
        (mate["isRobot"], mate["playerName"]) = (false, "Tamsin");
        // Written by that teammate's game in the other language, as one who left finds it: its robots keep their words.
        foreach (var robot in lost["users"].Items.Where(user => user["isRobot"].AsBool))
        {
            // The teammate was marked as no robot above, so this loop passes over him and his new
            // name stays. Passing IsEnglish as inChinese picks the language that is not on show,
            // and where NameOf gives null the robot keeps the name it had.
            int[] parts = [.. robot["nameParts"].Items.Select(part => part.AsInt)];
            robot["playerName"] =
                DicRobotName.NameOf(parts, inChinese: TableText.IsEnglish) ?? robot["playerName"].AsString;
        }
        lost["takenOver"] = JsonValue.NewArray([mate["nid"]]);
        // Copied from the won match and not from the lost one, so it keeps that result and its
        // figures, and differs only in its time, its id and the mark of having left.
        var left = JsonValue.Parse(won.ToString());
        (left["startTime"], left["hasLeft"], left["gameId"]) = ("2026-12-24 18:05", true, 0);
        // Replaces the whole list, so whatever else the server had logged is dropped and the page
        // gets exactly these three.
        answer["data"]["logs"] = JsonValue.NewArray(won, lost, left);
        return new Reply(answer.ToString(), reply.ContentType);
    }

    /// <summary>
    /// Finds the row by its result and not by its place: the other two rows are the won match and
    /// its copy, so only the surrendered one is lost. First throws if the log was empty and no such
    /// row was added.
    /// </summary>
    private static SceneObject LastRowDetails() =>
        Scene.FindBehaviours<FightRecordCell>().First(row => row.matchinfo.result == GameResult.Lost).detailButton.Node;

    /// <summary>
    /// The figures agree with each other and should be changed together. Units 10002 and 10000 add
    /// up to the account's totals, 25 + 16 = 41 battles and 15 + 8 = 23 wins, and so do 27, 8 and
    /// 29, with 20 + 12 + 9 = 41 and 12 + 7 + 4 = 23.
    /// </summary>
    private static void Veteran(Account account)
    {
        (account.Rank, account.SeasonBestRank, account.Avatar, account.AvatarFrame) = (50002, 50002, "10002", 3);
        (account.Stats.Battles, account.Stats.Wins, account.Stats.Likes, account.Stats.Battles5v5) = (41, 23, 12, 41);
        (account.Unit(10002).Battles, account.Unit(10002).Wins) = (25, 15);
        (account.Unit(10000).Battles, account.Unit(10000).Wins) = (16, 8);
        (account.Unit(27).Battles, account.Unit(27).Wins) = (20, 12);
        (account.Unit(8).Battles, account.Unit(8).Wins) = (12, 7);
        (account.Unit(29).Battles, account.Unit(29).Wins) = (9, 4);
        // The season before the one of the first launch. Its units add up as well: 10000 and 10002
        // make 18 + 12 = 30 battles and 11 + 7 = 18 wins, and unit 8 alone has the same 30 and 18.
        account.PastSeasons.Add(
            new SeasonRecord
            {
                Id = SeasonCalendar.IdOf(DateOnly.FromDateTime(TestGame.FirstLaunch)) - 1,
                Battles = 30,
                Wins = 18,
                LongestStreak = 6,
                FinalRank = 170007,
                Units =
                {
                    [10000] = new() { Battles = 18, Wins = 11 },
                    [10002] = new() { Battles = 12, Wins = 7 },
                    [8] = new() { Battles = 30, Wins = 18 },
                },
            }
        );
        // Only the id and the final rank are set, so the page also has a season whose counts were
        // left at their defaults.
        account.PastSeasons.Add(
            new SeasonRecord
            {
                Id = SeasonCalendar.IdOf(DateOnly.FromDateTime(TestGame.FirstLaunch)) - 2,
                FinalRank = 20001,
            }
        );
    }
}
