namespace Korvane.Dev;

public sealed class FoundationShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            var game = studio.Start();
            ChannelConfig.languageType = language;
            Scene.Load(SceneType.FlashScene);
            game.Tick(2);
            studio.Shot($"splash-{language}");

            game.WaitForScene(SceneType.MainScene).Tick();
            Utils.ConfirmCoastAlert(DictLanguages.GetText("TEXTCODE_SPLASH_LINE"), "gold", 0, null);
            game.Tick();
            studio.Shot($"alert-{language}");
        }
    }
}
