/*
 * Photographs the invite page untouched, with a code typed in, and with a code already used, and
 * the team-battle page between them. Both accounts get the same half-finished progress from
 * Recruiting, and Open switches the tab and waits before each page is shot.
 */
using Korvane.App;
using Korvane.Harness;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The invite page before and after a code is used, and the team-battle page part of the way.</summary>
public sealed class RecruitShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(Recruiting);
            Open(game, ActivityList.RecruitId);
            take.Shot("recruit");
            var page = Scene.FindBehaviour<Activity_recruit>()!;
            game.Click(page.inputField.Node).Type("k7pq").Tick(2);
            take.Shot("recruit-typing");
            Open(game, ActivityList.TeamFightId);
            take.Shot("team-fight");

            game = take.AtHome(account =>
            {
                Recruiting(account);
                // The code belongs to the next account number, so it is somebody else's and not
                // the player's own.
                account.Activities.Recruit.UsedCode = RecruitCode.Of(account.Nid + 1);
            });
            Open(game, ActivityList.RecruitId);
            take.Shot("recruit-used");
        });

    private static void Recruiting(Account account)
    {
        account.Activities.Recruit.Recruits = 4;
        account.Activities.Recruit.Claimed.Add(1);
        (account.Activities.TeamFight.Battles, account.Activities.TeamFight.Wins) = (4, 2);
        account.Activities.TeamFight.Claimed.Add(1);
    }

    private static void Open(TestGame game, int id) => game.OpenActivityTab(id).Wait(0.5f);
}
