namespace Korvane.Dev;

/// <summary>Real fights between robots on each map, as either camp sees them.</summary>
public sealed class FieldShots : IShotSet
{
    private const int StepsPerFrame = 20;
    private const float Patience = 600;

    public void Shoot(Studio studio)
    {
        foreach (var (name, map, players) in new[] { ("5v5", 1, 10), ("3v3", 0, 6), ("demo", 2, 2) })
        {
            var setup = new BattleSetup
            {
                Map = map,
                Players = players,
                StepsPerFrame = StepsPerFrame,
            };
            Match(studio, $"field-{name}-blue", setup with { Language = Languages.EN });
            Match(studio, $"field-{name}-red", setup with { LocalSeat = players - 1, Language = Languages.CN });
        }
    }

    private static void Match(Studio studio, string name, BattleSetup setup)
    {
        var match = studio.Battle(setup);
        var (battle, game) = (match.Battle, match.Game);
        game.Wait(1);
        studio.Shot($"{name}-start");

        battle.Enabled = false;
        match.WaitUntil(() => battle.myEntity is { } me && IsDuelling(me), Patience);
        battle.Enabled = true;
        game.Wait(1);
        studio.Film(20);
        studio.Shot($"{name}-fight");

        game.Click("OppenBtn");
        studio.Shot($"{name}-map");
    }

    private static bool IsDuelling(Entity unit) =>
        unit is { lv: > 2, hpPercent: < 0.9f and > 0.5f, target.isHero: true };
}
