using System.Globalization;
using System.Text;

namespace Korvane.Server;

/// <summary>The nickname, the head icon and its frame.</summary>
public sealed class ProfileEndpoints(GameServer server)
{
    private const int RenamePrice = 50;
    private const int TooManyCharacters = 8;
    private const int TooManyBytes = 15;

    private static readonly Refusal badName = new(
        "昵称含有不能使用的字符",
        "That name has characters that cannot be used."
    );
    private static readonly Refusal longName = new("昵称太长了", "That name is too long.");
    private static readonly Refusal nameTaken = new("昵称已被使用", "That name is taken.");
    private static readonly Refusal sameName = new("这已经是你的名字了", "That is already your name.");
    private static readonly Refusal notUnlocked = new("尚未解锁", "You have not unlocked that yet.");

    /// <summary>Answers with the tickets left, as a rename after the first is paid for.</summary>
    [Endpoint("user/nick")]
    public object Rename(Call call)
    {
        var (player, name) = (call.Player, call.Text("name"));
        RefuseUnfit(player, name);
        // A request that is repeated because its reply was lost must not be refused, nor charged.
        if (name != player.Name)
        {
            if (player.Renames > 0)
                server.Get<Economy>().Spend(player, Reward.Tickets, RenamePrice);
            player.Renames++;
            player.Name = name;
        }
        return new { coin = player.Balance(Reward.Tickets) };
    }

    /// <summary>
    /// Refuses a name as a rename would, charging nothing: a paid rename asks this before it asks the price. The name
    /// one has already is refused here too, as no change worth a price; the rename itself takes it as a repeat.
    /// </summary>
    [Endpoint("user/nickCheck")]
    public void CheckName(Call call)
    {
        var (player, name) = (call.Player, call.Text("name"));
        RefuseUnfit(player, name);
        sameName.ThrowIf(name == player.Name);
    }

    private void RefuseUnfit(Account player, string name)
    {
        badName.ThrowIf(name == "" || name != name.Trim() || name.Any(IsUnfit) || !IsWholeText(name));
        longName.ThrowIf(name.Length >= TooManyCharacters && Encoding.UTF8.GetByteCount(name) >= TooManyBytes);
        nameTaken.ThrowUnless(name == player.Name || server.Accounts.FindByName(name) is null);
    }

    [Endpoint("user/avatar")]
    public static void SetAvatar(Call call)
    {
        var (player, unit, frame) = (call.Player, call.Int("avatar"), call.Int("box", 0, int.MaxValue));
        notUnlocked.ThrowUnless(player.Owns(unit));
        notUnlocked.ThrowUnless(player.AvatarFrames.Contains(frame) || frame <= Ranks.GradeOf(player.SeasonBestRank));
        (player.Avatar, player.AvatarFrame) = ($"{unit}", frame);
    }

    // Bytes that are not UTF-8 arrive as replacement characters; a lone surrogate reads as one too.
    private static bool IsWholeText(string name) => !name.EnumerateRunes().Contains(Rune.ReplacementChar);

    // Names are shown in labels that read markup.
    private static bool IsUnfit(char letter) =>
        letter is '<' or '>'
        || char.GetUnicodeCategory(letter)
            is UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator;
}
