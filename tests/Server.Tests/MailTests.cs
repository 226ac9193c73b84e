/*
 * Follows letters from arrival to claim, expiry and restart, and also checks the setting for who
 * may invite. The tests act through the player's requests and compare the mailbox list, the red
 * tip and the balances before and after. Edit steps in where a request cannot easily make the
 * state, such as letters with old signatures. A claim pays the attachments and removes the letter,
 * so a later claim or read of the same id must fail.
 */
namespace Korvane.Server.Tests;

public sealed class MailTests : IDisposable
{
    private const string List = "user/allMail";
    private const string Read = "user/readMail";
    private const string Claim = "user/receiveAttachFromMail";
    private const string RedTip = "user/redTip";

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_new_account_finds_a_welcome_gift_that_pays_once_and_leaves_with_its_letter()
    {
        var ann = rig.Join();
        // Single also asserts that a new account has exactly one letter.
        var letter = ann.Post(List).Ok().AsArray().Single()!;
        var id = letter.Text("id");
        var (gold, coin) = (ann.All.Int("gold"), ann.All.Int("coin"));
        var gift = letter["attachObj"]!.AsArray();
        // Adds up the attachments of one kind, and gives 0 when the gift has none, so the sums
        // below hold for whatever the letter brings.
        int Attached(string kind) => gift.Where(item => item.Text("type") == kind).Sum(item => item.Int("count"));

        Assert.Equal(0, letter.Int("isRead"));
        Assert.True(letter.Int("remainTime") > 86400);
        // The letter called the monster 伙伴怪兽, a name that the game gives it nowhere else.
        var words = letter.ToJsonString(
            new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }
        );
        Assert.Contains("一只怪兽", words);
        Assert.DoesNotContain("伙伴", words);
        Assert.Equal(1, ann.Post(RedTip).Ok().Int("mail"));
        ann.Post(Read, ("id", id)).Ok();
        // The restart shows that the read mark was stored and does not live in memory alone.
        rig.Restart();
        Assert.Equal(1, ann.Post(List).Ok().AsArray().Single()!.Int("isRead"));
        // Read but not claimed, it still wants the player.
        Assert.Equal(1, ann.Post(RedTip).Ok().Int("mail"));

        var claimed = ann.Post(Claim, ("id", id)).Ok();
        Assert.Equal((gold + Attached("gold"), coin + Attached("coin")), (claimed.Int("gold"), claimed.Int("coin")));
        // The letter went with the first claim, so both requests now name an id that is no longer
        // there. The balances compared next show that the refused claim paid nothing.
        Assert.NotEqual(0, ann.Post(Claim, ("id", id)).Code);
        Assert.NotEqual(0, ann.Post(Read, ("id", id)).Code);
        Assert.Equal((claimed.Int("gold"), claimed.Int("coin")), (ann.All.Int("gold"), ann.All.Int("coin")));
        Assert.Empty(ann.Post(List).Ok().AsArray());
        Assert.Equal(0, ann.Post(RedTip).Ok().Int("mail"));
    }

    [Fact]
    public void Letters_signed_by_the_team_s_former_names_are_signed_with_its_chinese_name()
    {
        var ann = rig.Join();
        ann.Edit(account =>
        {
            // The added letters borrow the welcome letter's expiry. Expired letters drop out of
            // the list, and the check would then pass on the welcome letter alone.
            var welcome = account.Mail.Single();
            account.Mail.Add(
                new Letter
                {
                    Id = "old",
                    From = "Korvane 团队",
                    Expires = welcome.Expires,
                }
            );
            account.Mail.Add(
                new Letter
                {
                    Id = "older",
                    From = "系统",
                    Expires = welcome.Expires,
                }
            );
        });

        // Three letters go out, and Distinct leaves one name only if all of them carry it.
        Assert.Equal(
            ["柯尔凡团队"],
            ann.Post(List).Ok().AsArray().Select(letter => letter.Text("mail_from")).Distinct()
        );
    }

    [Fact]
    public void Each_player_claims_only_letters_of_their_own_mailbox_and_only_while_they_last()
    {
        var (ann, bob) = (rig.Join(), rig.Join("Bob"));
        var annLetter = ann.Post(List).Ok().AsArray().Single()!.Text("id");
        var bobGold = bob.All.Int("gold");

        // Ids count per mailbox, so Bob's letter has Ann's number: his claim must spend his own letter only.
        bob.Post(Claim, ("id", annLetter)).Ok();
        Assert.NotEqual(bobGold, bob.All.Int("gold"));
        // Ann's letter is still there although Bob claimed the same number.
        Assert.Single(ann.Post(List).Ok().AsArray());

        // After 31 days the unclaimed letter has expired: it can no longer be claimed and is not
        // listed.
        rig.Server.Clock.Advance(TimeSpan.FromDays(31));
        Assert.NotEqual(0, ann.Post(Claim, ("id", annLetter)).Code);
        Assert.Empty(ann.Post(List).Ok().AsArray());
        Assert.NotEqual(0, ann.Post(Claim, ("id", "")).Code);
    }

    [Fact]
    public void The_first_win_brings_a_letter_and_later_wins_bring_none()
    {
        var ann = rig.Join();
        // Claiming the welcome letter empties the mailbox, so whatever is listed later came from a
        // battle. It also makes the number check at the end mean something: numbering by the
        // letters present would give 1 again.
        ann.Post(Claim, ("id", ann.Post(List).Ok().AsArray().Single()!.Text("id"))).Ok();

        Report(ann, won: false);
        Assert.Empty(ann.Post(List).Ok().AsArray());
        Report(ann, won: true);
        Report(ann, won: true);
        // Single covers both halves of the rule: the first win brought a letter and the second
        // added none.
        var letter = ann.Post(List).Ok().AsArray().Single()!;
        Assert.NotEmpty(letter["attachObj"]!.AsArray());
        // Numbers are never given twice, even after the first letter has gone.
        Assert.Equal("2", letter.Text("id"));
    }

    /// <summary>
    /// The accepted values are 0, 2 and 3. The refused ones lie in the gap at 1 and just outside
    /// both ends, so a plain range check would not pass.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    public void Who_may_invite_takes_the_three_choices_of_the_settings_window(int setting, bool isTaken)
    {
        var ann = rig.Join();
        // Starts from a valid value so that a refusal can be seen to keep it. In the row that sets
        // 2 again, the answer's code alone tells that it was taken.
        ann.Edit(account => account.InviteSetting = 2);

        Assert.Equal(isTaken, ann.Post("user/denySetting", ("n", setting)).Code == 0);
        Assert.Equal(isTaken ? setting : 2, ann.All.Int("deny"));
    }

    /// <summary>
    /// Adds a new match for every report, so two wins are two battles and not one reported twice.
    /// Ok makes the test stop if the report is refused.
    /// </summary>
    private void Report(TestPlayer player, bool won) => player.ReportBattle(rig.AddMatch(0, player), won).Ok();
}
