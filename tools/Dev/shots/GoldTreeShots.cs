using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The gold tree on a fresh day, part way through it with one box claimed and the last one previewed, and spent.</summary>
public sealed class GoldTreeShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            foreach (var (width, height) in new[] { (Studio.DefaultWidth, Studio.DefaultHeight), (1920, 1080) })
            {
                void Shot(string name) => studio.Shot($"{name}-{language}-{height}".ToLowerInvariant());
                TestGame Open(int watched, params int[] claimed)
                {
                    var game = studio.Start(
                        () =>
                            TestGame.AtHome(
                                account =>
                                {
                                    account.Today.GoldTreeUses = watched;
                                    account.Today.GoldTreeBoxes.AddRange(claimed);
                                },
                                new GameOptions { Language = language }
                            ),
                        width,
                        height
                    );
                    return game.Click("FingerGoldIcon").Wait(2);
                }

                Open(0);
                Shot("goldtree-fresh");
                Open(17, 5).Click(FingerGoldCanvas.BoxName(2)).Wait(1);
                Shot("goldtree-some-open");
                Open(ClientSettings.MostGoldTreeUses, 5, 15, 30);
                Shot("goldtree-all-claimed");
            }
        }
    }
}
