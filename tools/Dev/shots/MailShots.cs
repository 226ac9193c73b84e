/*
 * Photographs the mailbox in two sessions per take: one that Fill has stocked with letters in the
 * take's language, and one whose mail is cleared. The second session replaces the first, so its
 * shot comes last.
 */
using Korvane.App;
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Dev;

/// <summary>The mailbox with several letters, one of them open, and an empty one.</summary>
public sealed class MailShots : IShotSet
{
    // The server's own letters arrive in Chinese and are translated; these are written in both.
    private static readonly (string Title, string Body, Reward[] Gift)[] chinese =
    [
        ("赛季奖励", "本赛季你表现出色，这是你的赛季奖励。", [new(Reward.Chips, 120), new(Reward.Skin, 1, 1006)]),
        ("维护补偿", "服务器维护给你带来不便，敬请谅解。", [new(Reward.Tickets, 30)]),
        ("组队周末", "本周末组队对战可获得双倍晶片，快邀请好友一起来吧！", []),
    ];
    /// <summary>
    /// Must stay below the Chinese list: static fields are initialised in textual order, and these
    /// entries read its gifts.
    /// </summary>
    private static readonly (string Title, string Body, Reward[] Gift)[] english =
    [
        ("Season rewards", "You fought well this season. Here are your rewards.", chinese[0].Gift),
        ("Sorry for the wait", "The server was down for maintenance. Please accept this.", chinese[1].Gift),
        ("Team weekend", "Team matches earn double chips this weekend. Bring your friends!", []),
    ];

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(account => Fill(account, take.Language == Languages.CN ? chinese : english));
            game.Click("MailBtnIcon").Wait(2);
            take.Shot("mail");
            // Rows are found by letter id, not by position; First throws if none shows letter 1.
            var welcome = Scene.FindBehaviours<MailCeil>().First(row => row.curMailInfo?.id == "1");
            game.Click(welcome.Node).Wait(2);
            take.Shot("mail-letter");

            game = take.AtHome(account => account.Mail.Clear());
            game.Click("MailBtnIcon").Wait(2);
            take.Shot("mail-empty");
        });

    private static void Fill(Account account, (string Title, string Body, Reward[] Gift)[] letters)
    {
        foreach (var (title, body, gift) in letters)
        {
            // Each letter is dated a day before the last: with n already in the box, the first
            // goes n days back, the next n + 1. Ids rise meanwhile, so the highest id is the
            // oldest of these.
            var sent = TestGame.FirstLaunch.AddDays(-account.Mail.Count);
            // A letter without a gift counts as read. The spread copies the gift, which both
            // languages share.
            account.Mail.Add(
                new Letter
                {
                    Id = $"{++account.LettersSent}",
                    Title = title,
                    Body = body,
                    From = "Korvane",
                    Sent = sent,
                    Expires = sent.AddDays(7),
                    IsRead = gift.Length == 0,
                    Attachments = [.. gift],
                }
            );
        }
    }
}
