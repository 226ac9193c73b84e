/*
 * Photographs effects in staged fights on the real field. Stage builds them all: it seats the
 * units by turns in the two camps, levels them, lines them up in facing pairs and lets them
 * settle. Team fights and crowds save single shots, while aims, bosses and the tower share one
 * contact sheet. Frames are filmed rather than only waited for where trails and particles must be
 * drawn.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Effects on the real field: ten units casting all they have, the aiming shapes, the bosses and a tower.</summary>
public sealed class SkirmishShots : IShotSet
{
    private const int TeamSize = 5;
    private const int Level = 12;

    public void Shoot(Studio studio)
    {
        TeamFights(studio);
        foreach (var height in (int[])[Studio.DefaultHeight, 1080])
        {
            Crowd(studio, Languages.EN, height);
            Crowd(studio, Languages.CN, height);
        }
        using var sheet = studio.Sheet("aims-and-bosses", 3, 600, 338);
        Aims(studio, sheet);
        Boss(studio, sheet, NpcIds.Colossus, StateType.Skill02, 0.6f, 0.55f);
        Boss(studio, sheet, NpcIds.Colossus, StateType.Skill03, 0.9f);
        Boss(studio, sheet, NpcIds.Eagle, StateType.Skill02, 0.55f);
        Tower(studio, sheet);
    }

    private static void Aims(Studio studio, ContactSheet sheet)
    {
        // Between them they aim a sector, a line, a circle and a spot.
        foreach (var (hero, skill) in new[] { (10000, 1), (10000, 2), (10000, 3), (10003, 3) })
        {
            var match = Stage(studio, [hero, 1]);
            // No release follows, so the aim is still held when the view is taken.
            match.Game.Press($"Skill{skill}/Bg/Aim").Drag(new Vec2(-60, 30));
            sheet.AddView($"aim of {hero}, skill {skill}");
        }
    }

    private static void Boss(Studio studio, ContactSheet sheet, int id, StateType skill, params float[] waits)
    {
        var match = Stage(studio, [10000, 1]);
        var boss = match.SpawnBoss(id);
        match.Place(match.Blue, boss.pos + boss.forward * 4).Game.Wait(1);
        boss.ChangeState(skill, true);
        foreach (var seconds in waits)
        {
            // Turns seconds into whole frames, rounding down. Waits add up: 0.6 and 0.55 give
            // views about 0.6 and 1.15 seconds into the skill.
            studio.Film((int)(seconds / TestGame.FrameSeconds));
            sheet.AddView($"boss {id}, {skill}");
        }
    }

    private static void Tower(Studio studio, ContactSheet sheet)
    {
        var match = Stage(studio, [10000, 1]);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        match.Place(match.Blue, tower.pos + Vec3.Right * 6).Game.Wait(1);
        // Waiting first for no bullets and then for one catches a shot just fired, not one already
        // partway.
        match.WaitUntil(() => match.Battle.bulletsList.Count == 0).WaitUntil(() => match.Battle.bulletsList.Count > 0);
        studio.Film(14);
        sheet.AddView("tower");
    }

    private static void TeamFights(Studio studio)
    {
        var units = Roster.All.Where(unit => unit.Id != DictHero.BossFormId).Select(unit => unit.Id);
        // A last group of five or fewer is dropped: 28 units give fights of 10, 10 and 8, but 23
        // give only two of 10.
        foreach (var (index, ids) in units.Chunk(2 * TeamSize).Where(ids => ids.Length > TeamSize).Index())
        {
            var match = Stage(studio, ids);
            for (var slot = 0; slot < 3; slot++)
            {
                foreach (var seat in Enumerable.Range(0, ids.Length))
                {
                    // Flipping the lowest bit pairs seats 0 and 1, 2 and 3 and so on, which Stage
                    // puts in opposite camps.
                    var (unit, enemy) = (match.Unit(seat), match.Unit(seat ^ 1));
                    // Health is refilled before each round, so that damage from the last one does
                    // not carry over.
                    unit.SetHp(unit.maxHp);
                    // The seat shifts the skill, so each picture mixes all three: seat 0 casts 0,
                    // 1, 2 over the rounds and seat 1 casts 1, 2, 0.
                    match.Cast(unit, (slot + seat) % 3, enemy.pos, percentOfRange: 60);
                }
                studio.Film(18);
                studio.Shot($"skirmish-{index + 1}-{slot + 1}");
                match.Game.Wait(1);
            }
        }
    }

    // The player steps away from the fight, so that it happens under the score and the kill notice, under Recall and
    // Heal, and under the skills.
    private static void Crowd(Studio studio, Languages language, int height)
    {
        var units = Roster.All.Where(unit => unit.Id != DictHero.BossFormId).Select(unit => unit.Id);
        var match = Stage(studio, [.. units.Take(2 * TeamSize)], language, height);
        var me = match.Unit(0);
        // The player kills seat 1 to bring up the kill notice. The blows below therefore start at
        // seat 2.
        match.Kill(me, match.Unit(1));
        (string Name, Vec2 Spot)[] aways =
        [
            ("top", new(0.5f, 0.2f)),
            ("bottom", new(0.55f, 0.85f)),
            ("right", new(0.8f, 0.7f)),
        ];
        foreach (var (name, spot) in aways)
        {
            // Moves the hero by the ground distance from the spot to the screen's centre. As the
            // camera follows, the ground that was in the centre comes to lie under the spot.
            match.Place(me, me.pos + OnGround(new Vec2(0.5f, 0.5f)) - OnGround(spot));
            for (var round = 0; round < 6; round++)
            {
                // Each seat is hurt by its opposite six times, with a few frames between, so the
                // effects of several blows overlap.
                for (var seat = 2; seat < 2 * TeamSize; seat++)
                    match.Hurt(match.Unit(seat ^ 1), match.Unit(seat), 30);
                studio.Film(4);
            }
            studio.Shot($"crowd-{name}-{language}-{height}");
        }
    }

    /// <summary>The ground under a point of the screen, given as parts of its width and of its height from the top.</summary>
    private static Vec3 OnGround(Vec2 share)
    {
        var camera = Camera.Main!;
        // Screen height counts from the bottom, so the share is turned over: 0.2 from the top of
        // 720 is 576.
        var ray = camera.ScreenToRay(new Vec2(share.X * Screen.Width, (1 - share.Y) * Screen.Height));
        // Solves for height zero along the ray: from 10 up with a slope of -0.5 the distance is
        // 20. The ray must not be level.
        return ray.At(-ray.Origin.Y / ray.Direction.Y);
    }

    private static TestBattle Stage(Studio studio, int[] ids, Languages language = Languages.EN, int height = 720)
    {
        Seat[] seats = [.. ids.Select((id, seat) => Seat.As(seat % 2 == 0 ? CampType.Blue : CampType.Red, id))];
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = seats,
                Spawners = false,
                Language = language,
            },
            height * 16 / 9,
            height
        );
        for (var seat = 0; seat < seats.Length; seat++)
        {
            // Pairs 0 to 4 get rows 0, 1, 2, -2 and -1, so the first pair stands in the middle and
            // the others spread to both sides.
            var (unit, row) = (match.Unit(seat), (seat / 2 + 2) % TeamSize - 2);
            // The two of a pair stand 5 apart. Rows 1 and -1 are shifted by 4 and -4, as the
            // remainder keeps its sign, which staggers the line.
            match
                .LevelTo(unit, Level)
                .Place(unit, match.Middle + new Vec3((seat % 2 == 0 ? 2.5f : -2.5f) + row % 2 * 4, 0, row * 2.5f));
            unit.spellComponent.skillController?.SetMax();
        }
        match.Game.Wait(3);
        return match;
    }
}
