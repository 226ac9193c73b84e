using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The gold tree on a fresh day, after a video closed early, part way through it with one box claimed and the last one previewed, and spent.</summary>
public sealed class GoldTreeShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            TestGame Open(int watched, params int[] claimed) =>
                take.AtHome(account =>
                    {
                        account.Today.GoldTreeUses = watched;
                        account.Today.GoldTreeBoxes.AddRange(claimed);
                    })
                    .Click("FingerGoldIcon")
                    .Wait(2);

            Open(0);
            take.Shot("goldtree-fresh");
            // A video closed before its end says that it paid nothing.
            var game = Open(0);
            game.Phone.AdSeconds = Korvane.Phone.SimulatedPhone.VideoSeconds;
            game.Click("BtnIcon").Click("SheetCancel").Wait(0.5f);
            take.Shot("goldtree-video-closed");
            Open(17, 5).Click(FingerGoldCanvas.BoxName(2)).Wait(1);
            take.Shot("goldtree-some-open");
            Open(ClientSettings.MostGoldTreeUses, 5, 15, 30);
            take.Shot("goldtree-all-claimed");
        });
}
