/*
 * Checks how a player's identity number decides age, spending limits and play time. The pure
 * checks call AntiAddictSystem directly with numbers built by Born, while the others drive the
 * game through its login, the identity form and the shop and read back alerts, stored values and
 * server requests. Ages depend on the clock, so tests that need an age set it to noon of 15 June
 * 2030 with SetClock or AtNoon before they build or submit a number.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class MinorsTests : AccountTest
{
    private const string Hours = "fcm.php";

    /// <summary>
    /// The ages in this class are counted from this moment: someone born in 2018 is 12, and someone
    /// born in 2012 turns 18 during this year.
    /// </summary>
    private static readonly DateTime noon = new(2030, 6, 15, 12, 0, 0);

    /// <summary>
    /// The second case is a valid number, and the third shows that a small x counts as the check
    /// character too. The first and fourth have the right length but the wrong last character: the
    /// weighted sum of 11000019900101001 is 97, which leaves 9 modulo 11 and asks for a 3, not an
    /// X. The last two have 17 characters and a space among the digits.
    /// </summary>
    [Theory]
    [InlineData("11000019900101001X", false)]
    [InlineData("11010519491231002X", true)]
    [InlineData("11010519491231002x", true)]
    [InlineData("110105194912310021", false)]
    [InlineData("11010519491231002", false)]
    [InlineData("11010519491231 02X", false)]
    public void A_number_needs_its_length_and_its_check_character(string number, bool isValid) =>
        Assert.Equal(isValid, AntiAddictSystem.CheckIDCard(number));

    /// <summary>
    /// The right check character is appended to the 17 digits, so a refusal can come only from the
    /// province or the date. 30 February fails in the second case, and the leading 10 and 90 fail
    /// in the last two.
    /// </summary>
    [Theory]
    [InlineData("11000019900228001", true)]
    [InlineData("11000019900230001", false)]
    [InlineData("10000019900228001", false)]
    [InlineData("90000019900228001", false)]
    public void A_number_needs_a_province_and_a_date(string digits, bool isValid) =>
        Assert.Equal(isValid, AntiAddictSystem.CheckIDCard(digits + IdentityNumber.CheckCharacter(digits)));

    [Fact]
    public void The_type_turns_adult_on_the_birth_dates_day_of_the_year()
    {
        // 15 June 2030 is day 166 of its year. 14 June 2012 is also day 166 and gives an adult,
        // while 15 June 2012 is day 167 and still gives a child. A number that cannot be read as a
        // date, such as "1" or month 13, counts as a child.
        AtNoon();
        // 2012 was a leap year, so its 14 June has the number of today, 15 June.
        string[] numbers = ["", "guest", "1", Born("20111231"), Born("20120614"), Born("20120615"), Born("20121340")];

        Assert.Equal(
            ["None", "Guest", "Child", "Adult", "Adult", "Child", "Child"],
            numbers.Select(number => $"{AntiAddictSystem.GetPersonType(number)}")
        );
    }

    [Fact]
    public void Spending_is_limited_by_age_and_channel()
    {
        // The rows sit on the edges of the limits: 150 + 50 reaches 200 and passes, 151 + 50 does
        // not, and from sixteen the sum may reach 400. With 199 spent and a price of 60 both
        // limits are broken, and the refusal for the single purchase is the one returned.
        AtNoon();
        Func<int, int, string> apple = AntiAddictSystem.CanBuy;
        Func<int, int, string> huawei = AntiAddictSystem.CanBuyHuaWei;
        Func<int, int, string> xiaomi = AntiAddictSystem.CanBuyXiaoMi;
        (Func<int, int, string> Check, PersonType Type, int Age, int Total, int Price, string Refusal)[] cases =
        [
            (apple, PersonType.Adult, 0, 9999, 600, ""),
            (apple, PersonType.Guest, 0, 0, 6, "NOT_IDENTIFICAT_BAN_BUY"),
            (apple, PersonType.None, 0, 0, 6, "NOT_ENGHTYEAR_BAN_BUY"),
            (apple, PersonType.Child, 7, 0, 6, "NOT_ENGHTYEAR_BAN_BUY"),
            (apple, PersonType.Child, 8, 150, 50, ""),
            (apple, PersonType.Child, 15, 151, 50, "NOT_SIXTEEN_BAN_BUY"),
            (apple, PersonType.Child, 15, 199, 60, "NOT_SIXTEEN_ONCE_NOBUY"),
            (apple, PersonType.Child, 16, 300, 100, ""),
            (apple, PersonType.Child, 17, 0, 101, "NOT_EIGHTEEN_ONCE_NOBUY"),
            (apple, PersonType.Child, 17, 350, 60, "NOT_ENGHTEEN_BAN_BUY"),
            (apple, PersonType.Child, 18, 9999, 600, ""),
            (huawei, PersonType.Child, 0, 0, 51, "NOT_SIXTEEN_ONCE_NOBUY"),
            (huawei, PersonType.Guest, 0, 0, 600, ""),
            (xiaomi, PersonType.Guest, 0, 0, 6, "NOT_IDENTIFICAT_BAN_BUY"),
            (xiaomi, PersonType.Child, 0, 300, 100, ""),
            (xiaomi, PersonType.Child, 0, 301, 100, "NOT_SIXTEEN_BAN_BUY"),
        ];

        Assert.All(
            cases,
            row =>
            {
                // The birthday is 31 December, still to come in June, yet age 8 is expected to
                // pass as eight: the spending check counts calendar years, unlike the type check,
                // which looks at the day. The type is passed in separately, so a Child of 18 can
                // be tested as well.
                AntiAddictSystem.Init("kid", row.Type, Born($"{noon.Year - row.Age}1231"));
                Assert.Equal(Text(row.Refusal), row.Check(row.Total, row.Price));
            }
        );
    }

    /// <summary>
    /// The record is a date and a number of seconds. A guest's count carries over from the day
    /// before, a child's starts again on a new day, and a count that is no number is taken as 0.
    /// </summary>
    [Theory]
    [InlineData(PersonType.Guest, "2030-6-14:3500", 3500)]
    [InlineData(PersonType.Child, "2030-6-14:3500", 0)]
    [InlineData(PersonType.Child, "2030-6-15:125", 125)]
    [InlineData(PersonType.Child, "2030-6-15:many", 0)]
    public void Play_time_starts_from_the_stored_record_and_leaves_out_pauses(PersonType type, string stored, int start)
    {
        AtNoon();
        Prefs.SetString("playtime_kid", stored);
        AntiAddictSystem.Init("kid", type, "1");
        Game.Tick(5, frameSeconds: 1).Wait(1);
        World.SetPaused(true);
        // The clock jumps an hour while the game is paused. Had the pause been counted, the play
        // time would be 3600 seconds beyond the range asserted below.
        Clock.UtcNow += TimeSpan.FromHours(1);
        World.SetPaused(false);
        Game.Wait(15);

        // The subtraction binds before the ??, so missing data yields 0 and fails the range.
        Assert.InRange(AntiAddictSystem.data?.playTime - start ?? 0, 14, 21);
        // The record is written back under today's date, also for the guest whose count began
        // yesterday.
        Assert.StartsWith("2030-6-15:", Prefs.GetString("playtime_kid"));
    }

    [Fact]
    public void An_iPhone_guest_meets_the_form_and_a_minor_is_held_to_the_limits()
    {
        AtLogin(ChannelType.IOS);
        Device.Platform = Platform.IPhone;
        SetClock();
        Game.PlayAsGuest().WaitFor<AntiAddictPanel>().Tick();
        var child = Born("20180101");
        Submit("", "小明", "IDCARD_NOT_NULL");
        // Swaps the last character for one that is surely different, so the length and date stay
        // right and only the check character is wrong.
        Submit(child[..^1] + (child[^1] == '0' ? '1' : '0'), "小明", "ENTER_REAL_IDCARD");
        Submit(child, "明", "ENTER_REAL_NAME");
        Submit(child, "Ming", "ENTER_REAL_NAME");
        // The four refusals above came from the client itself; only the next submission, with both
        // fields acceptable, reaches the server.
        Assert.Equal(0, Requests("user/realname"));
        using (Game.Server.Answer("user/realname", _ => Reply.Success(new { status = 2 })))
            Submit(child, "小明", "TEXTCODE_REALNAME_FAILED");

        // The spaces around the number are dropped before it is sent, as the server's copy shows.
        Game.Type("IdCard", $" {child} ").Click("Verify").WaitUntilGone<AntiAddictPanel>();
        Assert.Equal(child, Game.Server.Read(account => account.Identity.IdCard));
        ShopManager.Instance?.OnBuyTicket(3, null, null);
        Acknowledge(Text("NOT_SIXTEEN_ONCE_NOBUY"));

        Game.Server.Answer(Hours, _ => new Reply("1"));
        // 900 frames of a third of a second make five minutes of play, within which the client
        // must ask for the hours and act on the answer "1".
        Game.Tick(900, frameSeconds: 1 / 3f);
        Acknowledge(Text("TEXTCODE_MINOR_HOURS"));
        Assert.Equal((true, false), (TestGame.IsAtLogin, Registry.isLogin));

        void Submit(string number, string name, string refusal)
        {
            (Game.Find("IdCard").Require<InputField>().Value, Game.Find("RealName").Require<InputField>().Value) = (
                number,
                name
            );
            Game.Click("Verify");
            Acknowledge(Text(refusal));
        }
    }

    [Fact]
    public void A_guests_hour_ends_at_the_form_and_an_adult_starts_afresh()
    {
        InLobby(ChannelType.IOS);
        SetClock();
        // Yesterday's 3598 seconds still count for a guest, so two more seconds complete the hour
        // and bring up the alert.
        Prefs.SetString("playtime_" + Player.uid, "2030-6-14:3598");
        AntiAddictSystem.Init(Player.uid, PersonType.Guest, Player.idCard = IdentityNumber.Guest);
        Acknowledge(Text("GUEST_END")).Wait(3);
        Assert.Equal(("", null), (Game.Find("IdCard").Require<InputField>().Value, AlertText));

        Game.Click("MadeUp").Click("Verify").WaitUntilGone<AntiAddictPanel>().Wait(3);
        // The play time is back at 0, so the guest's used-up hour does not weigh on the adult.
        Assert.Equal((PersonType.Adult, 0, null), (Player.personType, AntiAddictSystem.data?.playTime, AlertText));
        Assert.Equal(1, Requests("user/realnameLogin"));
    }

    [Fact]
    public void A_Xiaomi_guest_who_tries_to_buy_registers_and_logs_in_again_as_an_adult()
    {
        // Without an owner's age the Xiaomi login yields a guest, whom the shop then refuses.
        AtLogin(ChannelType.XM).Phone.OwnerAge = null;
        Game.LogInByChannel();
        ShopManager.Instance?.OnBuyTicket(0, null, null);
        Acknowledge(Text("NOT_IDENTIFICAT_BAN_BUY")).Click("SheetConfirm").Tick(3);
        Assert.True(TestGame.IsAtLogin);

        Game.LogInByChannel();
        Assert.Equal(PersonType.Adult, AntiAddictSystem.data?.personType);
    }

    /// <summary>
    /// The player's number alone decides: "guest" sends nothing, while a real number sends one
    /// logout for the pause and one login for the return.
    /// </summary>
    [Theory]
    [InlineData("guest", 0)]
    [InlineData("110000199001010010", 1)]
    public void A_pause_is_reported_only_for_a_registered_player(string idCard, int reports)
    {
        InLobby(ChannelType.IOS);
        Player.idCard = idCard;
        World.SetPaused(true);
        World.SetPaused(false);
        Game.Tick(2);

        Assert.Equal((reports, reports), (Requests("user/realnameLogout"), Requests("user/realnameLogin")));
    }

    [Fact]
    public void A_repeated_tip_is_shown_once()
    {
        InLobby(ChannelType.YYB);
        // The same text after it was acknowledged stays silent, while a different text is shown,
        // so it is the text that is compared and not the mere arrival of a tip.
        Send(nameof(SDKManager), "AntiAddictTip", "1+rest");
        Acknowledge("rest");
        Send(nameof(SDKManager), "AntiAddictTip", "1+rest").Wait(2);
        Assert.Null(AlertText);
        Send(nameof(SDKManager), "AntiAddictTip", "1+sleep");
        Acknowledge("sleep");
    }

    /// <summary>
    /// Six digits for the region, eight for the date and 001 make 17, and the check character
    /// completes the 18.
    /// </summary>
    private static string Born(string date) => $"110000{date}001" + IdentityNumber.CheckCharacter($"110000{date}001");

    /// <summary>
    /// The zone is set as well, so the local date is 15 June whatever zone the machine is in.
    /// </summary>
    private static void SetClock() => (Clock.Zone, Clock.UtcNow) = (TimeZoneInfo.Utc, noon);

    private void AtNoon()
    {
        AtLogin();
        SetClock();
    }
}
