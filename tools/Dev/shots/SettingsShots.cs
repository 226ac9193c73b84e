using Korvane.App;

namespace Korvane.Dev;

/// <summary>The settings window's two pages, and its privacy policy.</summary>
public sealed class SettingsShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            foreach (var (width, height) in new[] { (Studio.DefaultWidth, Studio.DefaultHeight), (1920, 1080) })
            {
                void Shot(string name) => studio.Shot($"{name}-{language}-{height}".ToLowerInvariant());
                var game = studio.Start(
                    () => TestGame.AtHome(options: new GameOptions { Language = language }),
                    width,
                    height
                );
                game.Click("SetBtnIcon").Wait(2);
                Shot("settings");
                game.Click("AccountTab").Wait(1);
                Shot("settings-account");
                game.Click("Yinsi").Wait(1);
                Shot("settings-privacy");
            }
        }
    }
}
