using System.Collections.Concurrent;
using System.Diagnostics;

namespace Korvane.Dev;

/// <summary>Runs another program, usually a second copy of this tool: a process holds only one game at a time.</summary>
public static class DevProcess
{
    public static ProcessStartInfo Self(params IEnumerable<object> arguments) =>
        Of("dotnet", [typeof(DevProcess).Assembly.Location, .. arguments]);

    public static ProcessStartInfo Of(string program, params IEnumerable<object> arguments) =>
        new(program, arguments.Select(argument => $"{argument}")) { RedirectStandardOutput = true };

    public static Process Start(this ProcessStartInfo info) =>
        Process.Start(info) ?? throw new IOException($"Could not start {info.FileName}.");

    /// <summary>
    /// The processes for a parallel query that hands each worker the next one as it comes free, so that long ones do
    /// not pile up behind each other in one worker's share.
    /// </summary>
    public static ParallelQuery<ProcessStartInfo> InTurn(this List<ProcessStartInfo> processes) =>
        Partitioner.Create(processes, loadBalance: true).AsParallel();

    /// <summary>Runs it to its end and returns what it printed; throws when it fails.</summary>
    public static string[] Lines(this ProcessStartInfo info)
    {
        using var process = info.Start();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : throw new IOException(
                $"{info.FileName} {string.Join(' ', info.ArgumentList)} ended with {process.ExitCode}:\n{output}"
            );
    }
}
