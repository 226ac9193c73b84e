/*
 * Photographs the screens a player passes on the way into an account, once for each take's
 * language. Each of the three scenarios starts its own game: a first start on one channel, a
 * developer's login with a server list, and a store channel with its simulated sheets. Within a
 * scenario the steps depend on each other, since every shot shows the state that the clicks before
 * it left.
 */
using Korvane.App;
using Korvane.Content;

namespace Korvane.Dev;

public sealed class AccountShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            FirstStart(take, take.Language);
            Developer(take, take.Language);
            Store(take, take.Language);
        });

    private static void FirstStart(Take studio, Languages language)
    {
        var game = studio.Start(() => TestGame.AtLogin(ChannelType.GooglePlay, language));
        studio.Shot("agreement");
        game.Click("Agree").Tick();
        studio.Shot("login");
        // The privacy box is toggled before this login to bring up the reminder, and toggled again
        // below for the ticked shot.
        game.Click("privacy").Click("LoginBtn").Wait(0.4f);
        studio.Shot("login-reminder");
        // The refusal has to be in place before the next login click, whose failure raises the
        // alert that is awaited and dismissed below.
        game.Wait(1).Click("privacy").Server.Refuse("service/login", HttpCode.WrongPassword);
        studio.Shot("login-ticked");
        game.Click("LoginBtn")
            .WaitFor<Alert>()
            .Tick()
            .Click("OK")
            .Type("InputID", "guest100001")
            .Type("InputPassword", "secret");
        studio.Shot("account");
        AntiAddictPanel.CreateFirst();
        game.Tick(2);
        studio.Shot("real-name");
    }

    private static void Developer(Take studio, Languages language)
    {
        var game = studio.Start(() => TestGame.AtLogin(new GameOptions { Language = language, IsDebug = true }));
        string[] names = ["Korvane", "Testing"];
        // Both names lead to the one test server, so the list has two entries while either still
        // connects. It is set before the restart, so that the login screen shown afterwards can
        // use it.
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
        studio.Shot("login-developer");
        game.Click("OtherAccountBtn").Tick();
        studio.Shot("login-add");
        game.Click("BackBtn").Tick();
        game.Click("ChangeBtn").Tick();
        studio.Shot("login-accounts");
        game.Click("Account").Click("TestBtn").Tick();
        studio.Shot("login-typed");
        game.Click("RegisterBtn").Tick();
        studio.Shot("login-register");
    }

    private static void Store(Take studio, Languages language)
    {
        var game = studio.Start(() => TestGame.AtLogin(ChannelType.YYB, language)).Consent().Wait(1);
        studio.Shot("login-store");
        // Where the button cannot be clicked, the age-rating shot is left out and the login goes
        // on.
        if (game.CanClick("TipBtn"))
        {
            game.Click("TipBtn").Tick();
            studio.Shot("age-rating");
            game.Click("BgBtn");
        }
        game.Click("QQ");
        Sheet("login");
        game.Click("SheetConfirm").WaitForLobby();
        var pack = ComponentManager.Instance.configComponent.gooldInfos[1].goodId;
        // From here the sheets are opened directly, with callbacks that drop the result, and none
        // is answered before the next opens. The same pack is shown twice to picture both values
        // of isKeyShared.
        StoreSheet.Purchase(pack, "", isKeyShared: true, _ => { });
        Sheet("purchase");
        StoreSheet.Purchase(pack, "", isKeyShared: false, _ => { });
        Sheet("purchase-no-key");
        StoreSheet.Ad(Phone.SimulatedPhone.VideoSeconds, _ => { });
        Sheet("ad");
        StoreSheet.RealName(_ => { });
        Sheet("real-name");

        // Two frames pass before each picture. The prefix keeps names apart: "real-name" becomes
        // "sheet-real-name", while FirstStart already takes a shot called "real-name".
        void Sheet(string name)
        {
            game.Tick(2);
            studio.Shot($"sheet-{name}");
        }
    }
}
