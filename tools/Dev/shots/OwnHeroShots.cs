namespace Korvane.Dev;

/// <summary>
/// What stands over and beside the player's own unit: Torvo grown and turned from the view as he heads home, with
/// his plate and the recall's bar over his horns, his loss beside his wings, and the buff board that names whose its
/// pictures are; then Torvo at his own size turned across the screen, struck, in both languages at both sizes.
/// </summary>
public sealed class OwnHeroShots : IShotSet
{
    private const int Level = 4;
    private const int GrowSlot = 2;
    private const int Blow = 189;
    private const int FramesToFall = 12;

    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        foreach (var (width, height) in Studio.Sizes)
        {
            var name = $"{language}-{height}";
            Turned(studio, language, width, height, isGrown: true, $"own-grown-{name}");
            Turned(studio, language, width, height, isGrown: false, $"own-across-{name}");
        }
    }

    private static void Turned(Studio studio, Languages language, int width, int height, bool isGrown, string name)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = [Seat.As(CampType.Blue, MonsterIds.Torvo), Seat.As(CampType.Red, MonsterIds.Torvo)],
                Spawners = false,
                Language = language,
            },
            width,
            height
        );
        var (game, me, enemy) = (match.Game, match.Battle.myEntity!, match.Red);
        match.Place(me, match.Middle).Place(enemy, match.Middle + Vec3.Forward * 25).LevelTo(me, Level).Game.Wait(1);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        if (isGrown)
        {
            me.spellComponent.skillController!.UpgradeSkill(GrowSlot);
            match.Cast(me, GrowSlot, me.pos + Vec3.Forward).WaitUntil(() => me.HasSpell(SpellType.Buff2921));
        }
        // Away from the view when grown, his head and horns rising up the screen; across it, his wings and tail aside.
        var facing = isGrown ? -toCamera : new Vec3(-toCamera.Z, 0, toCamera.X);
        me.rot = Quat.LookRotation(facing);
        me.Node.Require<EntityView>().RotaImmediately();
        me.spellComponent.AddSpell("Shot", (int)SpellType.HPRecover, me, 8);
        match.Do(me, InputType.Back).Game.Wait(1.5f);
        studio.Film(10);
        studio.Shot($"{name}-home");
        match.Hurt(enemy, me, Blow);
        studio.Film(FramesToFall);
        studio.Shot($"{name}-loss");
    }
}
