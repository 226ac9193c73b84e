using Korvane.Content;
using NewSkillModular;

namespace Korvane.Dev;

/// <summary>
/// What a player must read in a fight: their own bar and name in the thick of a team fight, an enemy tower's reach as
/// it turns on them, their hero slowed and stunned, their hero behind its own main tower, and the enemy that a skill
/// with no aim of its own will strike, and what the attack key picks as it goes down.
/// </summary>
public sealed class ClarityShots : IShotSet
{
    private const int TeamSize = 5;
    private const int Level = 8;
    private const int BigMonster = 8;

    public void Shoot(Studio studio)
    {
        using var close = studio.Sheet("crowd-close", 2, 640, 400);
        foreach (var language in Enum.GetValues<Languages>())
        foreach (var (width, height) in Studio.Sizes)
        {
            Crowd(studio, language, width, height);
            close.AddView($"{language} {height}", zoom: 1.6f * height / Studio.DefaultHeight);
        }
        Tower(studio);
        Controlled(studio);
        Hidden(studio);
        Striking(studio);
        Picking(studio);
        Fought(studio);
        foreach (var (language, (width, height)) in Enum.GetValues<Languages>().Zip(Studio.Sizes.Reverse()))
            HeldAway(studio, language, width, height);
    }

    // The view held away from the hero, as a lesson holds it, brings the player's plate up under the kill banner, while
    // a robot takes a seat and its notice rises over the fight.
    private static void HeldAway(Studio studio, Languages language, int width, int height)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats =
                [
                    .. Enumerable
                        .Range(0, 2 * TeamSize)
                        .Select(i => new Seat(i < TeamSize ? CampType.Blue : CampType.Red)),
                ],
                Spawners = false,
                Language = language,
            },
            width,
            height
        );
        var me = match.Unit(0);
        match.Place(me, match.Middle).Wait(1);
        CameraFollow.instance!.lead = new Vec3(1, 0, 1).Normalized * 2.2f;
        var victim = match.Unit(TeamSize);
        match.Place(victim, me.pos + Vec3.Right * 2).Wait(0.5f);
        match.Hurt(match.Unit(1), victim, 1).Hurt(match.Unit(2), victim, 1).Kill(me, victim).Wait(0.3f);
        match.Hurt(match.Unit(TeamSize + 1), me, 180);
        var name = match.Unit(TeamSize + 2).user!.userName;
        Tips.PlayLabel(UIBattle.instance!.Node, $"{DictLanguages.GetText("TEXTCODE_NET_LEAVE")} {name}", 3);
        match.Wait(0.6f);
        studio.Shot($"held-away-{language}-{height}");
    }

    // A soldier behind the hero that the hero fights: the hero's plate and its loss step off it.
    private static void Fought(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            var match = Quiet(studio, language);
            var (game, me) = (match.Game, match.Blue);
            match.Place(me, match.Middle + Vec3.Right * 8).Place(match.Red, match.Middle - Vec3.Right * 30).Wait(1);
            var back = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
            var soldier = match.AddSoldier(CampType.Red, me.pos + back * 1.2f);
            match.Hurt(me, soldier, soldier.maxHp * 2 / 3).Do(me, InputType.Attack).Wait(0.6f);
            studio.Shot($"fought-behind-{language}");
        }
    }

    // The sword picks a soldier out of reach: its mark closes in at once, before the hero sets off after it.
    private static void Picking(Studio studio)
    {
        var match = Quiet(studio, Languages.EN);
        var (game, me) = (match.Game, match.Blue);
        match.Place(me, match.Middle + Vec3.Right * 8).Wait(1);
        match.AddSoldier(CampType.Red, match.Middle - Vec3.Right * 3 + Vec3.Forward * 3);
        match.Step();
        // As the sword sends it: the record comes back in a step of its own below.
        match.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        game.Tick();
        studio.Shot("attack-pick");
        match.Do(me, InputType.Attack).Wait(0.3f);
        studio.Shot("attack-walk");
    }

    // A skill with no aim of its own, held: the mark stands on the enemy that the release will strike.
    private static void Striking(Studio studio)
    {
        const int Brenna = 10000;
        foreach (var language in Enum.GetValues<Languages>())
        {
            var match = studio.Battle(
                new BattleSetup
                {
                    Seats = [Seat.As(CampType.Blue, Brenna), Seat.As(CampType.Red, Brenna)],
                    Robots = false,
                    Spawners = false,
                    Language = language,
                }
            );
            var (game, me, foe) = (match.Game, match.Blue, match.Red);
            match.Place(me, match.Middle).Place(foe, match.Middle + Vec3.Forward * 2).LevelTo(me, 4);
            foreach (var slot in (int[])[0, 1, 2])
                me.spellComponent.skillController?.UpgradeSkill(slot);
            game.Wait(1).Press("Skill3/Bg/Aim").Wait(0.6f);
            studio.Shot($"aim-on-target-{language}");
            game.Release().Wait(0.5f);
        }
    }

    // The camera looks down from the side of its offset, so a building on that side of the hero stands between: a
    // main tower, and a lane tower with its crystal, of either camp.
    private static void Hidden(Studio studio)
    {
        var match = Quiet(studio, Languages.EN);
        var (game, me) = (match.Game, match.Blue);
        var away = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        Entity LaneTower(CampType camp) =>
            match.Battle.staticEntityArray.First(unit => unit.entityType == EntityType.Tower && unit.camp == camp);
        (string, Entity)[] buildings =
        [
            ("main-tower", match.Battle.GetMainTower(CampType.Blue)!),
            ("lane-tower", LaneTower(CampType.Blue)),
            ("enemy-main-tower", match.Battle.GetMainTower(CampType.Red)!),
            ("enemy-lane-tower", LaneTower(CampType.Red)),
        ];
        foreach (var (name, tower) in buildings)
        {
            match.Place(me, tower.pos + away * (tower.entityRadius + 0.8f));
            game.Wait(4);
            studio.Shot($"behind-{name}");
            using var close = studio.Sheet($"behind-{name}-close", 1, 640, 400);
            close.AddView($"the hero behind its {name.Replace('-', ' ')}", zoom: 2.5f);
        }
        BehindTeammate(studio, away);
    }

    // A teammate's big monster before the hero, as at the spawn after a revival, hides it as a building would.
    private static void BehindTeammate(Studio studio, Vec3 away)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = [new(CampType.Blue), new(CampType.Blue, Pet: BigMonster), new(CampType.Red)],
                Robots = false,
                Spawners = false,
            }
        );
        var (game, me, mate) = (match.Game, match.Unit(0), match.Unit(1).MyNextEntity()!);
        match.Battle.Substitute(mate, true);
        var spot = match.Middle + Vec3.Right * 12;
        match.Place(me, spot).Place(mate, spot - away * 1.4f);
        game.Wait(4);
        studio.Shot("behind-teammate");
        using var close = studio.Sheet("behind-teammate-close", 1, 640, 400);
        close.AddView("the hero behind a teammate's monster", zoom: 2.5f);
    }

    // An enemy tower's reach shows as the player comes near: dark while it shoots a soldier, red once it aims at him.
    private static void Tower(Studio studio)
    {
        var match = Quiet(studio, Languages.EN);
        var (game, me) = (match.Game, match.Blue);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var towards = ((match.Middle - tower.pos) with { Y = 0 }).Normalized;
        var soldier = match.AddSoldier(CampType.Blue, tower.pos + towards * (tower.attackRange * 0.5f));
        match.Place(me, tower.pos + towards * (tower.attackRange * 0.85f));
        game.Wait(1.5f);
        studio.Shot("tower-watching");
        match.Kill(me, soldier);
        match.WaitUntil(() => tower.CheckNextAttackEntity(me), 5);
        game.Wait(0.6f);
        studio.Shot("tower-aiming");
    }

    // A slow and then a stun on the player's own hero, as an enemy's skills leave them.
    private static void Controlled(Studio studio)
    {
        using var close = studio.Sheet("controlled-close", 2, 480, 300);
        foreach (var language in Enum.GetValues<Languages>())
        {
            var match = Quiet(studio, language);
            var (game, me, foe) = (match.Game, match.Blue, match.Red);
            match.Place(me, match.Middle).Place(foe, match.Middle + Vec3.Right * 5);
            game.Wait(1);
            me.ApplySpell(SpellType.SpeedDown, "ShotSlow", foe, 5, 0.5f);
            match.RunTowards(me, match.Middle + Vec3.Forward * 10);
            game.Wait(1);
            studio.Shot($"slowed-{language}");
            close.AddView($"slowed, {language}", zoom: 3);
            me.ApplySpell(SpellType.Stun, "ShotStun", foe, 3);
            game.Wait(0.8f);
            studio.Shot($"stunned-{language}");
            close.AddView($"stunned, {language}", zoom: 3);
        }
    }

    // Ten heroes on one spot, the player among them, all trading blows, heals and a kill's gold.
    private static void Crowd(Studio studio, Languages language, int width, int height)
    {
        var units = Roster.All.Where(unit => unit.Id != DictHero.BossFormId).Select(unit => unit.Id).Take(2 * TeamSize);
        Seat[] seats = [.. units.Select((id, seat) => Seat.As(seat % 2 == 0 ? CampType.Blue : CampType.Red, id))];
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = seats,
                Spawners = false,
                Language = language,
            },
            width,
            height
        );
        var me = match.Unit(0);
        for (var seat = 0; seat < seats.Length; seat++)
        {
            var unit = match.Unit(seat);
            var angle = seat * MathF.Tau / seats.Length;
            var ring = seat == 0 ? 0 : 1.2f + seat % 3 * 0.9f;
            match
                .LevelTo(unit, Level)
                .Place(unit, match.Middle + new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * ring);
        }
        match.Game.Wait(2);
        for (var round = 0; round < 8; round++)
        {
            for (var seat = 0; seat < seats.Length; seat++)
                match.Hurt(match.Unit(seat ^ 1), match.Unit(seat), 20 + 7 * seat);
            DamageSystem.Heal(me, me, 40);
            if (round == 4)
                match.Kill(me, match.Unit(1));
            studio.Film(4);
        }
        studio.Shot($"crowd-{language}-{height}");
    }

    // A field with the two heroes alone: no robots, no soldiers.
    private static TestBattle Quiet(Studio studio, Languages language) =>
        studio.Battle(
            new BattleSetup
            {
                Robots = false,
                Spawners = false,
                Language = language,
            }
        );
}
