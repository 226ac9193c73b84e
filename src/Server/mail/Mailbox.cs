/*
 * Keeps each player's letters in their Account and serves them to the client to list, read and
 * claim. Send adds a letter with a fresh id and a set lifetime; Welcome and the first counted win
 * use it to deliver gifts. Reading, claiming, listing and the red dot all go through Current,
 * which first deletes what has expired. There is no timer, so an expired letter stays stored until
 * one of these looks at the mailbox.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class Account
{
    /// <summary>Oldest first.</summary>
    public List<Letter> Mail { get; init; } = [];

    /// <summary>The number of the last letter sent, so that an id is never given twice.</summary>
    public int LettersSent { get; set; }
}

/// <summary>A letter in a player's mailbox. Its texts are the Chinese lines of a <see cref="Wording"/>.</summary>
public sealed class Letter
{
    /// <summary>
    /// The value of LettersSent at sending, as text: "1" for a player's first letter.
    /// </summary>
    public string Id { get; init; } = "";
    public string Title { get; init; } = "";
    public string Body { get; init; } = "";
    public string From { get; init; } = "";
    public DateTimeOffset Sent { get; init; }
    /// <summary>
    /// The first moment at which the letter no longer counts; Current removes it from then on.
    /// </summary>
    public DateTimeOffset Expires { get; init; }
    public bool IsRead { get; set; }
    /// <summary>
    /// May be empty; such a letter can be read but not claimed.
    /// </summary>
    public List<Reward> Attachments { get; init; } = [];
}

/// <summary>The letters that the game sends: a welcome with a gift, and a word of praise for the first win.</summary>
public sealed class Mailbox(GameServer server) : IBattleListener, IRedTipSource
{
    private const string DateFormat = "yyyy-MM-dd";
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    private const int SentBySystem = 0;

    /// <summary>
    /// Applied when a letter is sent, so changing it leaves the expiry of letters already in a
    /// mailbox as it is.
    /// </summary>
    private static readonly TimeSpan validity = TimeSpan.FromDays(30);

    private static readonly Wording sender = new("柯尔凡团队", "The Korvane team");

    // Letters kept from before the team signed with its Chinese name read as the team's too.
    private static readonly string[] formerSenders = ["系统", "Korvane 团队"];
    private static readonly Wording welcomeTitle = new("欢迎来到战场", "Welcome to the field");
    private static readonly Wording welcomeBody = new(
        "欢迎你，新的指挥官！这份小礼物助你起步。匹配对战开始前，你要挑选一名英雄和一只怪兽，战斗中可在两者间切换；练习和排位组队则每人派出一名角色，英雄或怪兽任选其一。图鉴里能看到它们，以及获得更多英雄和怪兽的方法。然后到战场上一展身手吧！",
        "Welcome, new commander! Here is a small gift to start you off. For a matched battle you pick a hero and a companion monster to switch between; practice and ranked team battles field one unit each, a hero or a monster. The Collection shows them all and how to get more. Then show what you can do on the field."
    );
    private static readonly Wording firstWinTitle = new("首胜贺礼", "Your first win");
    private static readonly Wording firstWinBody = new(
        "恭喜你赢得了第一场胜利！请收下这份贺礼，继续前进。",
        "Congratulations on winning your first match! Take this gift, and keep going."
    );

    private static readonly Refusal gone = new("邮件不存在或已过期", "That letter is no longer in your mailbox.");
    private static readonly Refusal nothingAttached = new("该邮件没有附件", "That letter has nothing attached.");

    private static readonly Reward[] welcomeGift = [new(Reward.Gold, 1000), new(Reward.Tickets, 50)];
    private static readonly Reward[] firstWinGift = [new(Reward.Chips, 100), new(Reward.Gold, 500)];

    /// <summary>
    /// Does not check for an earlier welcome: each call sends another letter with another gift.
    /// </summary>
    public void Welcome(Account player) => Send(player, welcomeTitle, welcomeBody, welcomeGift);

    public void Send(Account player, Wording title, Wording body, IEnumerable<Reward> attachments)
    {
        // Read once, so that Sent and Expires lie exactly the validity apart.
        var now = server.Clock.Now;
        // Appending keeps the mail oldest first. The attachments go into a list of the letter's
        // own, apart from the shared gift arrays.
        player.Mail.Add(
            new Letter
            {
                Id = $"{++player.LettersSent}",
                Title = title.Chinese,
                Body = body.Chinese,
                From = sender.Chinese,
                Sent = now,
                Expires = now + validity,
                Attachments = [.. attachments],
            }
        );
    }

    /// <summary>A bare array, as the client reads it; letters past their time are thrown away first.</summary>
    [Endpoint("user/allMail")]
    public object List(Call call) => Current(call.Player).Select(Describe).ToList();

    /// <summary>
    /// Only sets the mark. The letter stays, and goes on lighting the dot while it has attachments.
    /// </summary>
    [Endpoint("user/readMail")]
    public void Read(Call call) => Find(call).IsRead = true;

    /// <summary>Grants the attachments once: the letter goes with them, so a second claim finds nothing.</summary>
    [Endpoint("user/receiveAttachFromMail")]
    public object Claim(Call call)
    {
        var (player, letter) = (call.Player, Find(call));
        // Refused before anything changes, so a letter without attachments is not removed by a
        // claim.
        nothingAttached.ThrowIf(letter.Attachments.Count == 0);
        server.Get<Economy>().Grant(player, letter.Attachments);
        player.Mail.Remove(letter);
        // The balances after the grant, not the amounts received; "coin" carries the tickets.
        return new { gold = player.Balance(Reward.Gold), coin = player.Balance(Reward.Tickets) };
    }

    /// <summary>
    /// Relies on the win being in Stats already: BattleEndpoints pays the report before it calls
    /// the listeners. At the first win Wins is 1 and the letter goes out; at the second it is 2 and
    /// nothing is sent. The tutorial is left out.
    /// </summary>
    public void OnBattleSettled(Account player, BattleReport report)
    {
        if (report.HasWon && report.GameId != BattleReport.Tutorial && player.Stats.Wins == 1)
            Send(player, firstWinTitle, firstWinBody, firstWinGift);
    }

    /// <summary>The letters that wait to be read or claimed.</summary>
    public void LightDots(Account player, JsonObject dots) =>
        dots["mail"] = Current(player).Count(letter => !letter.IsRead || letter.Attachments.Count > 0);

    /// <summary>
    /// Looks only through the caller's own mail, after expired letters are gone, so an expired id
    /// and an unknown one get the same refusal.
    /// </summary>
    private Letter Find(Call call)
    {
        var id = call.Text("id");
        return Current(call.Player).Find(letter => letter.Id == id) ?? throw gone;
    }

    /// <summary>
    /// Returns the player's own list, not a copy, so a change to it changes the mailbox.
    /// Attachments not yet claimed are lost with their expired letter.
    /// </summary>
    private List<Letter> Current(Account player)
    {
        var now = server.Clock.Now;
        player.Mail.RemoveAll(letter => letter.Expires <= now);
        return player.Mail;
    }

    /// <summary>
    /// Times are written in the server's zone with the invariant culture, so the host's settings do
    /// not alter the format. "remainTime" is cut to whole seconds: 59.9 seconds left is sent as 59.
    /// </summary>
    private object Describe(Letter letter) =>
        new
        {
            id = letter.Id,
            title = letter.Title,
            subtitle = "",
            mail_from = formerSenders.Contains(letter.From) ? sender.Chinese : letter.From,
            mail_to = "",
            content = letter.Body,
            send_type = SentBySystem,
            send_time = Local(letter.Sent).ToString(DateFormat, CultureInfo.InvariantCulture),
            startTime = Local(letter.Sent).ToString(TimeFormat, CultureInfo.InvariantCulture),
            endTime = Local(letter.Expires).ToString(TimeFormat, CultureInfo.InvariantCulture),
            isRead = letter.IsRead ? 1 : 0,
            attachObj = letter.Attachments.Select(reward => new
            {
                type = reward.Type,
                id = reward.Id,
                count = reward.Count,
            }),
            remainTime = (long)(letter.Expires - server.Clock.Now).TotalSeconds,
        };

    /// <summary>
    /// Changes only how the moment is written, not the moment itself. The date can differ: 20:00
    /// UTC falls on the next day in a zone eight hours ahead.
    /// </summary>
    private DateTimeOffset Local(DateTimeOffset time) => TimeZoneInfo.ConvertTime(time, server.Clock.Zone);
}
