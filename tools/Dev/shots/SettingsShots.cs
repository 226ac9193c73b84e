/*
 * Opens the settings window from home and clicks on to the account tab and the privacy policy,
 * each click needing the page that the one before it opened.
 */
using Korvane.App;

namespace Korvane.Dev;

/// <summary>The settings window's two pages, and its privacy policy.</summary>
public sealed class SettingsShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome();
            game.Click("SetBtnIcon").Wait(2);
            take.Shot("settings");
            game.Click("AccountTab").Wait(1);
            take.Shot("settings-account");
            game.Click("Yinsi").Wait(1);
            take.Shot("settings-privacy");
        });
}
