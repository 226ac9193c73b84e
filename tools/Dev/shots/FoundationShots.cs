/*
 * Photographs what the other screens rest on: the splash, an alert over the home scene, and a tip
 * over the home screen. The first two come from one game started by hand, and the tip from a fresh
 * home.
 */
namespace Korvane.Dev;

public sealed class FoundationShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var (language, width, height) = (take.Language, take.Width, take.Height);
            var game = studio.Start(width: width, height: height);
            // Set before the splash scene loads, so that its texts come up in the take's language.
            ChannelConfig.languageType = language;
            Scene.Load(SceneType.FlashScene);
            game.Tick(2);
            studio.Shot($"splash-{language}-{height}");

            game.WaitForScene(SceneType.MainScene).Tick();
            Utils.ConfirmCoastAlert(DictLanguages.GetText("TEXTCODE_SPLASH_LINE"), "gold", 0, null);
            game.Tick();
            studio.Shot($"alert-{language}-{height}");

            // A tip over the home screen's busiest corner, where its plate must carry it.
            var home = take.AtHome();
            Tips.PlayLabel(
                ComponentManager.Instance.CanveRoot(),
                DictLanguages.GetText("TEXTCODE_TIP_NOCION"),
                2
            )?.Node.LocalPosition = new Vec3(-420, 300, 0);
            home.Wait(0.3f);
            take.Shot("tip");
        });
}
