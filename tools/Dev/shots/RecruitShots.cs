using Korvane.App;
using Korvane.Harness;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The invite page before and after a code is used, and the team-battle page part of the way.</summary>
public sealed class RecruitShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            foreach (var (width, height) in new[] { (Studio.DefaultWidth, Studio.DefaultHeight), (1920, 1080) })
            {
                void Shot(string name) => studio.Shot($"{name}-{language}-{height}".ToLowerInvariant());
                TestGame Start(Action<Account> prepare) =>
                    studio.Start(
                        () => TestGame.AtHome(prepare, new GameOptions { Language = language }),
                        width,
                        height
                    );

                var game = Start(Recruiting);
                Open(game, ActivityList.RecruitId);
                Shot("recruit");
                var page = Scene.FindBehaviour<Activity_recruit>()!;
                game.Click(page.inputField.Node).Type("k7pq").Tick(2);
                Shot("recruit-typing");
                Open(game, ActivityList.TeamFightId);
                Shot("team-fight");

                game = Start(account =>
                {
                    Recruiting(account);
                    account.Activities.Recruit.UsedCode = RecruitCode.Of(account.Nid + 1);
                });
                Open(game, ActivityList.RecruitId);
                Shot("recruit-used");
            }
        }
    }

    private static void Recruiting(Account account)
    {
        account.Activities.Recruit.Recruits = 4;
        account.Activities.Recruit.Claimed.Add(1);
        (account.Activities.TeamFight.Battles, account.Activities.TeamFight.Wins) = (4, 2);
        account.Activities.TeamFight.Claimed.Add(1);
    }

    private static void Open(TestGame game, int id)
    {
        if (Scene.FindBehaviour<ActivityCanvas>() is null)
            game.Click("Activity").Wait(2);
        var window = Scene.FindBehaviour<ActivityCanvas>()!;
        game.Click(window.labelList.Find(label => label.Id == id)!.btn.Node).Wait(1);
    }
}
