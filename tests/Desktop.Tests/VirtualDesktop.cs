/*
 * Runs the program under Xvfb and lets a test act on it and look at it from outside. The
 * constructor starts the server, learns its display number and then starts the game on it. Send
 * passes input through xdotool, and Pixels reads the screen from a file that Xvfb keeps in the
 * temporary folder. WaitUntil joins the two, as the game answers in its own time. The static
 * methods start and finish a program without a screen of its own.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Korvane.Desktop.Tests;

/// <summary>The real program on a virtual screen of its own, with a real mouse and keyboard.</summary>
public sealed class VirtualDesktop : IDisposable
{
    public const int Width = 1280;
    public const int Height = 900;

    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Holds both the server's screen file and the game's data, so it can go only after both have
    /// ended.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-").FullName;
    private readonly Process server;
    private readonly string display;
    private readonly Process game;

    public VirtualDesktop(params string[] arguments)
    {
        // -fbdir keeps the screen in a file in the folder, and -noreset keeps the server from
        // starting afresh when its last client leaves.
        server = Start(
            "Xvfb",
            null,
            "-displayfd",
            "1",
            "-nolisten",
            "tcp",
            "-noreset",
            "-fbdir",
            folder,
            "-screen",
            "0",
            $"{Width}x{Height}x24"
        );
        // Waits until the server has written its number, which it does once it accepts clients.
        display = $":{server.StandardOutput.ReadLine()}";
        game = StartGame(display, [.. arguments, "--data", folder]);
    }

    public static Process StartGame(string? display, params string[] arguments) =>
        StartCopy(AppContext.BaseDirectory, display, arguments);

    /// <summary>The program in another folder, such as a copy with other tables.</summary>
    public static Process StartCopy(string folder, string? display, params string[] arguments) =>
        Start("dotnet", display, [Path.Combine(folder, "Korvane.App.dll"), .. arguments]);

    public static (int ExitCode, string Output, string Errors) Finish(Process process)
    {
        // Both reads start before the wait: a process that fills a pipe nobody reads would block
        // and never end.
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (!process.WaitForExit(patience))
        {
            process.Kill();
            Assert.Fail($"{process.StartInfo.FileName} did not end.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    public (int ExitCode, string Output, string Errors) WaitForExit() => Finish(game);

    /// <summary>Runs one line of xdotool.</summary>
    public void Send(string commands)
    {
        // Splits at each space and knows no quotes, so an argument cannot contain a space.
        using var tool = Start("xdotool", display, commands.Split(' '));
        Assert.Equal(0, Finish(tool).ExitCode);
    }

    /// <summary>The colours on the screen in a rectangle counted from its top left.</summary>
    public List<Color> Pixels(Rect area)
    {
        const int colorCountAt = 76;
        const int bytesPerColor = 12;
        var dump = File.ReadAllBytes(Path.Combine(folder, "Xvfb_screen0"));
        // The file is an xwd dump: a header that begins with its own length, a table of colours,
        // then the pixels. The numbers in the header are big-endian.
        var start =
            BinaryPrimitives.ReadInt32BigEndian(dump)
            + BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(colorCountAt)) * bytesPerColor;
        // Rows follow each other without padding, four bytes to a pixel: (10, 2) lies (2 * 1280 +
        // 10) * 4 = 10,280 bytes past the start. The mask drops the byte above the 24 bits of
        // colour.
        return
        [
            .. from y in Enumerable.Range((int)area.Y, (int)area.Height)
            from x in Enumerable.Range((int)area.X, (int)area.Width)
            select Color.Hex(
                BinaryPrimitives.ReadUInt32LittleEndian(dump.AsSpan(start + (y * Width + x) * sizeof(uint))) & 0xFFFFFF
            ),
        ];
    }

    /// <summary>The share of the rectangle's pixels that pass the test.</summary>
    public double Share(Rect area, Func<Color, bool> test) => Pixels(area).Average(color => test(color) ? 1.0 : 0);

    /// <summary>
    /// Tests the condition at once and then every 50 milliseconds.
    /// </summary>
    public void WaitUntil(string what, Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
        {
            // A game that has ended will not change the screen again, so this fails at once with
            // its errors instead of after a full minute.
            if (game.HasExited)
                Assert.Fail($"The game ended before {what}: {game.StandardError.ReadToEnd()}");
            Assert.True(watch.Elapsed < patience, $"Waited in vain until {what}.");
        }
    }

    public void Dispose()
    {
        // The game goes first, while its display still exists.
        game.Kill();
        game.WaitForExit();
        // Asked rather than killed, so that it takes its socket with it.
        using (var request = Start("sh", null, "-c", $"kill {server.Id}"))
            server.WaitForExit();
        game.Dispose();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static Process Start(string program, string? display, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Overwrites what the child would inherit, so a null display keeps it off the desktop that
        // the tests may be running on.
        start.Environment["DISPLAY"] = display;
        start.Environment["WAYLAND_DISPLAY"] = null;
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
    }
}

/// <summary>A test that needs Xvfb, which only Linux has.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <summary>
    /// A null Skip lets the test run; any text skips it and is shown as the reason.
    /// </summary>
    public XvfbFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb.";
}
