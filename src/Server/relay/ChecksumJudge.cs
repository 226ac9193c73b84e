using System.Buffers.Binary;
using System.Buffers.Text;
using System.Text;

namespace Korvane.Server;

/// <summary>Compares the clients' checksums step by step, and tells each client that strays, once.</summary>
internal sealed class ChecksumJudge(List<RelayPlayer> players)
{
    // Long enough for the other clients' sums of the same step to show who is in the minority.
    private static readonly TimeSpan Hearing = TimeSpan.FromSeconds(1);

    /// <summary>The sums, by step, of each client that has not strayed. Lost ones are gaps.</summary>
    private readonly Dictionary<RelayPlayer, List<int?>> sums = players.ToDictionary(
        player => player,
        _ => new List<int?>()
    );

    private (int Step, TimeSpan JudgeAt)? dispute;

    /// <summary>The payload is the step as four bytes, then the text "step:sum".</summary>
    public void Report(RelayPlayer player, ReadOnlySpan<byte> payload, int lastPossibleStep, TimeSpan now)
    {
        if (!TryRead(payload, out var step, out var sum) || step < 1 || step > lastPossibleStep)
            return;
        if (!sums.TryGetValue(player, out var own))
            return;
        while (own.Count <= step)
            own.Add(null);
        own[step] ??= sum;
        if (dispute is { } open && open.Step <= step)
            return;
        foreach (var other in sums.Values)
        {
            if (SumAt(other, step) is { } theirs && theirs != own[step])
                dispute = (step, dispute?.JudgeAt ?? now + Hearing);
        }
    }

    public void Tick(TimeSpan now)
    {
        if (dispute is not (var step, var judgeAt) || now < judgeAt)
            return;
        dispute = null;
        var voices = sums.Where(pair => SumAt(pair.Value, step) != null).ToList();
        // Without a majority nobody is known to be right, and every log is wanted.
        var strays = voices
            .GroupBy(pair => SumAt(pair.Value, step), pair => pair.Key)
            .Where(party => party.Count() * 2 <= voices.Count)
            .SelectMany(party => party);
        foreach (var player in strays)
        {
            sums.Remove(player);
            player.Send(LinkCommand.ErrorMsg, Encoding.UTF8.GetBytes($"FrameVerifyFail:{step}"));
        }
    }

    private static int? SumAt(List<int?> reported, int step) => step < reported.Count ? reported[step] : null;

    private static bool TryRead(ReadOnlySpan<byte> payload, out int step, out int sum)
    {
        sum = 0;
        if (!BinaryPrimitives.TryReadInt32LittleEndian(payload, out step))
            return false;
        var text = payload[sizeof(int)..];
        var digits = text[(text.IndexOf((byte)':') + 1)..];
        return digits.Length < text.Length
            && Utf8Parser.TryParse(digits, out sum, out var read)
            && read == digits.Length;
    }
}
