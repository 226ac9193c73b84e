/*
 * Photographs the recharge page, a purchase, the skin box chooser and a row of discount cells,
 * once for each take. Every scene starts its own game through the local Start, which swaps a
 * channel into the take's options and gives the account the first skin of the box.
 */
using Korvane.App;
using Korvane.Content;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The recharge screen on three kinds of store and just after a purchase, the skin box chooser with a choice made, and promotion cells.</summary>
public sealed class RechargeShots : IShotSet
{
    private static readonly ChannelType[] channels = [ChannelType.GooglePlay, ChannelType.HW, ChannelType.IOS];
    /// <summary>
    /// Start gives the account 1002, so the chooser opens with one of its three skins already
    /// owned.
    /// </summary>
    private static readonly int[] box = [1002, 1005, 1006];
    private static readonly (int Skin, float Factor)[] promotions = [(1003, 0.8f), (1006, 0.75f), (1007, 0.5f)];

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            TestGame Start(ChannelType channel) =>
                take.AtHome(
                    account => account.Unit(HeroIds.Wrenlow).Skins.Add(box[0]),
                    take.Options with
                    {
                        Channel = channel,
                    }
                );

            foreach (var channel in channels)
            {
                Start(channel).Click("PayBtnIcon").Wait(2);
                take.Shot($"recharge-{channel}");
            }

            var shop = Start(ChannelType.GooglePlay).Click("PayBtnIcon").Wait(2);
            // Read before the click, because the wait below ends only once the balance exceeds
            // this number; read after it, the purchase could already be counted and the wait would
            // not end.
            var held = LobbyServices.Player.playerTicket;
            shop.Click("Good1/BuyBtn").Tick(4).Click("SheetConfirm");
            shop.WaitUntil(() => LobbyServices.Player.playerTicket > held).Wait(0.3f);
            take.Shot("recharge-bought");

            var game = Start(ChannelType.HW);
            SkinBoxCanvas.Creat([.. box], null);
            game.Wait(1);
            var cells = Scene.FindBehaviour<SkinBoxCanvas>()!.cells;
            game.Click(cells[2].Node).Wait(1);
            take.Shot("skin-box");

            game = Start(ChannelType.HW);
            ShowPromotions();
            game.Wait(1);
            take.Shot("skin-promotion");
        });

    /// <summary>
    /// The cells are hung on the row found by the name "Cells", so the name given to the row and
    /// the one looked up must stay the same.
    /// </summary>
    private static void ShowPromotions()
    {
        var page = Scene.Instantiate(
            Kit.Window("Promotions", Kit.Backdrop(), Kit.Row(Space.L).Named("Cells").Hug().At(Anchor.Centre)),
            ComponentManager.Instance.CanveRoot()
        );
        page.SortedAt((int)WindowType.Front);
        foreach (var (skin, factor) in promotions)
        {
            var cell = ResManager.Instantiate(BundleName.activity, nameof(SkinDiscountCell), page.Child("Cells"))!;
            cell.Require<SkinDiscountCell>().Init(null, skin, factor);
        }
    }
}
