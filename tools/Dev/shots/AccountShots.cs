using Korvane.App;
using Korvane.Content;

namespace Korvane.Dev;

public sealed class AccountShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            foreach (var (width, height) in new[] { (Studio.DefaultWidth, Studio.DefaultHeight), (1920, 1080) })
            {
                var size = new Size(studio, width, height);
                FirstStart(size, language);
                Developer(size, language);
                Store(size, language);
            }
        }
    }

    /// <summary>The studio at one window size, naming each picture with its language and height.</summary>
    private sealed record Size(Studio Studio, int Width, int Height)
    {
        public TestGame Start(Func<TestGame> launch) => Studio.Start(launch, Width, Height);

        public void Shot(string name) => Studio.Shot($"{name}-{Height}");
    }

    private static void FirstStart(Size studio, Languages language)
    {
        var game = studio.Start(() => TestGame.AtLogin(ChannelType.GooglePlay, language));
        studio.Shot($"agreement-{language}");
        game.Click("Agree").Tick();
        studio.Shot($"login-{language}");
        game.Click("LoginBtn").Wait(0.4f);
        studio.Shot($"login-reminder-{language}");
        game.Wait(1).Click("privacy").Server.Refuse("service/login", HttpCode.WrongPassword);
        studio.Shot($"login-ticked-{language}");
        game.Click("LoginBtn")
            .WaitFor<Alert>()
            .Tick()
            .Click("OK")
            .Type("InputID", "guest100001")
            .Type("InputPassword", "secret");
        studio.Shot($"account-{language}");
        AntiAddictPanel.CreateFirst();
        game.Tick(2);
        studio.Shot($"real-name-{language}");
    }

    private static void Developer(Size studio, Languages language)
    {
        var game = studio.Start(() => TestGame.AtLogin(new GameOptions { Language = language, IsDebug = true }));
        string[] names = ["Korvane", "Testing"];
        game.Server.Answer(
            "korvane/serverlist9021.json",
            _ =>
                Server.Reply.Success(
                    names.Select(name => new
                    {
                        name,
                        ip = "127.0.0.1",
                        port = game.Server.EndPoint.Port,
                    })
                )
        );
        game.PlayAsGuest().Restart().Tick(3);
        studio.Shot($"login-developer-{language}");
        game.Click("ChangeBtn").Tick();
        studio.Shot($"login-accounts-{language}");
        game.Click("Account").Click("TestBtn").Tick();
        studio.Shot($"login-typed-{language}");
        game.Click("RegisterBtn").Tick();
        studio.Shot($"login-register-{language}");
    }

    private static void Store(Size studio, Languages language)
    {
        var game = studio.Start(() => TestGame.AtLogin(ChannelType.YYB, language)).Consent().Wait(1);
        studio.Shot($"login-store-{language}");
        if (game.CanClick("TipBtn"))
        {
            game.Click("TipBtn").Tick();
            studio.Shot($"age-rating-{language}");
            game.Click("BgBtn");
        }
        game.Click("QQ");
        Sheet("login");
        game.Click("SheetConfirm").WaitForLobby();
        StoreSheet.Purchase(ComponentManager.Instance.configComponent.gooldInfos[1].goodId, "", _ => { });
        Sheet("purchase");
        StoreSheet.Ad(_ => { });
        Sheet("ad");
        StoreSheet.RealName(_ => { });
        Sheet("real-name");

        void Sheet(string name)
        {
            game.Tick(2);
            studio.Shot($"sheet-{name}-{language}");
        }
    }
}
