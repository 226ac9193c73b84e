namespace Korvane.Server;

/// <summary>How a relayed match ended, where the relay decided it. A fallen main tower is the battles' own affair.</summary>
public enum EndKind
{
    Surrender,

    /// <summary>Every human of a camp left the battle, which gives it up.</summary>
    Exit,

    /// <summary>The server went down, which gives every player a win.</summary>
    Reboot,
}

public static class EndKinds
{
    /// <summary>The cause, as the console and the list of records tell it.</summary>
    public static string Describe(this EndKind how) =>
        how switch
        {
            EndKind.Surrender => "surrender",
            EndKind.Exit => "the other camp's leaving",
            _ => "the server's going down",
        };
}

/// <summary>The end of a match: its last step, and the winning camp (none when every player won).</summary>
public sealed record MatchEnd(EndKind How, Camp? Winner, int Step);
