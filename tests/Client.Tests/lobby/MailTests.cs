/*
 * Checks the mailbox from the home screen: reading letters, claiming their attachments, and the
 * dates and validity shown. A new account already holds the welcome letter; Post adds further ones
 * while the account is being prepared, before the game starts. OpenMail opens the window, and Row
 * finds a letter's row by its id, so tests do not depend on the order of the list. Rewards are
 * checked as differences from the balances read before the claim, on the client's player data.
 */
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Client.Tests;

public sealed class MailTests : HomeTest
{
    private const string Claim = "user/receiveAttachFromMail";
    /// <summary>
    /// The id of the letter that a new account starts with. Posted letters take "2" so that Row can
    /// tell the two apart.
    /// </summary>
    private const string Welcome = "1";

    [Fact]
    public void Claiming_the_last_letter_pays_once_shows_the_gift_and_leaves_an_empty_mailbox()
    {
        Start();
        var (gold, tickets) = (Player.playerGold, Player.playerTicket);
        Assert.True(IsOnHome("Right_UpBtnArea/MailBtnArea/redTip"));
        OpenMail();
        Assert.Equal("New", Row(Welcome).isReadText.Value);
        // No letter has been chosen yet, so there is nothing to claim.
        Assert.False(game.CanClick("GetAwardBtn"));

        game.Click(Row(Welcome).Node).Wait(1);
        Assert.Equal("Read", Row(Welcome).isReadText.Value);
        Assert.Equal("Welcome to the field", game.TextOf("ContentTitle"));
        Assert.Equal("From: The Korvane team", game.TextOf("sender"));
        // Hours are cut down, not rounded: a remaining time from 29 days 23 hours up to just under
        // 30 days gives this text.
        Assert.Equal("29d 23h", game.TextOf("ValidTime"));
        Assert.Equal(2, game.Find("reward/Content").Children.Count);

        // The button is pressed twice in a row, and the single call counted below shows that the
        // second press sent nothing.
        game.Click("GetAwardBtn").Click("GetAwardBtn").WaitFor<PerGroupRewardCanvas>().Wait(1);
        Assert.Single(game.Server.CallsTo(Claim));
        Assert.Equal((gold + 1000, tickets + 50), (Player.playerGold, Player.playerTicket));
        Assert.Equal(2, Scene.FindBehaviour<PerGroupRewardCanvas>()!.rewardRoot.Children.Count);
        // Claiming the last letter closes the mailbox too, so the reward window returns the player
        // to the home screen.
        Assert.Null(Registry.windowComponent.Get(UIEnum.MailCanvas));
        game.Click("Collect").Wait(1);
        Assert.False(IsOnHome("Right_UpBtnArea/MailBtnArea/redTip"));

        OpenMail();
        Assert.True(game.Shows("Your mailbox is empty."));
        Assert.Empty(game.Server.Read(account => account.Mail));
    }

    // The welcome said that every battle brings a hero and a monster, and practice's pick then offered one unit.
    [Fact]
    public void The_welcome_letter_and_practice_s_pick_agree_on_one_unit_each()
    {
        // The same phrase is looked for in the letter and on the pick screen, so rewording one of
        // them alone fails the test.
        const string Rule = "one unit each";
        Start();
        OpenMail();
        game.Click(Row(Welcome).Node).Wait(1);
        Assert.Contains(Rule, game.TextOf("Desc"));
        game.Click("BackBtn").Wait(1);

        game.OpenPracticeRoom().Click("AddRedRobot").Tick(2).Click("StartPractice").WaitForSelection();
        Assert.Contains(Rule, game.TextOf(SelectRoleView.OneUnitHint));
    }

    [Fact]
    public void A_claim_in_flight_takes_its_own_letter_whatever_is_pressed_meanwhile()
    {
        Start(account => Post(account, "2", new Reward(Reward.Chips, 30)));
        var (gold, chips) = (Player.playerGold, Player.playerChip);
        OpenMail();
        game.Click(Row(Welcome).Node).Wait(1);

        // Hold keeps the claim unanswered until the block ends, so all presses inside it happen
        // while the claim is in flight. The block leaves letter 2 selected, so the reply arrives
        // with another letter on show.
        using (game.Server.Hold(Claim))
        {
            game.Click("GetAwardBtn").Tick(2).Click(Row("2").Node).Wait(1);
            Assert.False(game.Find("GetAwardBtn").Require<Button>().Interactable);
            game.Click(Row(Welcome).Node).Click("GetAwardBtn").Tick(2).Click(Row("2").Node);
        }
        game.WaitFor<PerGroupRewardCanvas>().Wait(1);

        // One claim was sent, with the welcome's id, although the button was pressed again. The
        // gold rises by the welcome's 1000 and the chips stay, so the reward follows the claimed
        // letter and not the selected one.
        Assert.Equal([Welcome], game.Server.CallsTo(Claim).Select(call => call.Text("id")));
        Assert.Equal((gold + 1000, chips), (Player.playerGold, Player.playerChip));
        Assert.Equal(["2"], Player.mailInfos.Select(mail => mail.id));
        Assert.Equal(["2"], Rows().Select(row => row.curMailInfo!.id));
        Assert.True(Row("2").mark.ActiveSelf);
        Assert.Equal("Thirty chips", game.TextOf("ContentTitle"));

        game.Click("Collect").Wait(1).Click("GetAwardBtn").WaitFor<PerGroupRewardCanvas>().Wait(1);
        Assert.Equal(chips + 30, Player.playerChip);
    }

    [Fact]
    public void A_refused_claim_keeps_the_letter_and_frees_the_button()
    {
        Start();
        var gold = Player.playerGold;
        OpenMail();
        game.Click(Row(Welcome).Node).Wait(1);
        // Empties the mailbox on the server while the client still lists the letter, which makes
        // the claim fail.
        game.Server.Edit(account => account.Mail.Clear());

        game.Click("GetAwardBtn").WaitFor<Alert>();
        Assert.True(game.Shows("That letter is no longer in your mailbox."));
        DismissAlert();
        Assert.Equal(gold, Player.playerGold);
        Assert.Single(Rows());
        Assert.True(game.CanClick("GetAwardBtn"));
        Assert.False(IsOpen<PerGroupRewardCanvas>());
    }

    [Fact]
    public void A_letter_without_attachments_has_no_claim_and_a_read_one_is_not_read_again()
    {
        Start(account => Post(account, "2"));
        OpenMail();
        game.Click(Row(Welcome).Node).Wait(1).Click(Row("2").Node).Wait(1);
        Assert.False(game.CanClick("GetAwardBtn"));
        Assert.False(game.CanClick("reward/Content"));

        game.Click("BackBtn").Wait(1);
        OpenMail();
        Assert.Equal("Read", Row("2").isReadText.Value);
        // The earlier clicks sent read requests of their own, so the count is taken just before
        // the click under test and must not grow.
        var reads = game.Server.CallsTo("user/readMail").Count;
        game.Click(Row("2").Node).Wait(1);
        Assert.Equal(reads, game.Server.CallsTo("user/readMail").Count);
        Assert.Equal("Thirty chips", game.TextOf("ContentTitle"));
    }

    [Theory]
    [InlineData(0, "Dec 31, 2026")]
    [InlineData(-5, "Dec 31, 2026")]
    [InlineData(9, "Jan 1, 2027")]
    public void A_letter_is_dated_by_the_player_s_clock_where_the_server_s_day_has_already_turned(
        int playerHours,
        string shown
    )
    {
        // 18:30 UTC on December 31 is 02:30 on January 1 for the server at +8. The player sees
        // 18:30 on December 31 at 0, 13:30 on December 31 at -5, and 03:30 on January 1 at +9.
        var sent = new DateTimeOffset(2026, 12, 31, 18, 30, 0, TimeSpan.Zero);
        Start(
            account => Post(account, "2", sent),
            setUpServer: options =>
                options with
                {
                    Clock = new ServerClock { Now = TestGame.FirstLaunch, Zone = Zone("Server", 8) },
                }
        );
        Clock.Zone = Zone("Player", playerHours);
        OpenMail();
        Assert.Equal(shown, Row("2").mailDateTime.Value);
    }

    /// <summary>
    /// A custom zone made this way has a fixed offset and no daylight saving, so the dates do not
    /// depend on the zones installed on the machine.
    /// </summary>
    private static TimeZoneInfo Zone(string name, int hours) =>
        TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.FromHours(hours), name, name);

    /// <summary>
    /// 90000 seconds are 86400 + 3600, one day and one hour. An exact day keeps the space after
    /// "1d", and 3599 seconds, short of a full hour, give an empty text.
    /// </summary>
    [Theory]
    [InlineData(90000, "1d 1h")]
    [InlineData(86400, "1d ")]
    [InlineData(3600, "1h")]
    [InlineData(3599, "")]
    [InlineData(0, "")]
    public void Validity_shows_whole_days_and_hours(double seconds, string shown)
    {
        Assert.Equal(shown, MailCanvas.ValidityText(seconds));
    }

    // A letter whose sending time is missing is dated by its sent day, in the same form.
    [Theory]
    [InlineData("", "2026-12-31", "Dec 31, 2026")]
    [InlineData("yesterday", "last week", "last week")]
    public void A_letter_without_its_time_is_dated_by_its_day(string startTime, string sentDay, string shown) =>
        Assert.Equal(shown, new MailInfo { startTime = startTime, send_time = sentDay }.ShownDate);

    private void OpenMail() => game.Click("MailBtnIcon").Wait(1);

    /// <summary>
    /// Rows that are inactive or carry no letter are skipped, so the count equals the letters on
    /// show.
    /// </summary>
    private static List<MailCeil> Rows() =>
        [.. Scene.FindBehaviours<MailCeil>().Where(row => row.Node.IsActive && row.curMailInfo is not null)];

    /// <summary>
    /// Single throws when the letter is missing or listed twice, so each lookup is a check as well.
    /// </summary>
    private static MailCeil Row(string id) => Rows().Single(row => row.curMailInfo!.id == id);

    private static void Post(Account account, string id, params Reward[] attachments) =>
        Post(account, id, TestGame.FirstLaunch, attachments);

    /// <summary>
    /// The id must be a whole number, because it also becomes the account's count of letters sent.
    /// The title stays "Thirty chips" even without attachments, and the letter expires three days
    /// after it was sent.
    /// </summary>
    private static void Post(Account account, string id, DateTimeOffset sent, params Reward[] attachments)
    {
        account.LettersSent = int.Parse(id);
        account.Mail.Add(
            new Letter
            {
                Id = id,
                Title = "Thirty chips",
                Body = "For the road.",
                From = "Tester",
                Sent = sent,
                Expires = sent.AddDays(3),
                Attachments = [.. attachments],
            }
        );
    }
}
