/*
 * Takes the home screen and what opens from it for two accounts in each take. Newcomer starts
 * without a name and goes through the nickname, the guide and the first look at ranked play.
 * Veteran starts from a prepared account and covers totems, rewards, levelling up, the models and
 * the avatar picker. Both are single chains of clicks, so a window left open or closed too early
 * upsets the steps after it. The two local functions in Shoot add the language and height to each
 * picture's name.
 */
using Korvane.App;
using Korvane.Content;
using Korvane.Server;

namespace Korvane.Dev;

public sealed class HomeShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            void Shot(string name) => studio.Shot($"{name}-{take.Language}-{take.Height}");
            void ShotAnew(string name) => studio.ShotAnew($"{name}-{take.Language}-{take.Height}");
            Newcomer(take.AtHome(account => account.Name = ""), Shot, ShotAnew);
            Veteran(take.AtHome(MakeVeteran), Shot);
        });

    /// <summary>
    /// The totem values go in from index 0, so Totem4 has 61 and Totem2 has 0, which is what the
    /// picture of an unraised totem needs.
    /// </summary>
    private static void MakeVeteran(Account account)
    {
        account.Rank = account.BestRank = account.SeasonBestRank = 130003;
        (account.Exp, account.AvatarFrame, account.ShownHero, account.ShownMonster) = (2400, 5, 10002, 8);
        new[] { 12, 35, 0, 100, 61, 4 }.CopyTo(account.Totems, 0);
    }

    // The longest name of each kind that wraps in a reward cell: a unit's piece, a skin and an avatar frame.
    private static List<RewardItem> LongestNames()
    {
        // Length is counted in characters of the name in the language now set, so the chosen items
        // can differ between takes. On a tie the first one wins.
        static RewardItem Longest(IEnumerable<RewardItem> items) =>
            items.MaxBy(item => RewardLook.Of(item).Name.Length)!;
        // Entries whose id equals their monster's are left out of the skins, and the rest are
        // compared by the name joined with the unit's. The gold at the end is a short name beside
        // the long ones.
        return
        [
            Longest(
                DictHero.GetALLMonsterInfoList().Select(unit => new RewardItem(RewardKind.UnitPiece, 1, unit.id, false))
            ),
            // The popup names a skin with its unit.
            new(
                RewardKind.Skin,
                1,
                DictSkin
                    .GetAllList()
                    .Where(skin => skin.id != skin.monsterId)
                    .MaxBy(skin => skin.NameWithUnit.Length)!
                    .id,
                false
            ),
            Longest(
                DicAvatarBox.AvatarInfos.Select(frame => new RewardItem(RewardKind.AvatarFrame, 1, frame.id, false))
            ),
            new(RewardKind.Gold, 300, 0, false),
        ];
    }

    private static void Newcomer(TestGame game, Action<string> shot, Action<string> shotAnew)
    {
        game.Click("randomNick").Hover("randomNick").Wait(0.5f);
        shot("nickname");
        game.Click("changeNameBtn").Wait(2).Click("SkipGuideBtn");
        game.WaitForHome().Wait(1);
        shotAnew("home");
        game.Hover("FirstReward").Wait(1);
        shot("home-first-win");
        // The step is shown by a direct call, so the picture does not depend on how far the
        // account has come in the guide.
        Scene.FindBehaviour<HomeGuideManager>()!.ShowGuideType(HomeGuideManager.ClosingStep);
        game.Wait(6);
        shot("home-guide");
        // A click on another button says how the line goes on, by its box.
        var shop = game.Find("ShopBtnIcon");
        // ClickAt is given the middle of the button as a point, in canvas units: the screen
        // position divided by the pixels per unit.
        game.ClickAt(Canvas.LocalToScreen(shop, shop.Frame.Rect.Center) / Canvas.PixelsPerUnit).Wait(0.3f);
        shot("home-guide-held");
        game.Click("DialogGuide/Box/Skip").Wait(1);
        // The hand that waits on Battle after the tutorial's battle, beside the first win's note.
        Scene.FindBehaviour<HomeGuideManager>()!.ShowGuideHand(true);
        game.Wait(1);
        shot("home-hand");
        Scene.FindBehaviour<HomeGuideManager>()!.ShowGuideHand(false);
        // The hand is hidden and the guide's progress set before Battle is clicked, so that the
        // ranked page opens with the guide at that step.
        LobbyServices.Player.Guide = (0, HomeGuideManager.HandStep);
        game.Click("BattleBtnIcon").Wait(2);
        shotAnew("ranked-newcomer");
        game.Click("rankRuleBtn");
        shot("ranked-rules");
    }

    private static void Veteran(TestGame game, Action<string> shot)
    {
        game.Click("TotemBtn").Click("Totem4");
        shot("totems");
        game.Click("Totem2");
        shot("totems-unraised");
        game.Click("totemInfoBtn");
        shot("totems-help");
        game.Click("CloseHelp").Click("BackBtn").Wait(1);
        shot("home-chest");

        // The wins are edited on the server before the ranked page opens, so that there is a
        // reward for getAward to collect.
        game.Server.Edit(account => account.Season.Wins = Seasons.WinsForReward);
        game.Click("BattleBtnIcon").Wait(2);
        shot("ranked");
        // Press keeps the pointer down on the cell while the picture is taken. The Release below
        // must come before the next click.
        game.Click("getAward").Tick(3).Press("CellBtn");
        shot("rewards");
        game.Release().Click("Collect").Click("BackBtn").Wait(1.5f);

        // The player's Exp is 120 while the page is given 100, and collecting here brings up the
        // level-up window. The later page of long names is given the player's current Exp instead.
        LobbyServices.Player.Exp = 120;
        PerGroupRewardCanvas
            .AdCreateBase(
                [new("monster", 1, 9, false), new("chipX2", 240, 0, false), new("skin", 1, 1001, false)],
                0,
                LobbyServices.Player,
                100
            )
            ?.SetChip(240);
        game.Tick(2);
        shot("rewards-exp");
        game.Click("Collect").Tick(2);
        shot("level-up");
        game.Click("LevelUpClose");
        PerGroupRewardCanvas.Create(LongestNames(), LobbyServices.Player, LobbyServices.Player.Exp);
        game.Tick(2);
        shot("rewards-longest");
        game.Click("Collect").Tick(2);

        // An empty page to stand behind the model. It stays through both model pictures and is
        // destroyed by hand, as no button closes it here.
        var page = Scene.Instantiate(
            Kit.Page("Showcase", "TEXTCODE_HOME_COLLECTION").OverHome(),
            ComponentManager.Instance.CanveRoot()
        );
        ComponentManager.Instance.camreaComponent.CreateSkinMonster(10000, "skin_10000_1001", 1001, playSkill: true);
        game.Wait(1);
        shot("detail-model");
        // The same model is moved, not made again. It goes off the screen at the end so that it
        // does not show behind the avatar picker.
        ComponentManager.Instance.camreaComponent.ChageDetaiModePostion(CamreaComponent.BesideLoadout);
        game.Wait(4);
        shot("loadout-model");
        ComponentManager.Instance.camreaComponent.ChageDetaiModePostion(CamreaComponent.OffScreen);
        page.Destroy();

        Scene.Instantiate(ProfileScreens.AvatarPicker().OverHome(), ComponentManager.Instance.CanveRoot());
        game.Tick(2);
        shot("avatar-icons");
        game.Click("frameToggle").Click("Frames/Viewport/Content/6");
        shot("avatar-frames");
    }
}
