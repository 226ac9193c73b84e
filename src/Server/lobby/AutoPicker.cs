namespace Korvane.Server;

/// <summary>Chooses for robots and for absent players, filling the roles that their camp still lacks.</summary>
public sealed class AutoPicker(GameServer server)
{
    private const double SkinChance = 0.3;

    // The first three cover the three lanes, which is all that a small camp has room for.
    private static readonly Role[][] lineUp =
    [
        [Role.Shooter],
        [Role.Tank, Role.Warrior],
        [Role.Mage, Role.Assassin],
        [Role.Warrior, Role.Assassin, Role.Tank],
        [Role.Support, Role.Mage],
    ];

    private static readonly Dictionary<Role, Spell[]> spells = new()
    {
        [Role.Tank] = [Spell.Thunderclap, Spell.Overawe],
        [Role.Warrior] = [Spell.Reap, Spell.Dash],
        [Role.Shooter] = [Spell.Frenzy, Spell.Blink],
        [Role.Support] = [Spell.Mend],
        [Role.Assassin] = [Spell.Reap, Spell.Hunt],
        [Role.Mage] = [Spell.Blink, Spell.Mend],
    };

    /// <summary>The Hero table's unit types, which are also the totem kinds.</summary>
    private enum Role
    {
        Tank = 1,
        Warrior,
        Shooter,
        Support,
        Assassin,
        Mage,
    }

    /// <summary>Rows of the Magic table.</summary>
    private enum Spell
    {
        Reap = 1,
        Hunt = 2,
        Frenzy = 3,
        Dash = 4,
        Mend = 5,
        Thunderclap = 7,
        Overawe = 9,
        Blink = 10,
    }

    /// <summary>A robot takes nothing that an undecided teammate could play, and waits if that leaves nothing fitting.</summary>
    public void LetRobotsChoose(Draft draft)
    {
        foreach (
            var robot in draft.Picks.Where(pick =>
                pick is { IsConfirmed: false, Seat: { IsHuman: false, IsEmpty: false } }
            )
        )
        {
            if (robot.DecidesAt > server.Clock.Now)
                continue;
            var undecided = draft.TeammatesOf(robot).Where(pick => pick is { IsConfirmed: false, Seat.IsHuman: true });
            var spare = Untaken(draft, robot).Except(undecided.SelectMany(PlayableBy));
            if (Fitting(draft, robot, spare) is [_, ..] fitting)
                Confirm(draft, robot, server.Random.OneOf(fitting));
        }
    }

    public void CompleteAll(Draft draft)
    {
        foreach (var pick in draft.Picks.Where(pick => !pick.IsConfirmed).OrderByDescending(pick => pick.Seat.IsHuman))
        {
            List<UnitRow> untaken = [.. Untaken(draft, pick)];
            List<UnitRow> allowed = [.. untaken.Intersect(PlayableBy(pick))];
            List<UnitRow>[] preferences =
            [
                untaken.FindAll(unit => unit.Id == pick.MainUnit),
                Fitting(draft, pick, allowed),
                allowed,
                untaken,
            ];
            Confirm(draft, pick, server.Random.OneOf(preferences.First(units => units.Count > 0)));
        }
    }

    private IEnumerable<UnitRow> Untaken(Draft draft, Pick pick) =>
        server
            .Tables.Units.Where(unit => draft.Kind.IsOneUnit || !unit.IsHero)
            .ExceptBy(draft.TeammatesOf(pick).Select(other => other.MainUnit), unit => unit.Id);

    private IEnumerable<UnitRow> PlayableBy(Pick pick) =>
        pick.Seat.IsHuman && server.Accounts.Require(pick.Seat.Nid) is var player
            ? server.Tables.Units.Where(unit => server.Get<FreeRotation>().CanPlay(player, unit.Id))
            : server.Tables.Units;

    private List<UnitRow> Fitting(Draft draft, Pick pick, IEnumerable<UnitRow> units)
    {
        if (draft.Kind.IsDuel)
            return [.. units.Where(unit => (Role)unit.UnitType != Role.Support)];
        List<Role[]> open = [.. lineUp];
        foreach (
            var unit in server.Tables.Units.IntersectBy(
                draft.TeammatesOf(pick).Select(other => other.MainUnit),
                unit => unit.Id
            )
        )
        {
            if (open.Find(roles => roles.Contains((Role)unit.UnitType)) is { } filled)
                open.Remove(filled);
        }
        return [.. units.Where(unit => open[0].Contains((Role)unit.UnitType))];
    }

    private void Confirm(Draft draft, Pick pick, UnitRow unit)
    {
        var seat = pick.Seat;
        if (draft.Kind.IsOneUnit)
            pick.FieldAlone(unit.Id);
        else
            (seat.Hero, seat.Monster) = (seat.Hero != 0 ? seat.Hero : LeastSeenHero(draft, pick), unit.Id);
        pick.IsConfirmed = true;
        if (seat.IsHuman)
        {
            // A unit drawn for a player wears what the player wears on it, as a unit the player picks does.
            var player = server.Accounts.Require(seat.Nid);
            (seat.HeroSkin, seat.MonsterSkin) = (
                LookKept(player, seat.Hero, seat.HeroSkin),
                LookKept(player, seat.Monster, seat.MonsterSkin)
            );
            return;
        }
        (seat.HeroSkin, seat.MonsterSkin) = (AnyLookOf(seat.Hero), AnyLookOf(seat.Monster));
        (seat.TotemIdx, seat.Magic) = (unit.UnitType, (int)server.Random.OneOf(spells[(Role)unit.UnitType]));
    }

    /// <summary>
    /// A player who chooses a hero that a robot of the match holds takes it from the robot, which then plays another.
    /// </summary>
    public void MakeWayFor(Draft draft, Pick player)
    {
        if (draft.Kind.IsOneUnit || player.Seat.Hero == 0)
            return;
        foreach (var robot in draft.Picks.Where(pick => IsRobotWith(pick, player.Seat.Hero)))
        {
            robot.Seat.Hero = LeastSeenHero(draft, robot);
            robot.Seat.HeroSkin = AnyLookOf(robot.Seat.Hero);
        }
    }

    private static bool IsRobotWith(Pick pick, int hero) =>
        pick is { IsConfirmed: true, Seat: { IsHuman: false, IsEmpty: false } } && pick.Seat.Hero == hero;

    // Heroes that a player of the match has chosen go last, then those that the robot's camp has most of.
    private int LeastSeenHero(Draft draft, Pick pick) =>
        server
            .Random.Shuffled(PlayableBy(pick).Where(unit => unit.IsHero))
            .MinBy(hero =>
                (
                    draft.Humans.Any(human => human != pick && human.Seat.Hero == hero.Id),
                    draft.TeammatesOf(pick).Count(other => other.Seat.Hero == hero.Id)
                )
            )
            ?.Id
        ?? Pick.StandInHero;

    /// <summary>The look chosen for the unit, or else the skin that the player wears on it.</summary>
    private int LookKept(Account player, int unit, int look) =>
        look == unit || server.Tables.Skins.Any(skin => skin.Id == look && skin.MonsterId == unit)
            ? look
            : player.Units.GetValueOrDefault(unit)?.Skin ?? unit;

    private int AnyLookOf(int unit) =>
        server.Random.NextDouble() < SkinChance
            ? server.Tables.Skins.FirstOrDefault(skin => skin.MonsterId == unit && skin.Id != unit)?.Id ?? unit
            : unit;
}
