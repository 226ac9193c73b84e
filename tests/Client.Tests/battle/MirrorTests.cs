namespace Korvane.Client.Tests;

public class MirrorTests
{
    // Positions are rounded to the centimetre as they are written, so a unit and its image agree to the bit; this
    // leaves room for a last bit of rounding only.
    private const float Tolerance = 0.001f;
    private const int MostSteps = 4000;

    // The robots walk some ten seconds before anyone comes into sight.
    private const int FewestSteps = 300;

    // The robots' dawdles at the start are drawn one after the other from one sequence, and a camp draws first;
    // here both set off at once.
    private const int SetOff = 20;

    public static TheoryData<int, int> Duels =>
        new()
        {
            { 0, 1 },
            { 2, 3 },
            { 10, 4 },
            { 11, 5 },
            { 12, 6 },
        };

    [Theory]
    [MemberData(nameof(Duels))]
    public void A_duel_with_the_camps_swapped_is_its_mirror_image_from_the_start_until_someone_comes_into_sight(
        int map,
        int seed
    )
    {
        var setup = new BattleSetup
        {
            Map = map,
            Players = 2,
            Seed = seed,
        };
        var (plays, images) = (Play(setup), Play(setup with { CampsSwapped = true }));
        var steps = Math.Min(plays.Count, images.Count);

        Assert.InRange(steps, FewestSteps, MostSteps);
        for (var step = 0; step < steps; step++)
        {
            var difference = MirrorImage.Difference(plays[step], MirrorImage.Mirrored(images[step]), Tolerance);
            Assert.True(difference is null, $"step {step}: {difference}");
        }
    }

    [Fact]
    public void Over_a_round_of_the_random_table_each_camps_robot_sets_off_first_as_often()
    {
        var first = new Dictionary<CampType, int> { [CampType.Blue] = 0, [CampType.Red] = 0 };
        for (var seed = 0; seed < TableLength; seed++)
        {
            using var test = TestBattle
                .Start(
                    new BattleSetup
                    {
                        Map = 12,
                        Players = 2,
                        Seed = seed,
                    }
                )
                .Step();
            var (blue, red) = (SetOffOf(test.Blue), SetOffOf(test.Red));
            if (blue != red)
                first[blue < red ? CampType.Blue : CampType.Red]++;
        }

        Assert.InRange(first[CampType.Blue] - first[CampType.Red], -2, 2);

        static int SetOffOf(Entity robot) => robot.fsm.Node.Get<Idle>()!.randomGoOut;
    }

    // A wave meets the enemy's so many steps after both are made, whatever the seed. Made in the barracks' walk, the
    // wave of one camp was listed first, and stepped first, at every meeting: its foe closed in and it struck first.
    [Fact]
    public void Where_the_barracks_waves_first_meet_each_camp_gains_the_upper_hand_on_one_of_two_seeds()
    {
        var ahead = new[] { 4, 5 }.Select(UpperHandAtFirstMeeting).ToList();

        Assert.Equal([CampType.Blue, CampType.Red], ahead.Order());
    }

    // Two idle humans, so that only the soldiers move: the camp whose soldiers keep more hp, at the first step in
    // which the camps' soldiers differ in it.
    private static CampType UpperHandAtFirstMeeting(int seed)
    {
        using var test = TestBattle.Start(
            new BattleSetup
            {
                Map = 10,
                Players = 2,
                Seed = seed,
                Robots = false,
            }
        );
        for (var step = 0; step < MostMeetingSteps; step++)
        {
            var (blue, red) = (SoldierHp(test.Battle, CampType.Blue), SoldierHp(test.Battle, CampType.Red));
            if (blue != red)
                return blue > red ? CampType.Blue : CampType.Red;
            test.Step();
        }
        throw new InvalidOperationException($"The waves had not met after {MostMeetingSteps} steps.");
    }

    private const int MostMeetingSteps = 3000;

    private static int SoldierHp(Battle battle, CampType camp) =>
        battle
            .entityList.Where(unit => unit.camp == camp && unit.entityType == EntityType.Soldier)
            .Sum(unit => unit.hp);

    // Seeds beyond it start the table where others do.
    private const int TableLength = 100;

    /// <summary>
    /// Every unit from the start to the step before the first that sees a unit take a target of another camp. After
    /// the start the neutral monsters are left out: they stroll by draws, which the mirror image draws alike. A
    /// soldier comes out of its gate facing the gate's way, which is the same in both camps, and its facing counts
    /// from its first stride.
    /// </summary>
    private static List<List<MirrorImage.Pose>> Play(BattleSetup setup)
    {
        using var test = TestBattle.Start(setup);
        var battle = test.Battle;
        foreach (var unit in battle.entityList)
            unit.fsm.Node.Get<Idle>()?.randomGoOut = SetOff;
        Dictionary<Entity, Vec3> births = [];
        bool HasSetOff(Entity unit) =>
            unit.entityType != EntityType.Soldier || births.GetValueOrDefault(unit, unit.pos) != unit.pos;

        List<List<MirrorImage.Pose>> plays = [MirrorImage.Of(battle)];
        while (plays.Count < MostSteps && !HasMet(test.Step().Battle))
        {
            foreach (var unit in battle.entityList)
                births.TryAdd(unit, unit.pos);
            plays.Add(MirrorImage.Of(battle, HasSetOff).FindAll(pose => pose.Camp != CampType.Neutral));
        }
        return plays;
    }

    private static bool HasMet(Battle battle) =>
        battle
            .entityList.Concat(battle.staticEntityList)
            .Any(unit => unit.target is { } target && target.camp != unit.camp);
}
