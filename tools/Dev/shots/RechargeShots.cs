using Korvane.App;
using Korvane.Content;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The recharge screen on three kinds of store, the skin box chooser with a choice made, and promotion cells.</summary>
public sealed class RechargeShots : IShotSet
{
    private static readonly ChannelType[] channels = [ChannelType.GooglePlay, ChannelType.HW, ChannelType.IOS];
    private static readonly int[] box = [1002, 1005, 1006];
    private static readonly (int Skin, float Factor)[] promotions = [(1003, 0.8f), (1006, 0.75f), (1007, 0.5f)];

    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            foreach (var (width, height) in new[] { (Studio.DefaultWidth, Studio.DefaultHeight), (1920, 1080) })
            {
                void Shot(string name) => studio.Shot($"{name}-{language}-{height}".ToLowerInvariant());
                TestGame Start(ChannelType channel) =>
                    studio.Start(
                        () =>
                            TestGame.AtHome(
                                account => account.Unit(HeroIds.Wrenlow).Skins.Add(box[0]),
                                new GameOptions { Language = language, Channel = channel }
                            ),
                        width,
                        height
                    );

                foreach (var channel in channels)
                {
                    Start(channel).Click("PayBtnIcon").Wait(2);
                    Shot($"recharge-{channel}");
                }

                var game = Start(ChannelType.HW);
                SkinBoxCanvas.Creat([.. box], null);
                game.Wait(1);
                var cells = Scene.FindBehaviour<SkinBoxCanvas>()!.cells;
                game.Click(cells[2].Node).Wait(1);
                Shot("skin-box");

                game = Start(ChannelType.HW);
                ShowPromotions();
                game.Wait(1);
                Shot("skin-promotion");
            }
        }
    }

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
            cell.Require<SkinDiscountCell>().Init(page, skin, factor);
        }
    }
}
