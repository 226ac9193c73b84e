using System.CommandLine;

namespace Korvane.Dev;

/// <summary>The figures of the benchmark. The fields, in order, are its last line.</summary>
internal sealed class BenchReport
{
    public double realTimeFactor;
    public double meanStepMs;
    public double p99StepMs;
    public long bytesPerStep;
    public double fps;

    /// <summary>Over all cores: unlike the frame rate, it hardly depends on what else the machine is doing.</summary>
    public double processorMsPerFrame;

    /// <summary>The game's own thread: update, layout and what it hands the driver, but not the driver's helpers.</summary>
    public double mainThreadMsPerFrame;
    public double p99MainThreadMs;
    public double longestFrameMs;

    /// <summary>Allocated on the main thread in a frame of the fight after its first second, on average.</summary>
    public long bytesPerFrame;

    /// <summary>As <see cref="bytesPerFrame"/>, over the frames that made no unit, cast, effect or projectile.</summary>
    public long bytesPerFrameWithoutSpawn;

    /// <summary>Frames that spawned nothing and counted bytes only as a background collection paused the threads.</summary>
    public int quietFramesAtBackgroundPause;

    /// <summary>From the end of the loading screen to the end of the fight.</summary>
    public int gen2Collections;
    public double startSeconds;

    /// <summary>As <see cref="startSeconds"/>, through the start script of a built checkout.</summary>
    public double runSeconds;

    /// <summary>The longer of the two sizes.</summary>
    public double loadSeconds;

    /// <summary>The most of any of its processes.</summary>
    public double peakMegabytes;
    public double smallPeakMegabytes;
    public double largePeakMegabytes;

    /// <summary>The most that a match grew, from the lobby in either size, once its first minutes were over.</summary>
    public double matchGrowthMegabytes;

    /// <summary>A whole match in the window, after its loading screen.</summary>
    public double matchLongestFrameMs;

    /// <summary>The longest update of the match's frames, before drawing: the game's part of a hitch.</summary>
    public double matchLongestUpdateMs;
    public int matchGen2Collections;
    public double matchMinutes;

    /// <summary>Takes the figures of a fight measured in a process of its own.</summary>
    public void TakeFight(BenchReport fight)
    {
        (fps, processorMsPerFrame, mainThreadMsPerFrame, p99MainThreadMs, longestFrameMs) = (
            fight.fps,
            fight.processorMsPerFrame,
            fight.mainThreadMsPerFrame,
            fight.p99MainThreadMs,
            fight.longestFrameMs
        );
        (bytesPerFrame, bytesPerFrameWithoutSpawn, quietFramesAtBackgroundPause, gen2Collections) = (
            fight.bytesPerFrame,
            fight.bytesPerFrameWithoutSpawn,
            fight.quietFramesAtBackgroundPause,
            fight.gen2Collections
        );
        peakMegabytes = Math.Max(peakMegabytes, fight.peakMegabytes);
        smallPeakMegabytes = Math.Max(smallPeakMegabytes, fight.smallPeakMegabytes);
    }
}

internal sealed class BenchCommand : IDevCommand
{
    public Command Create()
    {
        var stepsOnly = new Option<bool>("--steps-only")
        {
            Description = "Measure the simulation alone, with no window.",
        };
        var loadOnly = new Option<bool>("--load-only")
        {
            Description =
                "Measure the start, and from the home screen the loading screen and the match after it, alone.",
        };
        var fightOnly = new Option<bool>("--fight-only")
        {
            Description = "Measure the team fight alone, in the window.",
        };
        var matchOnly = new Option<bool>("--match-only")
        {
            Description = "Play a whole match of robots in the window, several times faster than real time.",
        };
        var port = new Option<ushort>("--port")
        {
            Description =
                "The port of the server that the start's game runs, for TCP and UDP; by default one that is free.",
            HelpName = "N",
        };
        var fightShot = new Option<FileInfo?>("--fight-shot")
        {
            Description = "Save the last frame of the team fight as a PNG, to see what was measured.",
        };
        var timelines = new Option<DirectoryInfo?>("--timeline")
        {
            Description =
                "With the loads: sample the process's parts every 50 ms into a file for each size in this folder.",
            HelpName = "DIR",
        };
        var command = new Command(
            "bench",
            "Measure the cost of a step and of a frame, start-up and loading time and memory."
        )
        {
            stepsOnly,
            loadOnly,
            fightOnly,
            matchOnly,
            fightShot,
            port,
            timelines,
        };
        command.SetAction(given =>
        {
            var (report, verdict) = (new BenchReport(), new Verdict());
            var (steps, load, fight) = (given.GetValue(stepsOnly), given.GetValue(loadOnly), given.GetValue(fightOnly));
            var whole = given.GetValue(matchOnly);
            var all = !steps && !load && !fight && !whole;
            if (all || steps)
                MeasureSteps(report, verdict);
            if (all || load)
            {
                var startPort = WindowBench.StartPort(given.GetValue(port));
                WindowBench.MeasureStart(report, verdict, startPort);
                WindowBench.MeasureRun(report, verdict, startPort);
                LoadBench.Measure(report, verdict, given.GetValue(timelines));
            }
            if (fight)
                WindowBench.MeasureFight(report, verdict, given.GetValue(fightShot));
            else if (all)
                MeasureFightApart(report, verdict, given.GetValue(fightShot));
            if (all || whole)
                MatchBench.Measure(report, verdict);

            Console.WriteLine(JsonRecords.Write(report));
            return verdict.Passed ? 0 : 1;
        });
        return command;
    }

    // The steps' match leaves its heap in this process, which would count in the fight's peak: the fight gets a fresh
    // process, as the whole match does.
    private static void MeasureFightApart(BenchReport report, Verdict verdict, FileInfo? shot)
    {
        string[] arguments = shot is null
            ? ["bench", "--fight-only"]
            : ["bench", "--fight-only", "--fight-shot", shot.FullName];
        using var process = DevProcess.Self(arguments).Start();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        if (process.ExitCode is not (0 or 1) || lines.Length == 0)
            throw new IOException($"The fight's process ended with {process.ExitCode}:\n{string.Join('\n', lines)}");
        foreach (var line in lines[..^1])
            Console.WriteLine(line);
        report.TakeFight(JsonRecords.Read<BenchReport>(lines[^1]));
        verdict.Count(process.ExitCode == 0);
    }

    // A whole 5v5 robot match in a fresh process, as a player's first match is.
    private static void MeasureSteps(BenchReport report, Verdict verdict)
    {
        using var test = TestBattle.Start(new BattleSetup());
        var match = new Simulation(test, withDigest: false).Run();
        (report.meanStepMs, report.p99StepMs, report.bytesPerStep) = (
            match.meanStepMs,
            match.p99StepMs,
            match.bytesPerStep
        );
        report.realTimeFactor = Math.Round(Battle.frameInterval * 1000 / match.meanStepMs);
        verdict.Expect(
            match is { errors: 0, winner: not null },
            $"the match ended after {match.steps} steps with {match.errors} errors"
        );
        verdict.Expect(report.realTimeFactor >= 100, $"{report.realTimeFactor} times real time (at least 100)");
        verdict.Expect(report.p99StepMs < 1, $"{report.p99StepMs} ms for the 99th-percentile step (under 1)");
        verdict.Expect(report.bytesPerStep < 2048, $"{report.bytesPerStep} bytes allocated a step (under 2048)");
    }
}
