/*
 * Plays battles and checks which soldiers the spawners send down each lane, and when towers lose
 * their protection. The nested Waves helper records the units the battle adds: Next forgets the
 * earlier ones, waits for a wave in the given lane and returns it, and Of then reads another lane
 * or camp from the same round. Each Next therefore moves the battle on, and Of belongs after it.
 */
using Korvane.Content;
using static Drevalt.BattleSystem.SoliderType;

namespace Korvane.Client.Tests;

public class WaveTests
{
    private static readonly Seat[] Humans =
    [
        new(CampType.Blue),
        new(CampType.Blue),
        new(CampType.Red),
        new(CampType.Red),
    ];

    [Fact]
    public void Lane_spawners_send_eagles_for_the_eagle_and_a_hard_wave_down_an_open_lane()
    {
        using var test = TestBattle.Start(new BattleSetup { Map = 1, Seats = Humans });
        var waves = new Waves(test);
        Assert.Equal([NormalSolider, LongSolider, LongSolider], waves.Next(CampType.Blue, LineType.Center));

        // The killer's camp gets the eagles: this kill is Blue's, and Red's wave of the same round
        // stays as it was.
        test.Kill(test.Blue, test.SpawnBoss(NpcIds.EasyEagle));
        Assert.Equal([LittleEagle], waves.Next(CampType.Blue, LineType.Center));
        Assert.Equal([NormalSolider, LongSolider, LongSolider], waves.Of(CampType.Red, LineType.Center));

        // The young eagle's three waves went down the three lanes at once.
        foreach (var tower in test.Towers(CampType.Red).Where(tower => tower.lineType == LineType.UpLine))
            test.Kill(test.Blue, tower);
        // The lane whose towers fell gets a SuperSolider in place of the first LongSolider, while
        // the centre keeps its usual wave.
        Assert.Equal([NormalSolider, SuperSolider, LongSolider], waves.Next(CampType.Blue, LineType.UpLine));
        Assert.Equal([NormalSolider, LongSolider, LongSolider], waves.Of(CampType.Blue, LineType.Center));

        test.Kill(test.Red, test.SpawnBoss(NpcIds.Eagle));
        Assert.Equal([LittleEagleEX], waves.Next(CampType.Red, LineType.DownLine));
    }

    [Theory]
    [InlineData(0, 4, 6, 6)]
    [InlineData(10, 4, 4, 4)]
    [InlineData(10, 2, 4, 0)]
    public void The_barracks_sizes_its_waves_by_the_map_and_gives_a_duel_one_lane(
        int map,
        int players,
        int up,
        int down
    )
    {
        using var test = TestBattle.Start(
            new BattleSetup
            {
                Map = map,
                Players = players,
                Robots = false,
            }
        );
        var waves = new Waves(test);
        Assert.Equal(up, waves.Next(CampType.Red, LineType.UpLine).Count);
        Assert.Equal(down, waves.Of(CampType.Red, LineType.DownLine).Count);
        Assert.Empty(waves.Of(CampType.Red, LineType.Center));

        (test.Battle.redBrain.LittleEagleWaves, test.Battle.redBrain.LittleEagleIsEX) = (1, true);
        // With one eagle wave set, it replaces a single regular wave, and the next one has its
        // usual size again.
        Assert.Equal([LittleEagleEX], waves.Next(CampType.Red, LineType.UpLine));
        Assert.Equal(up, waves.Next(CampType.Red, LineType.UpLine).Count);
    }

    [Fact]
    public void Towers_lose_their_protection_after_four_minutes_with_one_notice()
    {
        using var test = TestBattle.Quiet(Humans);
        // At 40 steps a second four minutes are 9600 frames, so this stops just short of the
        // change and the two steps below cross it.
        test.Battle.DoReplayFrame(9599, null);
        Assert.All(test.Towers(CampType.Red), tower => Assert.True(tower.isProtect));
        test.Step(2);
        Assert.All(test.Towers(CampType.Red), tower => Assert.False(tower.isProtect));
        Assert.Equal(DictLanguages.GetText("TIP_FYTBHXS"), Assert.Single(test.Notices).msg);
    }

    /// <summary>Watches the soldiers come out, one round of waves at a time.</summary>
    private sealed class Waves
    {
        /// <summary>
        /// Has to cover a whole wave after its first soldier, yet end before the following wave, or
        /// Next would return part of a wave or two of them.
        /// </summary>
        private const float LongestWaveSeconds = 6;

        private readonly TestBattle test;
        /// <summary>
        /// The listener is bound to this very list, so it is emptied between rounds and not
        /// replaced.
        /// </summary>
        private readonly List<Entity> born = [];

        public Waves(TestBattle test)
        {
            this.test = test;
            test.Battle.AddListener<Entity>(BattleEvents.AddEntity, born.Add);
        }

        public List<SoliderType> Next(CampType camp, LineType lane)
        {
            born.Clear();
            test.WaitUntil(() => Of(camp, lane).Count > 0, seconds: 45).Wait(LongestWaveSeconds);
            return Of(camp, lane);
        }

        /// <summary>
        /// Keeps the order of birth, on which the expected lists rely.
        /// </summary>
        public List<SoliderType> Of(CampType camp, LineType lane) =>
            [.. born.Where(unit => unit.camp == camp && unit.lineType == lane).Select(unit => unit.soliderType)];
    }
}
