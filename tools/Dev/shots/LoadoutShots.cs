/*
 * Walks the loadout screens in one session per take: overview, plans, spells, then the unit
 * picker. Each click starts from the screen that the last one left, so moving or dropping a step
 * changes the later shots. Prepare seeds the account that they rely on.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

public sealed class LoadoutShots : IShotSet
{
    // On trial, which the picker marks as such.
    private const int Trial = 1;

    // Enough for some spells, not all; no support unit, so that a filtered list is empty; and a unit on trial.
    private static void Prepare(Account account) =>
        (account.Exp, account.Unit(20).IsOwned, account.Trials[Trial]) = (250, false, 1);

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            // Language and width keep one take's pictures apart from another's.
            void Shot(string name) => studio.Shot($"{name}-{take.Language}-{take.Width}");
            var game = take.AtHome(Prepare);
            game.Click("Prepare").Wait(3);
            Shot("overview");
            game.Click("Tab1");
            Shot("plan");
            game.Click("Slot1/Tile").Click("rewrite").Click("Item12").Wait(1);
            Shot("plan-edit");
            game.Click("cancel").Click("swich").Wait(1);
            Shot("plan-chooser");
            game.Click("ClosePlans");
            game.Click("Tab2").Click("Spell7");
            Shot("spells-locked");
            game.Click("Spell3").Click("UseSpell").Wait(1);
            Shot("spells");
            game.Click("UseForMany").Click("Type3").Click("Unit27").Click("Unit6");
            Shot("several");
            // Type4 together with Owned leaves no unit to list, because Prepare took unit 20 away.
            game.Click("CloseUnits").Click("Tab0").Click("changeHeroBtn").Click("Type4").Click("Owned").Wait(1);
            Shot("picker-empty");
            // The second click on Owned lifts the filter again.
            game.Click("Owned").Click("Type0");
            Shot("picker");
            game.Click("Unit10002").Wait(3);
            Shot("hero");
        });
}
