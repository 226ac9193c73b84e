using Korvane.App;
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Dev;

/// <summary>The detail page of a hero and of a monster, each way of getting a unit, and the purchase dialog.</summary>
public sealed class DetailShots : IShotSet
{
    private const int Bought = 2;
    private const int ByPieces = 17;
    private const int TicketsOnly = 10001;
    private const int TicketsInPurse = 5000;

    private static SceneObject TwinSparrowsCard() =>
        Scene.FindBehaviours<EquipCell>().First(cell => cell.equipInfo.id == 7).click.Node;

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(account =>
            {
                account.Unit(ByPieces).Pieces = 3;
                account.Discount = new UnitDiscount(0.85f, [Bought]);
            });
            game.Click("RoleBtnIcon").Wait(1);
            game.Click("DetailBtnBg").Wait(2);
            take.Shot("detail-hero");
            // A skin's tile plays its skill: the blade that the battle sees from above stays out of the side view.
            game.Click(RoleDetailSkins.Instance!.detailSkinCells[0].Node).Wait(0.8f);
            take.Shot("detail-hero-skill");
            game.Wait(1.5f);
            game.Click("EquipSets").Wait(1);
            take.Shot("detail-sets");
            // In edit, with an item that has a passive chosen: its details, the marks' legend and the remove buttons.
            game.Click("Sets/Edit").Click(TwinSparrowsCard()).Wait(1);
            take.Shot("detail-sets-edit");
            game.Click("Sets/Save").Wait(1);
            // A plan changed and not saved: closing asks first, and "Don't save" leaves it as it was.
            game.Click("Sets/Edit").Click("Slot2/Remove").Click("CloseSets").Wait(1);
            take.Shot("detail-sets-unsaved");
            game.Click("Other").Wait(1);
            game.Click("SkillIcon1").Wait(1);
            take.Shot("detail-skill-tip");
            game.Click("BackTip");
            // Another skin's tile, then the loadout and back: the model still wears the skin whose tile is chosen.
            game.Click(RoleDetailSkins.Instance!.detailSkinCells[^1].Node).Wait(1);
            game.Click("UserDefinedEquip").Wait(2).Click("BackBtn").Wait(2);
            take.Shot("detail-after-loadout");
            game.Click("BackBtn").Wait(2);

            // Every other hero's skill on its page, seen from the side as the showcase sees it.
            foreach (var hero in (int[])[10001, 10002, 10003, 10004])
            {
                Open(game, hero);
                game.Click(RoleDetailSkins.Instance!.detailSkinCells[0].Node).Wait(0.8f);
                take.Shot($"detail-skill-{hero}");
                game.Wait(1.5f);
            }

            Open(game, LobbyServices.Player.myMonsterLists[0]);
            take.Shot("detail-monster");
            Open(game, TicketsOnly);
            take.Shot("detail-hero-for-sale");
            Open(game, ByPieces);
            take.Shot("detail-pieces");
            game.Click("WatchButton").Wait(0.5f);
            take.Shot("detail-pieces-note");
            game.Wait(3);
            // The sign-in hero: its ticket price by Buy, its pieces below, and a note that names both ways to them.
            Open(game, PlayerComponent.LoginActivityHero);
            game.Click("WatchButton").Wait(0.5f);
            take.Shot("detail-sign-in-hero");
            game.Wait(3);
            Open(game, HeroIds.Hadrik);
            take.Shot("detail-hero-of-hearts");

            Open(game, Bought);
            take.Shot("detail-monster-for-sale");
            game.Click("BuyMonsterBtn").Wait(1);
            take.Shot("purchase-discount");
            game.Click("BackBtn").Wait(1);
            LobbyServices.Player.disountMonsters.Clear();
            game.Click("BuyMonsterBtn").Wait(1);
            take.Shot("purchase");
            game.Click("BackBtn").Wait(1);
            LobbyServices.Player.monsterInfos[ByPieces].pieceCount = 10;
            Open(game, ByPieces);
            game.Click("BuyMonsterBtn").Wait(1);
            take.Shot("purchase-pieces");
            game.Click("BackBtn").Wait(1);

            // A unit bought on its page comes in the Rewards popup, which the page's model stands behind.
            game.Server.Edit(account => account.Balances[Reward.Tickets] = TicketsInPurse);
            LobbyServices.Player.playerTicket = TicketsInPurse;
            Open(game, TicketsOnly);
            game.Click("BuyMonsterBtn").Wait(1).Click("TicketBuyBtn").Wait(2);
            take.Shot("purchase-reward");
        });

    /// <summary>Opens the page as the shop does, closing the one open.</summary>
    private static void Open(TestGame game, int id)
    {
        var registry = LobbyServices.Registry;
        registry.windowComponent.Remove(UIEnum.RoleDetailCanvas);
        registry.windowComponent.CreateByAdaptPanel(UIEnum.RoleDetailCanvas, WindowType.Noraml);
        registry.eventComponent.NotifyChanged(LobbyEvents.RoleDetailPanelShow, new MonsterDetailInfo(id, 3, id));
        game.Wait(2);
    }
}
