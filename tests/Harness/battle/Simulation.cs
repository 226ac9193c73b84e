using System.Diagnostics;

namespace Korvane.Harness;

/// <summary>How one headless match went. The fields, in order, are its JSON form.</summary>
public sealed class SimulationReport
{
    public int steps;

    /// <summary>"blue", "red" or null.</summary>
    public string? winner;
    public int heroKills;
    public string digest = "";

    /// <summary>Exceptions and missing assets.</summary>
    public int errors;
    public double meanStepMs;
    public double p99StepMs;
    public long bytesPerStep;

    public List<string> Faults { get; init; } = [];
}

/// <summary>Plays a battle to its end and measures it. Where the setup has no robots, random inputs play.</summary>
public sealed class Simulation(TestBattle test, bool withDigest = true)
{
    /// <summary>45 minutes of battle.</summary>
    public const int DefaultMaxSteps = 108_000;

    private readonly RandomInputs? inputs = test.Setup.Robots ? null : new RandomInputs(test.Setup.Seed);
    private readonly List<double> stepMilliseconds = [];
    private long allocatedBytes;

    /// <summary>Gives scripted seats their input before each step.</summary>
    public Action<TestBattle>? BeforeStep { get; init; }

    /// <summary>Taking it costs about as much as the step itself.</summary>
    public BattleDigest? Digest { get; } = withDigest ? new(test.Battle) : null;

    /// <summary>Stops early at a step that throws: the state after it means nothing.</summary>
    public SimulationReport Run(int maxSteps = DefaultMaxSteps)
    {
        var battle = test.Battle;
        var faults = test.Game.ExpectFaults(() =>
            Log.Guard(() =>
            {
                while (!battle.isGameOver && battle.currentFrame < maxSteps)
                    Step();
            })
        );
        stepMilliseconds.Sort();
        var timed = Math.Max(1, stepMilliseconds.Count);
        return new SimulationReport
        {
            steps = battle.currentFrame,
            winner = Winner()?.ToString().ToLowerInvariant(),
            heroKills = battle.camp1Score + battle.camp2Score,
            digest = Digest?.Hex ?? "",
            errors = faults.Count,
            Faults = faults,
            meanStepMs = Math.Round(stepMilliseconds.Sum() / timed, 4),
            p99StepMs = Math.Round(stepMilliseconds.ElementAtOrDefault(timed * 99 / 100), 4),
            bytesPerStep = allocatedBytes / timed,
        };
    }

    private void Step()
    {
        inputs?.Feed(test);
        BeforeStep?.Invoke(test);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var digestBefore = Digest?.Cost ?? default;
        var start = Stopwatch.GetTimestamp();
        test.Simulate();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var digest = Digest?.Cost ?? default;
        allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore - (digest.Bytes - digestBefore.Bytes);
        stepMilliseconds.Add((elapsed - (digest.Time - digestBefore.Time)).TotalMilliseconds);
        test.RenderIfDue();
    }

    private CampType? Winner() => test.Results is [var result, ..] ? test.Battle.GetMainTower(result)?.enemyCamp : null;
}
