using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>
/// The battle pass's tasks, some done and one claimed, its prizes early and past the last level, and its premium-pass
/// and VIP tabs.
/// </summary>
public sealed class PassShots : IShotSet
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

                var game = Start(_ => { });
                game.Server.Edit(account =>
                {
                    account.Pass.Sp = 450;
                    account.Pass.Tasks[0].S = PassTask.Claimed;
                    (account.Pass.Tasks[1].N, account.Pass.Tasks[1].S) = (1, PassTask.Done);
                    account.Pass.Pool1.AddRange([1, 2]);
                });
                game.Click("ZL").Wait(2);
                Shot("pass-tasks");
                game.Click("Panel2").Wait(2);
                Shot("pass-prizes");

                game = Start(_ => { });
                game.Server.Edit(account => (account.Pass.Sp, account.Pass.Mcard) = (3150, 1));
                game.Click("ZL").Wait(2).Click("Panel2").Wait(2);
                Shot("pass-prizes-past-last");

                game = Start(account => account.Payments.Vip = 2);
                game.Click("ZL").Wait(2).Click("Panel3").Wait(2);
                Shot("pass-premium");
                game.Click("Panel4").Wait(2);
                Shot("pass-vip");
            }
        }
    }
}
