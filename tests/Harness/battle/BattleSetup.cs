namespace Korvane.Harness;

/// <summary>One player of a test match.</summary>
public sealed record Seat(CampType Camp, int Hero = MatchUnit.DefaultHeroId, int Pet = MatchUnit.DefaultMonsterId)
{
    /// <summary>0 for a human.</summary>
    public int AiLevel { get; init; }
    public int Abmode { get; init; }
    public int Magic { get; init; }

    /// <summary>A human who starts as this hero or pet.</summary>
    public static Seat As(CampType camp, int unitId) =>
        unitId >= UnitRow.FirstRoleId
            ? new Seat(camp, Hero: unitId)
            : new Seat(camp, Pet: unitId) { Abmode = MatchUnit.MonsterOnly };
}

/// <summary>A match for <see cref="TestBattle"/>.</summary>
public sealed record BattleSetup
{
    private const int RobotLevel = 5;
    private const int EmptySeatNid = -100;

    public int Map { get; init; } = 1;
    public int Seed { get; init; } = 1;

    /// <summary>How many seats the seed draws when <see cref="Seats"/> gives none.</summary>
    public int Players { get; init; } = 10;

    /// <summary>
    /// The seats of the room, when it has more than <see cref="Players"/>: each camp's seats beyond its players stay
    /// empty, as in a practice room that is started half full.
    /// </summary>
    public int? RoomSize { get; init; }

    /// <summary>Whether drawn seats are robots or humans.</summary>
    public bool Robots { get; init; } = true;

    public IReadOnlyList<Seat>? Seats { get; init; }

    /// <summary>
    /// The seats that this seed draws, or that <see cref="Seats"/> gives, with the camps swapped: the mirror image of
    /// the match, which a fair battle plays as the mirror image of its plays.
    /// </summary>
    public bool CampsSwapped { get; init; }

    public int LocalSeat { get; init; }

    /// <summary>The account that sits in the local seat.</summary>
    public int? LocalNid { get; init; }

    /// <summary>The local seat is a human's, even among drawn robots.</summary>
    public bool LocalIsHuman { get; init; }

    /// <summary>The AI level of each drawn robot, by seat; without it every robot is of one middling level.</summary>
    public Func<int, int>? RobotLevels { get; init; }

    /// <summary>Other seats that humans take among drawn robots.</summary>
    public IReadOnlyList<int> HumanSeats { get; init; } = [];

    public Languages? Language { get; init; }

    /// <summary>Off, no soldier and no wild monster comes by itself.</summary>
    public bool Spawners { get; init; } = true;

    public int StepsPerFrame { get; init; } = 1;
    public bool WithViews { get; init; }

    /// <summary>The battle believes that its frames come from a server.</summary>
    public bool IsNetwork { get; init; }

    public string SceneName => LoadingView.SceneOfMap(Map) ?? throw new HarnessException($"Map {Map} has no scene.");

    /// <summary>Describes the match to the client, as match entry does. The tables must be loaded.</summary>
    public void Enter(MatchComponent match)
    {
        var seats = Swapped(Seats ?? DrawSeats());
        var mode = RoomSize ?? seats.Count;
        var trainMode = mode == MatchComponent.DuelMode ? MatchComponent.OneLaneTrainMode : 0;
        match.Init(Seed, mode, train: 0, trainMode, Map);
        List<MatchUnit> units = [.. seats.Select(ToMatchUnit)];
        var local = units[LocalSeat];
        local.nid = LocalNid ?? NidOf(LocalSeat);
        match.SeatPlayers(WithEmptySeats(units, mode), local.nid);
        match.isRedView = Battle.BigMap && match.myUnit?.campType == CampType.Red;
    }

    public static int NidOf(int seat) => seat + 1;

    // Blue's seats stay first, as the server lists them.
    private IReadOnlyList<Seat> Swapped(IReadOnlyList<Seat> seats) =>
        CampsSwapped
            ?
            [
                .. from camp in (CampType[])[CampType.Red, CampType.Blue]
                from seat in seats
                where seat.Camp == camp
                select seat with
                {
                    Camp = OtherCamp(camp),
                },
            ]
            : seats;

    private static CampType OtherCamp(CampType camp) => camp == CampType.Blue ? CampType.Red : CampType.Blue;

    // Blue's seats come first; the server marks an empty one with a nid below every robot's.
    private static List<MatchUnit> WithEmptySeats(List<MatchUnit> units, int mode)
    {
        if (mode <= units.Count)
            return units;
        List<MatchUnit> seated = [];
        foreach (var camp in (CampType[])[CampType.Blue, CampType.Red])
        {
            seated.AddRange(units.Where(unit => unit.campType == camp));
            while (seated.Count < (camp == CampType.Blue ? mode / 2 : mode))
                seated.Add(
                    new MatchUnit
                    {
                        nid = EmptySeatNid - seated.Count,
                        campType = camp,
                        isRobot = true,
                    }
                );
        }
        return seated;
    }

    private static MatchUnit ToMatchUnit(Seat seat, int index) =>
        new()
        {
            nid = NidOf(index),
            playerName = $"Player {NidOf(index)}",
            campType = seat.Camp,
            roleId = seat.Hero,
            roleSkin = seat.Hero,
            monsterId = seat.Pet,
            monsterSkin = seat.Pet,
            abmode = seat.Abmode,
            magic = seat.Magic,
            isRobot = seat.AiLevel > 0,
            aiLevel = seat.AiLevel,
        };

    private List<Seat> DrawSeats()
    {
        var dice = new Random(Seed);
        List<Seat> seats = [.. DrawCamp(CampType.Blue, dice), .. DrawCamp(CampType.Red, dice)];
        if (Robots && RobotLevels is { } levelOf)
            seats = [.. seats.Select((seat, index) => seat with { AiLevel = levelOf(index) })];
        foreach (var seat in LocalIsHuman ? HumanSeats.Append(LocalSeat) : HumanSeats)
            seats[seat] = seats[seat] with { AiLevel = 0 };
        return seats;
    }

    private IEnumerable<Seat> DrawCamp(CampType camp, Random dice)
    {
        var heroes = Shuffled(DictHero.GetRoleInfoList(), dice);
        var pets = Shuffled(DictHero.GetMonsterInfoList(), dice);
        var spells = Shuffled(DictMagic.GetAllInfo(), dice);
        var isSingle = Rule.GetModeFormMap(Map).isSingle;
        for (var i = 0; i < Players / 2; i++)
        {
            // Where a player fields one unit, each of the roster is as likely as any other.
            var fieldsHero = dice.Next(heroes.Length + pets.Length) < heroes.Length;
            var onlyUnit = fieldsHero ? MatchUnit.HeroOnly : MatchUnit.MonsterOnly;
            yield return new Seat(camp, heroes[i % heroes.Length], pets[i % pets.Length])
            {
                AiLevel = Robots ? RobotLevel : 0,
                Abmode = isSingle ? onlyUnit : 0,
                Magic = spells.Length == 0 ? 0 : spells[i % spells.Length],
            };
        }
    }

    private static int[] Shuffled(IEnumerable<TableRow> rows, Random dice)
    {
        int[] ids = [.. rows.Select(row => row.id).Order()];
        dice.Shuffle(ids);
        return ids;
    }
}
