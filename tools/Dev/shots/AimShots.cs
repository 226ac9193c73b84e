namespace Korvane.Dev;

/// <summary>
/// Each hero's third skill aimed by its held key with the pointer beyond its reach: the mark shows where the release
/// lands, at the end of the reach toward the pointer, or on the ground round the hero that the skill strikes.
/// </summary>
public sealed class AimShots : IShotSet
{
    private const int ThirdSlot = 2;
    private const float Beyond = 1.4f;
    private const float HeldSeconds = 0.5f;

    public void Shoot(Studio studio)
    {
        foreach (
            var (height, language) in ((int, Languages)[])[(Studio.DefaultHeight, Languages.EN), (1080, Languages.CN)]
        )
        foreach (var hero in (int[])[10000, 10001, 10002, 10003, 10004])
        {
            var match = studio.Battle(
                new BattleSetup
                {
                    Seats = [new Seat(CampType.Blue, hero), new Seat(CampType.Red, hero)],
                    Spawners = false,
                    Robots = false,
                    Language = language,
                },
                height * 16 / 9,
                height
            );
            var (game, me) = (match.Game, match.Blue);
            match.Place(me, match.Middle).LevelTo(me, 4);
            me.spellComponent.skillController!.UpgradeSkill(ThirdSlot);
            game.Wait(1.5f);
            var ability = me.spellComponent.skillController.GetAbilityInfo(ThirdSlot)!;
            var reach = ability.bulletRange > 0 ? ability.bulletRange : ability.attackDistance;
            var camera = Camera.Main!;
            var from = camera.WorldToScreen(me.pos).XY;
            var ground = camera.ScreenToGround(from + new Vec2(-1, 0.3f).Normalized * 100, me.pos.Y)!.Value;
            game.PointAt(camera.WorldToScreen(me.pos + (ground - me.pos).Normalized * reach * Beyond).XY);
            game.HoldKey(Key.I).Wait(HeldSeconds);
            studio.Shot($"aim-{hero}-{language}-{height}".ToLowerInvariant());
            game.LetGo(Key.I).Tick();
        }
    }
}
