/*
 * Checks that the simulation computes identical results whatever the processor, by comparing
 * digests. It first publishes this same tool for arm64, then runs each listed match in three
 * processes: as it is, with hardware intrinsics off, and as the arm64 build under QEMU. The last
 * line that each process prints is read as JSON, and its digest must equal that of the plain run.
 * The exit code is 0 when all agree and 1 when a digest differs or the build fails with an
 * IOException.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Korvane.Dev;

/// <summary>Plays the same matches on this processor, without its vector instructions, and on an emulated arm64.</summary>
internal sealed class PortabilityCommand : IDevCommand
{
    /// <summary>
    /// Passed to QEMU's -L, the prefix under which it looks for the arm64 loader and shared
    /// libraries.
    /// </summary>
    private const string ArmLibraries = "/usr/aarch64-linux-gnu";

    /// <summary>
    /// Each entry is a command line for this tool, split at every space, so no single argument may
    /// contain one.
    /// </summary>
    private static readonly string[] matches =
    [
        "simulate --map 1 --players 10 --seed 1",
        "simulate --map 0 --players 6 --seed 2 --random-inputs --max-steps 8000",
    ];

    public Command Create()
    {
        var publishOnly = new Option<bool>("--publish-only")
        {
            Description = "Only build this tool for arm64, as the check does, and stop: the check's cheap half for CI.",
        };
        var command = new Command("portability", "Check that other processors compute the same matches.")
        {
            publishOnly,
        };
        command.SetAction(given =>
        {
            string armProgram;
            try
            {
                armProgram = PublishForArm();
            }
            catch (IOException failure)
            {
                Console.Error.WriteLine($"The arm64 build failed. {failure.Message}");
                return 1;
            }
            // With --publish-only a successful build is the whole result, so no emulator is
            // needed.
            return given.GetValue(publishOnly) ? 0 : Run(armProgram);
        });
        return command;
    }

    private static int Run(string armProgram)
    {
        var verdict = new Verdict();
        foreach (var match in matches)
        {
            var arguments = match.Split(' ');
            var scalar = DevProcess.Self(arguments);
            scalar.Environment["DOTNET_EnableHWIntrinsic"] = "0";
            var arm = DevProcess.Of("qemu-aarch64", ["-L", ArmLibraries, armProgram, .. arguments]);
            // The emulator misses code that the runtime writes through a second mapping of the same memory.
            arm.Environment["DOTNET_EnableWriteXorExecute"] = "0";
            (string Name, ProcessStartInfo Process)[] machines =
            [
                ("x64", DevProcess.Self(arguments)),
                ("x64 without intrinsics", scalar),
                ("arm64", arm),
            ];
            // The processes may run side by side, but AsOrdered keeps each report at its machine's
            // index. The Zip below and the use of reports[0] as the x64 baseline both depend on
            // that.
            var reports = machines
                .AsParallel()
                .AsOrdered()
                .Select(machine => JsonValue.Parse(machine.Process.Lines()[^1]))
                .ToList();
            Console.WriteLine(match);
            foreach (var (machine, report) in machines.Zip(reports))
                verdict.Expect(
                    report["digest"].AsString == reports[0]["digest"].AsString,
                    $"{report["digest"].AsString} after {report["steps"].AsInt} steps on {machine.Name}"
                );
        }
        return verdict.Passed ? 0 : 1;
    }

    private static string PublishForArm()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the running program's folder to the one holding the solution file. Past the
        // drive's root Parent is null, and the IOException thrown then is reported by the command
        // as a failed build.
        while (!File.Exists(Path.Combine(root.FullName, "Korvane.slnx")))
            root = root.Parent ?? throw new IOException("This command works only inside the repository.");
        var output = Path.Combine(root.FullName, "artifacts", "arm64");
        // Self-contained output brings its own .NET runtime, and invariant globalization spares it
        // the ICU libraries, so the emulated system needs neither. The separate artifacts path
        // keeps the arm64 build's files apart from those of the usual build.
        DevProcess
            .Of(
                "dotnet",
                "publish",
                Path.Combine(root.FullName, "tools", "Dev"),
                "-m:1",
                "-r",
                "linux-arm64",
                "--self-contained",
                "-p:InvariantGlobalization=true",
                "--artifacts-path",
                output,
                "-o",
                Path.Combine(output, "tool")
            )
            .Lines();
        return Path.Combine(output, "tool", "Korvane.Dev");
    }
}
