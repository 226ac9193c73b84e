using Korvane.Tests;
using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>What the result's statistics count of the player's own play.</summary>
public class StatisticsTests
{
    // A stranger saw 输出 0 after fighting: every hit of the hero and of the monster, on any enemy, is counted.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_seats_damage_is_every_hit_of_its_hero_and_monster_on_a_hero_or_a_tower(bool onTower)
    {
        using var test = Duel().LearnAll();
        var (game, seat) = (test.Game, test.Me().user!.matchUnit);
        var foe = onTower ? test.Towers(CampType.Red).First(tower => !tower.isDie) : test.Red;
        foe.Sturdy();
        test.Me().Sturdy();
        var lost = 0;
        void Strike(Key key)
        {
            if (!onTower)
                test.Place(foe, test.Me().pos + Vec3.Right * 2);
            else
                test.Place(test.Me(), foe.pos + Vec3.Right * (foe.entityRadius + 1.5f));
            // A hero heals as it stands, so its wounds are read from its own count.
            int Wounds() => onTower ? -foe.hp : foe.dataStore.bearDamage;
            var before = Wounds();
            game.Wait(0.3f).Tap(key).Wait(1.5f);
            lost += Wounds() - before;
        }

        Strike(Key.K);
        Strike(Key.Y);
        game.Tap(Key.Digit1).Wait(1);
        test.LearnAll();
        Strike(Key.K);
        Strike(Key.U);

        Assert.True(lost > 0);
        Assert.Equal(lost, seat.mDage);
    }
}
