/*
 * Checks that a battle depends on nothing but its setup and inputs, by playing it more than once
 * and comparing the digests. Play runs a Simulation over a TestBattle and hands back its
 * BattleDigest, which callers compare through FirstDifference or Hex. Begin starts a further
 * battle on the same TestBattle, so anything an earlier battle left behind would show as a
 * difference. The remaining tests probe the digest, the state dump and the handling of arbitrary
 * input bytes.
 */
using Korvane.Dev;

namespace Korvane.Client.Tests;

public class LockstepTests
{
    private const int Steps = 8000;

    [Theory]
    [InlineData(1, 10, false)]
    [InlineData(11, 10, true)]
    [InlineData(0, 6, false)]
    [InlineData(10, 2, true)]
    public void A_match_plays_alike_at_any_pace_from_either_camp_and_after_another_battle(
        int map,
        int players,
        bool robots
    )
    {
        var setup = new BattleSetup
        {
            Map = map,
            Players = players,
            Robots = robots,
            Seed = 7,
        };
        using var test = TestBattle.Start(setup);
        var first = Play(test);

        // Null means that no difference was found. Both replays are held against the same first
        // digest, and each changes one thing only: the steps per frame, then the local seat, which
        // is seat 9 of 10 players.
        Assert.Null(first.FirstDifference(Play(test.Begin(setup with { StepsPerFrame = 21 }))));
        Assert.Null(first.FirstDifference(Play(test.Begin(setup with { LocalSeat = players - 1 }))));
        // Guards the two checks above: a comparison that found nothing whatever it was given would
        // fail here.
        Assert.NotNull(first.FirstDifference(Play(test.Begin(setup with { Seed = 8 }), steps: 400)));
    }

    [Fact]
    public void Of_two_mirrored_soldiers_either_can_win_as_the_step_of_their_meeting_falls()
    {
        HashSet<CampType> survivors = [];
        foreach (var delay in (int[])[0, 1])
        {
            // The delay passes before the soldiers exist, so both runs start from the same places,
            // one step apart.
            using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red)).Step(delay);
            var blue = test.AddSoldier(CampType.Blue, test.Middle + Vec3.Right * 6);
            var red = test.AddSoldier(CampType.Red, test.Middle - Vec3.Right * 6);
            test.WaitUntil(() => blue.isDie || red.isDie);

            // Also rules out that both fall in the same step.
            Assert.NotEqual(blue.isDie, red.isDie);
            survivors.Add(blue.isDie ? CampType.Red : CampType.Blue);
        }
        Assert.Equal(2, survivors.Count);
    }

    [Fact]
    public async Task Another_process_gets_the_same_digest()
    {
        var command = $"simulate --map 1 --players 10 --seed 3 --max-steps {Steps} --random-inputs";
        // The other process plays while this one does; its output is awaited only after the local
        // battle is over. The command is split at spaces, so no argument may contain one.
        var output = Task.Run(DevProcess.Self(command.Split(' ')).Lines);
        BattleDigest here;
        using (
            var test = TestBattle.Start(
                new BattleSetup
                {
                    Map = 1,
                    Players = 10,
                    Seed = 3,
                    Robots = false,
                }
            )
        )
            here = Play(test);

        // The report is the last line of the output; whatever is printed before it is ignored.
        var report = JsonValue.Parse((await output)[^1]);
        Assert.Equal(
            "steps winner heroKills digest errors meanStepMs p99StepMs bytesPerStep",
            string.Join(' ', report.Keys)
        );
        Assert.Equal((here.Steps, here.Hex), (report["steps"].AsInt, report["digest"].AsString));
    }

    [Fact]
    public void The_digest_sees_what_the_wire_checksum_misses_and_every_field_besides()
    {
        using var test = TestBattle.Quiet(new(CampType.Blue), new(CampType.Red));
        // The first drift changes nothing and gives the digest of an undisturbed battle, from
        // which the others must differ as well as from one another.
        Action[] drifts =
        [
            () => { },
            () => test.Towers(CampType.Red).First().hp--,
            () => test.Blue.pos += Vec3.Right * 0.01f,
            () => test.Blue.rot = Quat.Yaw(0.01f) * test.Blue.rot,
            () => test.Blue.dataStore.gold++,
            // Fields that no rule names, and whose effect has not yet reached a unit.
            () => test.Blue.dataStore.passiveCdFrames[1] = 1,
            () => test.Blue.dataStore.pushTowerNumber++,
            () => test.Red.exitEscapeFrame += 1000,
        ];
        // The query is lazy, so each drift runs on a battle of its own while Distinct enumerates.
        // Begin must come before the drift, which looks up its units in the battle of that moment.
        var digests = drifts.Select(drift =>
        {
            var digest = new BattleDigest(test.Begin(test.Setup).Battle);
            drift();
            test.Step(BattleDigest.StepsPerWalk);
            return digest.Hex;
        });
        Assert.Equal(drifts.Length, digests.Distinct().Count());
    }

    [Fact]
    public void The_state_dump_names_the_field_in_which_two_runs_part()
    {
        var setup = new BattleSetup
        {
            Map = 1,
            Players = 10,
            Seed = 5,
        };
        using var test = TestBattle.Start(setup);
        var digest = new BattleDigest(test.Battle) { DumpStep = 400 };
        // The digest is made by hand to set its DumpStep, so the simulation is told to bring none.
        // It runs just as far as the step of the dump.
        new Simulation(test, withDigest: false).Run(digest.DumpStep);

        var drifted = new BattleDigest(test.Begin(setup).Battle) { DumpStep = digest.DumpStep };
        // Changed before the first step of the second battle only, so 99 is the value the
        // difference must end with.
        test.Battle.entityList.First(unit => unit.isHero).dataStore.killWild = 99;
        new Simulation(test, withDigest: false).Run(digest.DumpStep);
        Assert.EndsWith(".killWild = 99", StateDump.FirstDifference(digest.Dump!, drifted.Dump!));
    }

    [Fact]
    public void Every_input_byte_is_obeyed_or_ignored_by_the_living_the_parked_and_the_dead()
    {
        using var test = TestBattle.Duel();
        test.LevelTo(test.Blue, 10).Kill(test.Blue, test.Red);
        // The counter is an int because a byte would wrap from 255 to 0 and the loop would not
        // end.
        for (var act = 0; act <= byte.MaxValue; act++)
        {
            foreach (var argument in new[] { 0, 1, 6, 200, 255 })
            {
                // Runs one past the last id given out, and reads autoId afresh on each pass, so
                // units made meanwhile get inputs too.
                for (var id = 0; id <= Entity.autoId + 1; id++)
                    test.Input(id, (InputType)act, argument, argument);
                test.Step();
            }
        }
        Assert.All(test.Battle.userList, user => Assert.False(user.activeEntity!.isInvisiable));
    }

    private static BattleDigest Play(TestBattle test, int steps = Steps)
    {
        var simulation = new Simulation(test);
        // A run with faults fails here, before its digest is compared with another.
        Assert.Empty(simulation.Run(steps).Faults);
        return simulation.Digest!;
    }
}
