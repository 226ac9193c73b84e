using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class Activities
{
    public RecruitProgress Recruit { get; init; } = new();
}

public sealed class RecruitProgress
{
    /// <summary>The code of another player's that this one has used; one at most, ever.</summary>
    public string? UsedCode { get; set; }

    /// <summary>The players who have used this one's code.</summary>
    public int Recruits { get; set; }

    /// <summary>The Recruit rows whose rewards are claimed.</summary>
    public SortedSet<int> Claimed { get; init; } = [];
}

public sealed record RecruitRow(int Id, int Condition, string Type, int Itemid, int Count);

/// <summary>
/// Every player has a code of their own to hand out. Each newcomer may use one other player's code, once, and each
/// use raises the owner's count of recruits, which unlocks the rewards of the Recruit table.
/// </summary>
public sealed class Recruiting(GameServer server) : IRedTipSource
{
    private static readonly Refusal unknownCode = new("邀请码不存在", "There is no such invite code.");
    private static readonly Refusal ownCode = new("不能使用自己的邀请码", "You cannot use your own invite code.");
    private static readonly Refusal usedOne = new("你已经使用过邀请码", "You have already used an invite code.");
    private static readonly Refusal tooFew = new("招募人数不足", "You have not recruited enough players yet.");

    [Endpoint("user/recruit")]
    public static object Show(Call call)
    {
        var (player, recruit) = (call.Player, call.Player.Activities.Recruit);
        return new
        {
            code = RecruitCode.Of(player.Nid),
            useCode = recruit.UsedCode is not null,
            n = recruit.Recruits,
            bonus = recruit.Claimed,
        };
    }

    [Endpoint("user/recruitUseCode")]
    public object UseCode(Call call)
    {
        var player = call.Player;
        var code = call.Text("id").Trim().ToUpperInvariant();
        usedOne.ThrowIf(player.Activities.Recruit.UsedCode is not null);
        var owner = RecruitCode.NidOf(code) is { } nid ? server.Accounts.Find(nid) : null;
        unknownCode.ThrowIf(owner is null);
        ownCode.ThrowIf(owner.Nid == player.Nid);
        player.Activities.Recruit.UsedCode = code;
        owner.Activities.Recruit.Recruits++;
        return new { };
    }

    public void LightDots(Account player, JsonObject dots)
    {
        var recruit = player.Activities.Recruit;
        dots["recruit"] = server.Tables.Recruits.Any(row =>
            !recruit.Claimed.Contains(row.Id) && recruit.Recruits >= row.Condition
        );
    }

    [Endpoint("user/recruitBonus")]
    public object Claim(Call call)
    {
        var (player, id) = (call.Player, call.Int("id"));
        var recruit = player.Activities.Recruit;
        var row = server.Tables.Recruits.FirstOrDefault(row => row.Id == id) ?? throw Refusals.BadRequest;
        Refusals.AlreadyClaimed.ThrowIf(recruit.Claimed.Contains(id));
        tooFew.ThrowIf(recruit.Recruits < row.Condition);
        server.Get<Economy>().Grant(player, new Reward(row.Type, row.Count, row.Itemid));
        recruit.Claimed.Add(id);
        return new
        {
            gold = player.Balance(Reward.Gold),
            coin = player.Balance(Reward.Tickets),
            items = Economy.Items(player),
        };
    }
}

/// <summary>
/// A player's invite code is their nid, mixed so that neighbours' codes look unrelated, in six letters and digits
/// that cannot be mistaken for one another.
/// </summary>
public static class RecruitCode
{
    public const int Length = 6;

    private const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int BitsPerLetter = 5;
    private const uint Mask = (1u << (Length * BitsPerLetter)) - 1;

    // Odd, so that multiplying by it is undone by multiplying by its inverse.
    private const uint Mixer = 0x2F5A_4C6B & Mask;
    private static readonly uint unmixer = Inverse(Mixer);

    public static string Of(int nid)
    {
        var mixed = (uint)nid * Mixer & Mask;
        var letters = new char[Length];
        for (var i = Length - 1; i >= 0; i--, mixed >>= BitsPerLetter)
            letters[i] = Alphabet[(int)(mixed & (1u << BitsPerLetter) - 1)];
        return new string(letters);
    }

    /// <summary>Null for a text that is no code.</summary>
    public static int? NidOf(string code)
    {
        if (code.Length != Length)
            return null;
        var mixed = 0u;
        foreach (var letter in code)
        {
            var value = Alphabet.IndexOf(letter);
            if (value < 0)
                return null;
            mixed = mixed << BitsPerLetter | (uint)value;
        }
        return (int)(mixed * unmixer & Mask);
    }

    // Newton's step doubles the correct low bits each turn: five turns give more than thirty.
    private static uint Inverse(uint odd)
    {
        var inverse = odd;
        for (var turn = 0; turn < 5; turn++)
            inverse *= 2 - odd * inverse;
        return inverse & Mask;
    }
}
