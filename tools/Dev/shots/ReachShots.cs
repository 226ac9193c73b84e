namespace Korvane.Dev;

/// <summary>
/// What the keys reach for in a match: the unit that the attack key would walk to, ringed before the press, under an
/// enemy tower; and the quick-buy cards of the items whose stats read longest.
/// </summary>
public sealed class ReachShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        foreach (var (width, height) in Studio.Sizes)
        {
            var match = studio.Battle(
                new BattleSetup
                {
                    Robots = false,
                    Spawners = false,
                    Language = language,
                },
                width,
                height
            );
            // The ground of a second battle in a larger window is left unpainted in these takes.
            if (height == Studio.DefaultHeight)
                AttackPick(studio, match, $"{language}-{height}");
            LongestCards(studio, match, $"{language}-{height}");
        }
    }

    // Their hero stands in their tower's reach, ours out of it: the ring says where K would lead.
    private static void AttackPick(Studio studio, TestBattle match, string take)
    {
        var (game, me) = (match.Game, match.Blue);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var towards = ((match.Middle - tower.pos) with { Y = 0 }).Normalized;
        match.Place(match.Red, tower.pos + towards * (tower.attackRange * 0.6f));
        match.Place(me, tower.pos + towards * (tower.attackRange + 2));
        game.Wait(1.5f);
        studio.Shot($"reach-attack-pick-{take}");
    }

    private static void LongestCards(Studio studio, TestBattle match, string take)
    {
        var me = match.Blue;
        var longest = DictWeapon
            .CacheData.Values.OrderByDescending(item =>
                EquipHelper
                    .Bonuses(item, EquipHelper.GetEntityPropName)
                    .Select(stat => stat.Length)
                    .DefaultIfEmpty()
                    .Max()
            )
            .ThenBy(item => item.id)
            .Take(2)
            .ToList();
        UIHud.instance!.buyEquip1.Init(longest[0].id, me);
        UIHud.instance!.buyEquip2.Init(longest[1].id, me);
        match.Game.Wait(0.5f);
        studio.Shot($"reach-quick-buy-longest-{take}");
    }
}
