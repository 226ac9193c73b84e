namespace Korvane.Dev;

/// <summary>Prints measured figures beside their targets and remembers a miss.</summary>
public sealed class Verdict
{
    public bool Passed { get; private set; } = true;

    public void Expect(bool holds, string figure)
    {
        Console.WriteLine($"{(holds ? "  ok  " : " FAIL ")} {figure}");
        Passed &= holds;
    }

    /// <summary>Counts another process's verdict, whose lines it printed itself.</summary>
    public void Count(bool passed) => Passed &= passed;
}
