/*
 * Checks that the shell function build_release calls dotnet only when its inputs or its output
 * have changed. The constructor lays out a small source tree and a fake dotnet, which adds a line
 * to a builds file and creates the expected DLL. Start runs the script in bash and returns the
 * number of those lines, so each assertion compares a running total and depends on the steps
 * before it.
 */
using System.Diagnostics;

namespace Korvane.Desktop.Tests;

/// <summary>The start script's build check, run by bash on a small tree with a dotnet that only notes its calls.</summary>
public sealed class BuildStampTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("korvane-stamp-").FullName;

    public BuildStampTests()
    {
        Write("src/Game/Game.cs", "class Game {}");
        Write("src/Game/Rules.cs", "class Rules {}");
        Write("global.json", "{}");
        Write(
            "bin/dotnet",
            """
            #!/usr/bin/env bash
            echo "$@" >>"$ROOT/builds"
            mkdir -p "$ROOT/artifacts/bin/Game/release" && touch "$ROOT/artifacts/bin/Game/release/Korvane.Game.dll"
            """
        );
        // Bash runs the fake only if it is executable, here rwxr-xr-x. The call is not supported
        // on Windows.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(root, "bin/dotnet"), (UnixFileMode)0b111_101_101);
    }

    [Fact]
    public void It_builds_only_when_what_goes_into_the_build_has_changed()
    {
        Assert.Equal(1, Start());
        Assert.Equal(1, Start());

        File.AppendAllText(Path.Combine(root, "src/Game/Rules.cs"), "// one more line");
        Assert.Equal(2, Start());
        Assert.Equal(2, Start());

        File.Delete(Path.Combine(root, "src/Game/Rules.cs"));
        Assert.Equal(3, Start());

        Write("src/Game/New.cs", "class New {}");
        Assert.Equal(4, Start());

        // This file lies outside src, yet a single added space in it must cause a build.
        File.WriteAllText(Path.Combine(root, "global.json"), "{ }");
        Assert.Equal(5, Start());

        // The sources are unchanged here, so only the missing output can cause the build.
        File.Delete(Path.Combine(root, "artifacts/bin/Game/release/Korvane.Game.dll"));
        Assert.Equal(6, Start());
        Assert.Equal(6, Start());
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Runs the check as the start script does, and answers how many builds there have been.</summary>
    private int Start()
    {
        var script = Path.Combine(RepositoryRoot(), "scripts/system-packages.sh");
        var start = new ProcessStartInfo(
            "bash",
            ["-eo", "pipefail", "-c", $"root='{root}'; source '{script}'; build_release \"$root/src/Game\" src"]
        )
        {
            RedirectStandardError = true,
        };
        // The fake dotnet reads ROOT to find the tree, and its folder comes first in PATH so that
        // it hides an installed dotnet.
        start.Environment["ROOT"] = root;
        start.Environment["PATH"] = $"{root}/bin:{Environment.GetEnvironmentVariable("PATH")}";
        using var bash = Process.Start(start)!;
        // Reading to the end before waiting keeps bash from blocking on a full error pipe.
        var errors = bash.StandardError.ReadToEnd();
        bash.WaitForExit();
        Assert.True(bash.ExitCode == 0, errors);
        return File.ReadAllLines(Path.Combine(root, "builds")).Length;
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Climbs from the test's output folder until it meets the solution file, and throws once no
    /// parent is left.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Korvane.slnx")))
            folder =
                folder.Parent ?? throw new DirectoryNotFoundException("The repository's root is not above the tests.");
        return folder.FullName;
    }
}
